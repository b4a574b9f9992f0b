namespace Wildscope.Soak;

/// <summary>A wall clock standing at noon of a chosen day, so each round of saves can claim a new daily reward.</summary>
internal sealed class DayClock(int day) : TimeProvider
{
    public static readonly DateTimeOffset FirstDay = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => FirstDay.AddDays(day);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
