/*
 * Checks how long the ads manager waits before it asks again for a full-screen ad whose load
 * failed. A scripted SDK answers loads on demand and records the game time of the requests.
 * FailAndMeasure answers with a failure, steps the game until another request appears and returns
 * the waits, so a test can compare a whole sequence. Failure counts carry over between its calls
 * within one test, while xUnit builds a new fixture for each case.
 */
using Wildscope.Game;

namespace Wildscope.Game.Tests;

public sealed class AdsBackOffTests : IDisposable
{
    private readonly AdScenes _ads = AdScenes.WithScriptedSdk();

    public void Dispose() => _ads.Dispose();

    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Rewarded)]
    [InlineData(AdKind.RewardedInterstitial)]
    public void Consecutive_failures_wait_longer_up_to_a_minute_and_a_load_resets_the_wait(AdKind kind)
    {
        Assert.Equal([2, 4, 8, 16, 32, 64, 64, 64], FailAndMeasure(kind, 8));

        _ads.Scripted.AnswerLoaded(kind);

        Assert.Equal([2, 4], FailAndMeasure(kind, 2));
    }

    [Fact]
    public void Each_kind_counts_its_own_failures()
    {
        // The kinds are left at different counts, so a shared counter would show: the next waits
        // are 2^5 = 32 after four failures, 2^3 = 8 after two and 2^1 = 2 for the kind that has
        // not failed yet.
        FailAndMeasure(AdKind.Interstitial, 4);
        FailAndMeasure(AdKind.RewardedInterstitial, 2);

        Assert.Equal([2], FailAndMeasure(AdKind.Rewarded, 1));
        Assert.Equal([8], FailAndMeasure(AdKind.RewardedInterstitial, 1));
        Assert.Equal([32], FailAndMeasure(AdKind.Interstitial, 1));
    }

    [Fact]
    public void A_load_of_one_kind_resets_only_that_kind()
    {
        FailAndMeasure(AdKind.Interstitial, 3);
        FailAndMeasure(AdKind.RewardedInterstitial, 1);
        FailAndMeasure(AdKind.Rewarded, 2);

        _ads.Scripted.AnswerLoaded(AdKind.Rewarded);

        // The fourth failure waits 2^4 = 16 and the second 2^2 = 4; the loaded kind starts again
        // at 2 instead of reaching 8.
        Assert.Equal([16], FailAndMeasure(AdKind.Interstitial, 1));
        Assert.Equal([4], FailAndMeasure(AdKind.RewardedInterstitial, 1));
        Assert.Equal([2], FailAndMeasure(AdKind.Rewarded, 1));
    }

    [Fact]
    public void The_retry_waits_on_game_time()
    {
        var loads = _ads.Scripted.LoadTimes[AdKind.Interstitial];
        _ads.Scripted.AnswerLoadFailed(AdKind.Interstitial);
        _ads.Game.Time.TimeScale = 0f;

        _ads.Game.StepSeconds(10f);
        Assert.Single(loads);

        // StepSeconds counts unscaled seconds: at half speed 3.9 of them make 1.95 game seconds,
        // just short of the 2-second wait, and 0.2 more make 2.05.
        _ads.Game.Time.TimeScale = 0.5f;
        _ads.Game.StepSeconds(3.9f);
        Assert.Single(loads);
        _ads.Game.StepSeconds(0.2f);
        Assert.Equal(2, loads.Count);
    }

    [Fact]
    public void The_third_failure_logs_the_code_and_an_eight_second_retry_on_its_second_line()
    {
        FailAndMeasure(AdKind.Interstitial, 2);
        var before = _ads.Log.Lines.Count;

        _ads.Scripted.AnswerLoadFailed(AdKind.Interstitial, AdErrorCode.NoFill);

        var lines = _ads.Log.Lines.Skip(before).ToArray();
        // The first entry is a single log message with a line break inside it, so two entries are
        // expected, not three.
        Assert.Equal(["Load failed: NoFill\nRetrying in 8s...", "Interstitial failed to load with error code: NoFill"], lines);
        Assert.Equal("Retrying in 8s...", lines[0].Split('\n')[1]);
    }

    [Theory]
    [InlineData(AdKind.Rewarded, "Rewarded ad failed to load with error code: InvalidAdUnitId")]
    [InlineData(AdKind.RewardedInterstitial, "Rewarded interstitial ad failed to load with error code: InvalidAdUnitId")]
    public void Each_kind_names_itself_and_the_code_in_its_failure_text(AdKind kind, string text)
    {
        _ads.Scripted.AnswerLoadFailed(kind, AdErrorCode.InvalidAdUnitId);

        Assert.Equal(["Load failed: InvalidAdUnitId\nRetrying in 2s...", text], _ads.Log.Lines.TakeLast(2));
    }

    /// <summary>Answers the pending load of the kind with a failure <paramref name="count"/> times and returns each wait until the next request.</summary>
    private List<double> FailAndMeasure(AdKind kind, int count)
    {
        var loads = _ads.Scripted.LoadTimes[kind];
        var waits = new List<double>();
        for (var i = 0; i < count; i++)
        {
            // Taken before the failure is answered, so that a retry made at once would count as a
            // new request too.
            var requests = loads.Count;
            var failedAt = _ads.Game.Time.Time;
            _ads.Scripted.AnswerLoadFailed(kind);
            _ads.Game.StepUntil(() => loads.Count > requests, maxFrames: 100 * 60);
            // The request falls on a frame at or just after the end of the wait; rounding to a
            // tenth removes that overshoot.
            waits.Add(Math.Round(loads[^1] - failedAt, 1));
        }
        return waits;
    }
}
