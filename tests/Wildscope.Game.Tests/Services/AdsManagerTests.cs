/*
 * Drives the ads manager through a scripted SDK and compares the recorded SDK calls and log lines
 * with the expected ones. The fixture has already initialised the SDK when a test body starts, so
 * tests that care about later calls first note how many there were. Answers such as loaded, hidden
 * or reward are raised by hand, which makes their order exact. The manager instance and the reward
 * event are static, so handlers added by a test must be removed again in a finally block.
 */
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Game.Tests;

public sealed class AdsManagerTests : IDisposable
{
    private readonly AdScenes _ads = AdScenes.WithScriptedSdk();

    public void Dispose() => _ads.Dispose();

    [Fact]
    public void Initialisation_sets_the_key_and_prepares_the_five_kinds_in_order()
    {
        // The whole call list is compared, so an extra, missing or reordered call fails. The
        // banner parameter must follow the creation of the banner it applies to.
        Assert.Equal(
            [
                "SetSdkKey",
                "Initialize",
                $"LoadAd Interstitial {AdSettings.DefaultInterstitialAdUnitId}",
                $"LoadAd Rewarded {AdSettings.DefaultRewardedAdUnitId}",
                $"LoadAd RewardedInterstitial {AdSettings.DefaultRewardedInterstitialAdUnitId}",
                $"CreateBanner {AdSettings.DefaultBannerAdUnitId} BottomLeft",
                $"SetBannerExtraParameter {AdSettings.DefaultBannerAdUnitId} adaptive_banner=false",
                $"CreateMRec {AdSettings.DefaultMRecAdUnitId} BottomCenter",
            ],
            _ads.Scripted.Calls);
        Assert.Equal(1, _ads.Log.CountOf("MAX SDK Initialized"));
    }

    [Fact]
    public void A_manager_in_a_later_scene_removes_itself_and_the_sdk_starts_once()
    {
        var first = _ads.Manager;

        _ads.Game.Load("Level");
        _ads.Game.Step();
        // Raised once more after the second scene has loaded: a duplicate manager still listening
        // would add a second log line and a second interstitial load.
        _ads.Scripted.RaiseInitialized();

        Assert.Same(first, Ads.ins);
        Assert.True(first.Exists());
        Assert.Single(_ads.Game.Runtime.Objects.All, o => o.Name == AdScenes.ManagerName);
        Assert.Equal(1, _ads.Scripted.Calls.Count(c => c == "Initialize"));
        Assert.Equal(1, _ads.Log.CountOf("MAX SDK Initialized"));
        Assert.Single(_ads.Scripted.LoadTimes[AdKind.Interstitial]);
    }

    [Fact]
    public void A_show_with_no_ready_ad_only_logs_that_it_is_not_ready()
    {
        var completions = 0;
        void Count() => completions++;
        Ads.onRewardedVideoAdCompletedEvent += Count;
        try
        {
            // Loads made at start are already in the list, so the count is compared with this
            // value and not with zero.
            var calls = _ads.Scripted.Calls.Count;

            _ads.Manager.ShowRewardedAd();
            _ads.Manager.ShowInterstitial();
            _ads.Game.StepSeconds(1f);

            Assert.Equal(["Ad not ready", "Ad not ready"], _ads.Log.Lines.TakeLast(2));
            Assert.Equal(calls, _ads.Scripted.Calls.Count);
            Assert.Equal(0, completions);
        }
        finally
        {
            Ads.onRewardedVideoAdCompletedEvent -= Count;
        }
    }

    [Fact]
    public void A_ready_ad_is_shown_and_its_dismissal_loads_the_next_at_once()
    {
        _ads.Scripted.AnswerLoaded(AdKind.Interstitial);

        _ads.Manager.ShowInterstitial();
        _ads.Scripted.AnswerHidden(AdKind.Interstitial);

        Assert.Equal(
            ["Loaded", "Interstitial loaded", "Showing", "Interstitial dismissed", "Loading..."],
            _ads.Log.Lines.TakeLast(5));
        // One load comes from initialisation and one from the dismissal. No frame is stepped in
        // between, so the second request must be made inside the hidden callback.
        Assert.Equal(2, _ads.Scripted.LoadTimes[AdKind.Interstitial].Count);
    }

    [Fact]
    public void Reward_callbacks_run_in_subscription_order_before_the_reward_is_logged()
    {
        var order = new List<string>();
        void A() => order.Add("A");
        void B() => order.Add("B");
        // Reads the log while the callback runs; 0 shows that the reward line is written after the
        // subscribers have been called.
        void C() => order.Add($"C after {_ads.Log.CountOf("Rewarded ad received reward")} logs");
        Ads.onRewardedVideoAdCompletedEvent += C;
        Ads.onRewardedVideoAdCompletedEvent += A;
        Ads.onRewardedVideoAdCompletedEvent += B;
        // Removing A and adding it again moves it to the end of the delegate list, which turns C,
        // A, B into C, B, A.
        Ads.onRewardedVideoAdCompletedEvent -= A;
        Ads.onRewardedVideoAdCompletedEvent += A;
        try
        {
            _ads.Scripted.AnswerReward(AdKind.Rewarded);
            // This kind logs its reward but must not raise the event, or the order list would hold
            // six entries instead of three.
            _ads.Scripted.AnswerReward(AdKind.RewardedInterstitial);
        }
        finally
        {
            Ads.onRewardedVideoAdCompletedEvent -= A;
            Ads.onRewardedVideoAdCompletedEvent -= B;
            Ads.onRewardedVideoAdCompletedEvent -= C;
        }

        Assert.Equal(["C after 0 logs", "B", "A"], order);
        Assert.Equal(1, _ads.Log.CountOf("Rewarded interstitial ad received reward"));
    }

    [Theory]
    [InlineData("S", "ShowBanner", true)]
    [InlineData("S S H", "ShowBanner", true)]
    [InlineData("S S H H", "ShowBanner HideBanner", false)]
    [InlineData("S H S H", "ShowBanner HideBanner ShowBanner HideBanner", false)]
    [InlineData("H", "", false)]
    [InlineData("H S", "", false)]
    [InlineData("H S S", "ShowBanner", true)]
    public void Banner_requests_follow_the_parity_rule(string requests, string sdkCalls, bool visible)
    {
        // The rows fit a running balance of shows minus hides: a show that brings it to 1 reaches
        // the SDK, and so does a hide that brings it to 0. For "H S S" the balance goes -1, 0, 1,
        // so just the last request calls ShowBanner.
        var before = _ads.Scripted.Calls.Count;
        foreach (var request in requests.Split(' '))
        {
            if (request == "S")
            {
                _ads.Manager.ShowBanner();
            }
            else
            {
                _ads.Manager.HideBanner();
            }
        }

        var calls = _ads.Scripted.Calls.Skip(before).ToList();
        Assert.Equal(sdkCalls, string.Join(' ', calls));
        var shown = calls.Count(c => c == "ShowBanner") - calls.Count(c => c == "HideBanner");
        Assert.Equal(visible, shown == 1);
    }
}
