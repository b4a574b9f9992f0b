using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>The proportions of a creature built from primitives; the defaults give a deer.</summary>
public sealed class CreatureFrame
{
    public Vector3 BodySize { get; init; } = new(0.45f, 0.55f, 1.3f);

    public float LegLength { get; init; } = 0.8f;

    public float NeckLength { get; init; } = 0.45f;

    public float HeadRadius { get; init; } = 0.17f;

    /// <summary>People stand upright: the head sits on top of the body and there is no tail.</summary>
    public bool Upright { get; init; }

    public bool HasTail { get; init; } = true;

    public Color Color { get; init; } = new(0.55f, 0.38f, 0.22f);

    public static CreatureFrame Deer { get; } = new();

    public static CreatureFrame Predator { get; } = new()
    {
        BodySize = new Vector3(0.55f, 0.6f, 1.5f),
        LegLength = 0.6f,
        NeckLength = 0.25f,
        HeadRadius = 0.22f,
        Color = new Color(0.65f, 0.5f, 0.25f),
    };

    public static CreatureFrame Dinosaur { get; } = new()
    {
        BodySize = new Vector3(1.2f, 1.4f, 3.2f),
        LegLength = 1.6f,
        NeckLength = 1.1f,
        HeadRadius = 0.45f,
        Color = new Color(0.3f, 0.45f, 0.25f),
    };

    public static CreatureFrame Person { get; } = new()
    {
        BodySize = new Vector3(0.5f, 0.75f, 0.3f),
        LegLength = 0.9f,
        NeckLength = 0.1f,
        HeadRadius = 0.13f,
        Upright = true,
        HasTail = false,
        Color = new Color(0.2f, 0.3f, 0.6f),
    };
}
