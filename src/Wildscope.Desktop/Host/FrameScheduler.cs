namespace Wildscope.Desktop;

/// <summary>
/// When each frame should start, on an outside clock. Deadlines follow one another by exactly one
/// interval, so a frame that starts late is made up by the next one starting sooner and the rate
/// holds on average. A frame more than one interval behind its deadline (a stall) moves the schedule
/// to now instead, so the frames after a stall do not rush to catch up. A zero interval never waits.
/// </summary>
public sealed class FrameScheduler
{
    private readonly TimeSpan _interval;
    private TimeSpan _deadline;

    public FrameScheduler(TimeSpan interval)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(interval, TimeSpan.Zero);
        _interval = interval;
    }

    /// <summary>The first frame starts at once.</summary>
    public void Start(TimeSpan now) => _deadline = now;

    /// <summary>Call when a frame has been shown; returns when the next one should start.</summary>
    public TimeSpan Next(TimeSpan now)
    {
        if (_interval == TimeSpan.Zero)
        {
            _deadline = now;
            return _deadline;
        }
        _deadline += _interval;
        if (now - _deadline > _interval)
        {
            _deadline = now;
        }
        return _deadline;
    }
}
