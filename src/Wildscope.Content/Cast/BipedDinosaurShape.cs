using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>The proportions of a dinosaur that walks on two legs, body level and balanced by its tail.</summary>
public sealed record BipedDinosaurShape(string Name, Coat Coat)
{
    public float HipHeight { get; init; } = 0.8f;
    public float BodyLength { get; init; } = 1f;
    public float Depth { get; init; } = 0.45f;
    public float Width { get; init; } = 0.35f;
    public float NeckLength { get; init; } = 0.45f;
    public float HeadLength { get; init; } = 0.35f;
    public float HeadRadius { get; init; } = 0.1f;
    public float TailLength { get; init; } = 1.6f;
    public float ArmLength { get; init; } = 0.35f;
    public Paint? Claws { get; init; }
    public float Cell { get; init; } = 0.034f;
}
