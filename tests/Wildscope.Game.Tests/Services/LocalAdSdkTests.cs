/*
 * Runs the ads manager against the local SDK, which loads, shows and closes ads as time is
 * stepped. Most tests step one second first so that the loads made at start are answered, then
 * show an ad, step through its playing time and close it. CloseShownAd is followed by a frame
 * before the outcome is checked. The settings JSON passed to the fixture chooses how loads and
 * displays turn out.
 */
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class LocalAdSdkTests
{
    [Fact]
    public void With_the_shipped_ids_full_screen_ads_and_the_banner_fill_and_the_placeholders_never_do()
    {
        using var ads = AdScenes.WithLocalSdk();
        ads.Game.StepSeconds(1f);

        Assert.True(ads.Local!.IsAdReady(AdKind.Interstitial, ads.Manager.InterstitialAdUnitId));
        Assert.True(ads.Local.IsAdReady(AdKind.Rewarded, ads.Manager.RewardedAdUnitId));
        Assert.True(ads.Log.Contains("Banner ad loaded"));
        Assert.True(ads.Log.Contains("Rewarded interstitial ad failed to load with error code: InvalidAdUnitId"));
        Assert.True(ads.Log.Contains("MRec ad failed to load with error code: InvalidAdUnitId"));

        // The waits add up to 62 + 192 = 254 seconds, after the one second already stepped. Coarse
        // 0.1-second frames keep the number of steps low.
        ads.Game.StepSeconds(2 + 4 + 8 + 16 + 32 + (64 * 3), delta: 0.1f);

        // The sixth, seventh and eighth failures announce 64 seconds, after 62, 126 and 190
        // seconds of waiting plus load times. The ninth comes after 254 seconds plus nine load
        // times and must fall outside the 255 stepped.
        Assert.Equal(3, ads.Log.CountOf("Load failed: InvalidAdUnitId\nRetrying in 64s..."));
        // The count stays at one because a failed MRec is not requested again by the manager.
        Assert.Equal(1, ads.Log.CountOf("MRec ad failed to load with error code: InvalidAdUnitId"));
    }

    [Fact]
    public void A_rewarded_ad_closed_early_earns_nothing_and_the_next_one_loads()
    {
        using var ads = AdScenes.WithLocalSdk();
        var completions = 0;
        void Count() => completions++;
        Ads.onRewardedVideoAdCompletedEvent += Count;
        try
        {
            ads.Game.StepSeconds(1f);
            ads.Manager.ShowRewardedAd();
            // Stops short of the reward, which the next test finds has been earned after 5.1
            // seconds.
            ads.Game.StepSeconds(4.5f);
            ads.Local!.CloseShownAd();
            ads.Game.Step();

            Assert.Equal(0, completions);
            Assert.Null(ads.Local.ShownKind);
            Assert.True(ads.Log.Contains("Rewarded ad dismissed"));
            Assert.False(ads.Log.Contains("Rewarded ad received reward"));
            // Gives the load that follows the dismissal time to be answered.
            ads.Game.StepSeconds(1f);
            Assert.True(ads.Local.IsAdReady(AdKind.Rewarded, ads.Manager.RewardedAdUnitId));
        }
        finally
        {
            Ads.onRewardedVideoAdCompletedEvent -= Count;
        }
    }

    [Fact]
    public void A_rewarded_ad_watched_to_its_end_earns_the_reward_once_even_with_the_game_paused()
    {
        using var ads = AdScenes.WithLocalSdk();
        var completions = 0;
        void Count() => completions++;
        Ads.onRewardedVideoAdCompletedEvent += Count;
        try
        {
            ads.Game.StepSeconds(1f);
            // With game time stopped, the ad has to run on unscaled time to reach its reward.
            ads.Game.Time.TimeScale = 0f;
            ads.Manager.ShowRewardedAd();
            ads.Game.StepSeconds(5.1f);
            Assert.Equal(1, completions);
            // Earning the reward does not close the ad; it stays up until CloseShownAd.
            Assert.Equal(AdKind.Rewarded, ads.Local!.ShownKind);

            // Staying on the ad longer must not earn a second reward.
            ads.Game.StepSeconds(3f);
            ads.Local.CloseShownAd();
            ads.Game.Step();

            Assert.Equal(1, completions);
            Assert.Equal(
                ["Showing", "Rewarded ad displayed", "Rewarded ad revenue paid", "Rewarded ad received reward", "Rewarded ad dismissed", "Loading..."],
                ads.Log.Lines.TakeLast(6));
        }
        finally
        {
            Ads.onRewardedVideoAdCompletedEvent -= Count;
        }
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_countdown()
    {
        using var ads = AdScenes.WithLocalSdk();
        ads.Game.StepSeconds(1f);
        ads.Manager.ShowInterstitial();

        ads.Game.StepSeconds(2f);
        // Two seconds in, the countdown is still running and the request has no effect; at 3.1
        // seconds the same call closes the ad.
        ads.Local!.CloseShownAd();
        ads.Game.Step();
        Assert.Equal(AdKind.Interstitial, ads.Local.ShownKind);

        ads.Game.StepSeconds(1.1f);
        ads.Local.CloseShownAd();
        ads.Game.Step();
        Assert.Null(ads.Local.ShownKind);
        Assert.True(ads.Log.Contains("Interstitial dismissed"));
    }

    /// <summary>
    /// The last two rows are texts that .NET enum parsing accepts, a number and a comma-separated
    /// list. They must still count as unknown and fall back to AlwaysFill, like a plain wrong name.
    /// </summary>
    [Theory]
    [InlineData("{\"fill\": \"NeverFill\"}", "Interstitial failed to load with error code: NoFill", false)]
    [InlineData("{\"fill\": \"FailDisplay\"}", "Interstitial failed to display with error code: DisplayFailed", false)]
    [InlineData("{\"fill\": \"FailEveryNthLoad\", \"failEvery\": 2}", "Interstitial failed to load with error code: NoFill", false)]
    [InlineData("{\"fill\": \"Sometimes\"}", "Interstitial dismissed", true)]
    [InlineData("{\"fill\": \"1\"}", "Interstitial dismissed", true)]
    [InlineData("{\"fill\": \"NeverFill, FailDisplay\"}", "Interstitial dismissed", true)]
    public void The_fill_setting_chooses_the_path_an_interstitial_takes(string settings, string expected, bool unknown)
    {
        using var ads = AdScenes.WithLocalSdk(settings);
        ads.Game.StepSeconds(1f);
        ads.Manager.ShowInterstitial();
        // Just past the closing countdown, so the close below works if an ad is up. The final
        // second leaves room for the next load and its answer.
        ads.Game.StepSeconds(3.1f);
        ads.Local!.CloseShownAd();
        ads.Game.StepSeconds(1f);

        Assert.True(ads.Log.Contains(expected));
        Assert.Equal(unknown, ads.Log.Contains("ad-sdk.json: unknown fill; using AlwaysFill"));
    }

    [Fact]
    public void Requests_from_a_worker_thread_are_answered_on_the_main_thread()
    {
        // With no load time, the answer is due on the next frame, so a single step is enough
        // below.
        using var ads = AdScenes.WithLocalSdk("{\"loadSeconds\": 0}");
        ads.Game.StepSeconds(1f);
        var mainThread = Environment.CurrentManagedThreadId;
        var answeredOn = new List<int>();
        void Record(string id, AdInfo info) => answeredOn.Add(Environment.CurrentManagedThreadId);
        ads.Local!.Events(AdKind.Interstitial).OnAdLoadedEvent += Record;

        var worker = new Thread(() => ads.Local.LoadAd(AdKind.Interstitial, ads.Manager.InterstitialAdUnitId));
        worker.Start();
        // After Join the request has been made in full, so an empty list proves that the answer
        // was not raised on the worker thread.
        worker.Join();
        Assert.Empty(answeredOn);
        ads.Game.Step();

        Assert.Equal([mainThread], answeredOn);
    }

    [Fact]
    public void Install_makes_one_sdk_per_runtime_that_survives_scene_loads()
    {
        using var ads = AdScenes.WithLocalSdk();

        // A second Install on the same runtime must hand back the existing SDK, or events would
        // come from one object and requests go to another.
        Assert.Same(ads.Local, LocalAdSdk.Install(ads.Game.Runtime));
        ads.Game.Load("Level");
        Assert.Same(ads.Local, Runtime.Current!.Services.Get<IAdSdk>());
    }
}
