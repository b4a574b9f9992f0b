namespace Wildscope.Testing;

/// <summary>The test driver's wall clock: it stands still until a test sets it, and its local zone is UTC, so dates are the same on every machine.</summary>
public sealed class TestWallClock(DateTimeOffset now) : TimeProvider
{
    public static readonly DateTimeOffset DefaultNow = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    public DateTimeOffset Now { get; set; } = now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Now;
}
