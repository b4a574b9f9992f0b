namespace Wildscope.Engine;

/// <summary>
/// The wall clock of a recorded or replayed run: it starts where the recording says and moves only
/// by each frame's real delta, so dates, daily prizes and event times come out the same in a replay.
/// </summary>
public sealed class RecordedWallClock : TimeProvider
{
    private readonly TimeZoneInfo _zone;
    private double _elapsed;

    public RecordedWallClock(DateTimeOffset start)
    {
        Start = start;
        _zone = TimeZoneInfo.CreateCustomTimeZone("Recorded", start.Offset, "Recorded", "Recorded");
    }

    public DateTimeOffset Start { get; }

    public override TimeZoneInfo LocalTimeZone => _zone;

    public override DateTimeOffset GetUtcNow() => Start.ToUniversalTime().AddSeconds(_elapsed);

    /// <summary>Moves the clock by one frame's real delta.</summary>
    public void Advance(float realDelta) => _elapsed += Math.Max(realDelta, 0f);
}
