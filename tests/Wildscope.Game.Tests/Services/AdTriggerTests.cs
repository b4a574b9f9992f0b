/*
 * Checks the components that tie buttons and panels to ads: interstitial buttons, banner panels
 * and watch buttons. AdScenes.WithMenu loads a scene with the ad manager and then a menu built by
 * the callback, which hands the created objects back through captured variables. The tests then
 * step frames, toggle objects or tap buttons, and compare the menu with what the local SDK
 * reports. One test leaves the manager out and expects the triggers to stay passive.
 */
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class AdTriggerTests
{
    [Theory]
    [InlineData(typeof(Show_Ad))]
    [InlineData(typeof(ShowInterstitialAd))]
    public void Disabling_and_enabling_an_interstitial_button_leaves_one_listener_and_one_show_per_press(Type trigger)
    {
        Button button = null!;
        using var ads = AdScenes.WithMenu(scene =>
        {
            button = MenuUi.Button(scene, MenuUi.Canvas(scene), "AdButton", 100f, 100f);
            // This listener must survive the toggling below: the component may remove only the one
            // it added itself.
            button.OnClick.AddPersistentListener(() => { });
            button.GameObject.AddComponent((Component)Activator.CreateInstance(trigger)!);
        });
        var component = button.GameObject.Components.OfType<InterstitialButton>().Single();
        ads.Game.StepSeconds(1f);

        // A component that added its listener on enable without removing it on disable would pile
        // listeners up here and answer one tap several times.
        for (var i = 0; i < 3; i++)
        {
            component.Enabled = false;
            component.Enabled = true;
        }
        button.GameObject.SetActive(false);
        button.GameObject.SetActive(true);
        ads.Game.Tap("AdButton");

        Assert.Equal((1, 1), (button.OnClick.ListenerCount, button.OnClick.PersistentListenerCount));
        Assert.Equal(1, ads.Log.CountOf("Showing"));
        Assert.Equal(AdKind.Interstitial, ads.Local!.ShownKind);
    }

    [Fact]
    public void A_banner_panel_holds_the_banner_each_time_it_is_shown_and_two_panels_keep_it_until_both_go()
    {
        GameObject shop = null!, daily = null!;
        using var ads = AdScenes.WithMenu(scene =>
        {
            var canvas = MenuUi.Canvas(scene);
            shop = MenuUi.Panel(scene, canvas, "ShopPanel");
            shop.AddComponent<ShowBannerAd>();
            daily = MenuUi.Panel(scene, canvas, "DailyPanel");
            daily.AddComponent<ShowNativeBanner>();
            daily.SetActive(false);
        });
        ads.Game.StepSeconds(1f);
        bool Banner()
        {
            // One frame passes before the check, so a change made by the caller has that long to
            // reach the screen; the SDK's answer and the banner object must then agree.
            ads.Game.Step();
            var onScreen = ads.Local!.IsViewVisible(ads.Manager.BannerAdUnitId);
            Assert.Equal(onScreen, ads.Game.Object("TestBanner").ActiveInHierarchy);
            return onScreen;
        }

        Assert.True(Banner());
        Assert.Equal(new UiRectangle(0f, 0f, 728f, 90f), ads.Game.Object("TestBanner").GetComponent<UiRect>()!.Rect);
        for (var i = 0; i < 3; i++)
        {
            shop.SetActive(false);
            Assert.False(Banner());
            shop.SetActive(true);
            Assert.True(Banner());
        }

        // The second panel is shown before the first is hidden, so the banner keeps a holder until
        // the final hide.
        daily.SetActive(true);
        shop.SetActive(false);
        Assert.True(Banner());
        daily.SetActive(false);
        Assert.False(Banner());
    }

    [Fact]
    public void A_watch_button_is_pressable_exactly_while_a_rewarded_ad_is_ready()
    {
        Button watch = null!;
        using var ads = AdScenes.WithMenu(
            scene =>
            {
                watch = MenuUi.Button(scene, MenuUi.Canvas(scene), "WatchButton", 400f, 100f);
                watch.GameObject.AddComponent<adAvailable>();
                watch.OnClick.AddPersistentListener(() => Ads.ins!.ShowRewardedAd());
            },
            sdkSettingsJson: "{\"loadSeconds\": 1.5}");
        var sdk = ads.Local!;
        var id = ads.Manager.RewardedAdUnitId;
        // Compares after each single frame, so a button that lags behind the SDK by one frame
        // fails.
        void FramesFollowReadiness(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                ads.Game.Step();
                Assert.Equal(sdk.IsAdReady(AdKind.Rewarded, id), watch.Interactable);
            }
        }

        // With a load time of 1.5 seconds, the first 60 frames end before the ad is ready and 120
        // more reach past that point. Showing the ad uses it up, so the button stays off until the
        // ad is closed and another has loaded.
        FramesFollowReadiness(60);
        Assert.False(watch.Interactable);
        ads.Game.Tap("WatchButton");
        Assert.False(ads.Log.Contains("Showing"));

        FramesFollowReadiness(120);
        Assert.True(watch.Interactable);
        ads.Game.Tap("WatchButton");
        Assert.Equal(AdKind.Rewarded, sdk.ShownKind);

        FramesFollowReadiness(30);
        Assert.False(watch.Interactable);
        ads.Game.Tap(TestAdScreenNames.Close);
        FramesFollowReadiness(120);
        Assert.True(watch.Interactable);
    }

    [Fact]
    public void Without_an_ad_manager_the_triggers_do_nothing_and_leave_the_button_alone()
    {
        Button watch = null!;
        using var ads = AdScenes.WithMenu(
            scene =>
            {
                var canvas = MenuUi.Canvas(scene);
                watch = MenuUi.Button(scene, canvas, "WatchButton", 400f, 100f);
                watch.GameObject.AddComponent<adAvailable>();
                MenuUi.Button(scene, canvas, "AdButton", 100f, 100f).GameObject.AddComponent<Show_Ad>();
                // ShowBanner is called while the scene is being built, so a direct call has to
                // cope with the missing manager too, not only the component's own callbacks.
                MenuUi.Panel(scene, canvas, "ShopPanel").AddComponent<ShowBannerAd>().ShowBanner();
            },
            withManager: false);

        ads.Game.StepSeconds(1f);
        ads.Game.Tap("AdButton");
        ads.Game.Object("ShopPanel").SetActive(false);

        Assert.True(watch.Interactable);
        // The property is static, so this also needs the managers of games that ran earlier to be
        // gone from it.
        Assert.Null(Ads.ins);
        Assert.False(ads.Log.Contains("Ad not ready"));
    }
}
