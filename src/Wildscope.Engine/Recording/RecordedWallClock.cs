namespace Wildscope.Engine;

/// <summary>
/// The wall clock of a recorded or replayed run: it starts where the recording says and moves only
/// by each frame's real delta, so dates, daily prizes and event times come out the same in a replay.
/// Another thread (the analytics check finishing on a worker) reads the start: the frame such work
/// lands in is up to the machine, so its time cannot come from the frames.
/// </summary>
public sealed class RecordedWallClock : TimeProvider
{
    private readonly TimeZoneInfo _zone;
    private readonly int _frameThread = Environment.CurrentManagedThreadId;
    private double _elapsed;

    /// <summary>Made on the thread that will step the frames.</summary>
    public RecordedWallClock(DateTimeOffset start)
    {
        Start = start;
        _zone = TimeZoneInfo.CreateCustomTimeZone("Recorded", start.Offset, "Recorded", "Recorded");
    }

    public DateTimeOffset Start { get; }

    public override TimeZoneInfo LocalTimeZone => _zone;

    public override DateTimeOffset GetUtcNow() =>
        Environment.CurrentManagedThreadId == _frameThread ? Start.ToUniversalTime().AddSeconds(_elapsed) : Start.ToUniversalTime();

    /// <summary>Moves the clock by one frame's real delta.</summary>
    public void Advance(float realDelta) => _elapsed += Math.Max(realDelta, 0f);
}
