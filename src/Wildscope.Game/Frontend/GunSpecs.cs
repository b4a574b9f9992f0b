namespace Wildscope.Game;

/// <summary>The four statistics of one gun level, each on a scale of 0 to 100.</summary>
public sealed record GunSpecs(float Damage, float Power, float Range, float Accuracy);
