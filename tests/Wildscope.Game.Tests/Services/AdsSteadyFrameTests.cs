using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>A session whose ads never fill retries each full-screen format once a minute for as long as it runs; the retries allocate nothing.</summary>
[Collection(MeasuredFrames.Name)]
public sealed class AdsSteadyFrameTests
{
    // The shipped rewarded interstitial id is a placeholder the network refuses; the other two find no fill.
    private static readonly string[] MinuteRetries = ["Load failed: NoFill\nRetrying in 64s...", "Load failed: InvalidAdUnitId\nRetrying in 64s..."];

    [Fact]
    public void Failed_loads_retrying_at_the_longest_wait_allocate_nothing()
    {
        using var ads = AdScenes.WithLocalSdk("{\"fill\": \"NeverFill\"}");
        // Past the doubling waits of 2 to 32 seconds, and the first minute-long wait begun.
        ads.Game.StepSeconds(2 + 4 + 8 + 16 + 32 + 10);
        ads.Log.Reserve(1000);
        var retriesBefore = Retries(ads.Log);
        var startedAt = ads.Game.Time.Time;

        var bytes = SteadyAllocation.Of(() => ads.Game.StepSeconds(130f));

        Assert.Equal(0, bytes);
        // The measured span held at least two retries of each of the three full-screen formats.
        Assert.True(ads.Game.Time.Time - startedAt >= 128.0);
        Assert.True(Retries(ads.Log) - retriesBefore >= 6, $"{Retries(ads.Log) - retriesBefore} retries");
    }

    private static int Retries(LogRecorder log) => MinuteRetries.Sum(log.CountOf);
}
