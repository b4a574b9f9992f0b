namespace Wildscope.Game;

/// <summary>One day's entry in the daily-reward calendar: its coins and its picture (a texture name).</summary>
public sealed record DailyPrize(int Amount, string? Picture);
