namespace Wildscope.Game;

/// <summary>A number option as stored: hundredths in a whole number, its default and the values it may take.</summary>
public sealed record OptionRange(string Key, float Default, float Min, float Max, float Step);
