using System.Diagnostics;

namespace Wildscope.Desktop;

/// <summary>
/// Holds the loop to its frame rate on the real clock. While the next frame is far off it sleeps in
/// short steps and polls between them; the last stretch, which a sleep would overshoot, it spins.
/// </summary>
public sealed class FramePacer
{
    /// <summary>Less than this left and a 1 ms sleep plus a poll could miss the deadline.</summary>
    private static readonly TimeSpan SpinMargin = TimeSpan.FromMilliseconds(2);

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly FrameScheduler _schedule;
    private TimeSpan _frameStart;

    /// <summary>A zero interval runs frames back to back.</summary>
    public FramePacer(TimeSpan interval)
    {
        _schedule = new FrameScheduler(interval);
        _schedule.Start(_clock.Elapsed);
    }

    /// <summary>Time on the pacer's clock, which starts with the pacer.</summary>
    public TimeSpan Now => _clock.Elapsed;

    /// <summary>When the current frame started.</summary>
    public TimeSpan FrameStart => _frameStart;

    /// <summary>
    /// Call when a frame has been shown: waits until the next one is due, calling <paramref name="poll"/>
    /// about once a millisecond meanwhile, and returns the time since the previous frame started.
    /// </summary>
    public TimeSpan WaitForNextFrame(Action poll)
    {
        ArgumentNullException.ThrowIfNull(poll);
        var deadline = _schedule.Next(_clock.Elapsed);
        while (deadline - _clock.Elapsed > SpinMargin)
        {
            Thread.Sleep(1);
            poll();
        }
        while (_clock.Elapsed < deadline)
        {
            Thread.Yield();
        }
        var now = _clock.Elapsed;
        var elapsed = now - _frameStart;
        _frameStart = now;
        return elapsed;
    }
}
