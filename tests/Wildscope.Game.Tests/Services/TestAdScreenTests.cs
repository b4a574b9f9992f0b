/*
 * Plays the local SDK's test ads in scenes built by AdScenes and checks what a viewer meets: the
 * countdown label, the close control and the layer the ad is drawn on. Each test first steps one
 * second, asks the manager for an ad, steps a frame so that it shows, and then finds its objects
 * by the names in TestAdScreenNames.
 */
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Game.Tests;

public sealed class TestAdScreenTests
{
    [Fact]
    public void A_rewarded_test_ad_counts_down_five_seconds_then_closes_on_its_close_control()
    {
        using var ads = AdScenes.WithLocalSdk();
        ads.Game.StepSeconds(1f);
        Assert.False(ads.Game.Object(TestAdScreenNames.Canvas).ActiveInHierarchy);

        ads.Manager.ShowRewardedAd();
        ads.Game.Step();
        Assert.Equal(("Test ad", "Rewarded", "Reward in 5s"), (Text(ads, TestAdScreenNames.Title), Text(ads, TestAdScreenNames.Kind), Text(ads, TestAdScreenNames.Countdown)));
        // The label rounds up: 1.5 s in, 3.5 s remain and it reads 4. The next 3.6 s bring the
        // total to 5.1 s, just past the reward.
        ads.Game.StepSeconds(1.5f);
        Assert.Equal("Reward in 4s", Text(ads, TestAdScreenNames.Countdown));
        ads.Game.StepSeconds(3.6f);
        Assert.Equal("Reward earned", Text(ads, TestAdScreenNames.Countdown));

        // The body is tapped first because closing hides the canvas it lies on; the log order
        // below depends on this.
        ads.Game.Tap(TestAdScreenNames.Body);
        ads.Game.Tap(TestAdScreenNames.Close);

        Assert.False(ads.Game.Object(TestAdScreenNames.Canvas).ActiveInHierarchy);
        Assert.Equal(
            ["Rewarded ad clicked", "Rewarded ad dismissed", "Loading..."],
            ads.Log.Lines.TakeLast(3));
    }

    [Fact]
    public void An_interstitial_test_ad_frees_the_cursor_and_offers_its_close_control_only_after_three_seconds()
    {
        using var ads = AdScenes.WithLocalSdk();
        ads.Game.StepSeconds(1f);
        ads.Manager.ShowInterstitial();
        ads.Game.Step();
        var close = ads.Game.Object(TestAdScreenNames.Close).GetComponent<Button>()!;

        Assert.Equal(("Interstitial", "Close in 3s", false), (Text(ads, TestAdScreenNames.Kind), Text(ads, TestAdScreenNames.Countdown), close.Interactable));
        Assert.True(ads.Game.Runtime.Ui.ModalOpen);
        // The control is not interactable yet, so this tap must leave the ad open.
        ads.Game.Tap(TestAdScreenNames.Close);
        Assert.True(ads.Game.Object(TestAdScreenNames.Canvas).ActiveInHierarchy);

        ads.Game.StepSeconds(3f);
        Assert.True(close.Interactable);
        ads.Game.Tap(TestAdScreenNames.Close);
        Assert.False(ads.Game.Object(TestAdScreenNames.Canvas).ActiveInHierarchy);
        Assert.False(ads.Game.Runtime.Ui.ModalOpen);
        Assert.True(ads.Log.Contains("Interstitial dismissed"));
    }

    [Fact]
    public void The_test_ad_sits_above_every_screen_and_survives_scene_loads()
    {
        using var ads = AdScenes.WithMenu(scene => MenuUi.Canvas(scene).GetComponent<Canvas>()!.SortOrder = 100);
        ads.Game.StepSeconds(1f);
        ads.Manager.ShowRewardedAd();
        ads.Game.Step();
        var canvas = ads.Game.Object(TestAdScreenNames.Canvas);
        var top = ads.Game.Runtime.Ui.Canvases.MaxBy(c => c.SortOrder)!;
        Assert.Same(canvas, top.GameObject);
        // Proves that the rival canvas at 100 exists, so the ad did not come out on top unopposed.
        Assert.Contains(ads.Game.Runtime.Ui.Canvases, c => c.SortOrder == 100);

        ads.Game.Load("Level");
        ads.Game.Step();

        Assert.True(canvas.ActiveInHierarchy);
        Assert.Equal(ads.Game.Runtime.Scenes.Persistent, canvas.Scene);
    }

    private static string Text(AdScenes ads, string name) => ads.Game.Object(name).GetComponent<Text>()!.Content;
}
