namespace Wildscope.Desktop.Tests;

public class FrameSchedulerTests
{
    [Theory]
    // A frame that starts late is made up by the next one starting sooner.
    [InlineData(10, new[] { 4.0, 15, 23.5, 34 }, new[] { 10.0, 20, 30, 40 })]
    // Frames late by less than a frame start at once until they are back on the schedule.
    [InlineData(10, new[] { 4.0, 25, 33, 39 }, new[] { 10.0, 20, 30, 40 })]
    // After a stall the schedule starts again from now, and the next frames are spaced normally.
    [InlineData(10, new[] { 4.0, 95, 101, 110 }, new[] { 10.0, 95, 105, 115 })]
    // With no interval every frame starts as soon as the last one is shown.
    [InlineData(0, new[] { 4.0, 9, 9.5, 30 }, new[] { 4.0, 9, 9.5, 30 })]
    public void DeadlinesFollowTheSchedule(double intervalMs, double[] shownAtMs, double[] expectedMs)
    {
        var schedule = new FrameScheduler(TimeSpan.FromMilliseconds(intervalMs));
        schedule.Start(TimeSpan.Zero);
        var deadlines = Array.ConvertAll(shownAtMs, t => schedule.Next(TimeSpan.FromMilliseconds(t)).TotalMilliseconds);
        Assert.Equal(expectedMs, deadlines);
    }

    [Fact]
    public void FramesCheaperThanTheBudgetKeepTheAskedRateExactly()
    {
        // Uneven frames and a waiter that overshoots each deadline by up to 1.5 ms, as sleeping does.
        var interval = TimeSpan.FromSeconds(1.0 / 60);
        var schedule = new FrameScheduler(interval);
        var random = new Random(7);
        schedule.Start(TimeSpan.Zero);
        var start = TimeSpan.Zero;
        for (var frame = 0; frame < 600; frame++)
        {
            var shown = start + TimeSpan.FromMilliseconds(random.NextDouble() * 15);
            var deadline = schedule.Next(shown);
            start = (deadline > shown ? deadline : shown) + TimeSpan.FromMilliseconds(random.NextDouble() * 1.5);
        }
        // 600 frames at 60 fps begin 10 s in, give or take one overshoot.
        Assert.InRange(start.TotalSeconds, 10.0, 10.0015);
    }

    [Fact]
    public void ANegativeIntervalIsRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new FrameScheduler(TimeSpan.FromMilliseconds(-1)));
    }
}
