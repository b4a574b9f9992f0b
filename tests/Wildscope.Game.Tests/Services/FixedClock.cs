namespace Wildscope.Game.Tests;

/// <summary>A wall clock that moves only when the test says so.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}
