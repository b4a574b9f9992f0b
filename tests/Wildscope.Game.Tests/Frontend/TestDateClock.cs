namespace Wildscope.Game.Tests;

/// <summary>A wall clock the test sets by hand, in UTC so local dates are the same on every machine.</summary>
internal sealed class TestDateClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Now;
}
