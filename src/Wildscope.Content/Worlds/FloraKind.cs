namespace Wildscope.Content;

/// <summary>A kind of plant or rock, how many are scattered, and on what ground: between which heights and how steep.</summary>
public sealed record FloraKind(string Model, int Count, float MinHeight = -1000f, float MaxHeight = 1000f, float MaxSlope = 0.6f, float MinScale = 0.8f, float MaxScale = 1.3f);
