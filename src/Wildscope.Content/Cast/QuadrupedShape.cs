using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>The proportions of a four-legged body in metres; the defaults give a deer.</summary>
public sealed record QuadrupedShape(string Name, Coat Coat)
{
    public float Length { get; init; } = 1.3f;
    public float Depth { get; init; } = 0.55f;
    public float Width { get; init; } = 0.42f;
    public float LegLength { get; init; } = 0.8f;
    public float LegRadius { get; init; } = 0.05f;
    public float FootRadius { get; init; } = 0.045f;

    /// <summary>Paws are round pads of the coat; hooves are hard and dark.</summary>
    public bool Paws { get; init; }

    /// <summary>Thickness of the front legs against the hind ones (a long-necked grazer's front pillars).</summary>
    public float FrontLegScale { get; init; } = 1f;

    public float NeckLength { get; init; } = 0.5f;
    public float NeckRadius { get; init; } = 0.09f;

    /// <summary>Degrees above level the neck rises.</summary>
    public float NeckRise { get; init; } = 50f;

    public float HeadLength { get; init; } = 0.34f;
    public float HeadRadius { get; init; } = 0.1f;
    public float SnoutRadius { get; init; } = 0.045f;

    /// <summary>Degrees below level the snout points.</summary>
    public float SnoutDrop { get; init; } = 35f;

    public float EarLength { get; init; } = 0.14f;
    public float EarWidth { get; init; } = 0.07f;

    /// <summary>Degrees out from upright the ears lean.</summary>
    public float EarSpread { get; init; } = 55f;

    public HeadGear Gear { get; init; }

    /// <summary>Scale of antlers, horns or tusks.</summary>
    public float GearSize { get; init; } = 1f;

    public float TailLength { get; init; } = 0.15f;
    public float TailRadius { get; init; } = 0.04f;

    /// <summary>Radius at the tip against the root: above 1 for a bushy tail.</summary>
    public float TailTip { get; init; } = 0.6f;

    /// <summary>Degrees below level the tail hangs.</summary>
    public float TailDroop { get; init; } = 60f;

    /// <summary>A rise over the shoulders against the body's depth (a bison's hump, a bear's shoulders).</summary>
    public float Hump { get; init; }

    /// <summary>A shaggy skirt of hair under the body (a musk ox).</summary>
    public float Skirt { get; init; }

    public Paint? Nose { get; init; }

    public Paint? Hooves { get; init; }

    public Paint? Horn { get; init; }

    /// <summary>Grid cell of the near meshes.</summary>
    public float Cell { get; init; } = 0.04f;

    /// <summary>Cell of the far whole-body mesh against <see cref="Cell"/>: smaller for a big cell, so the legs stay apart.</summary>
    public float CoarseCellFactor { get; init; } = 7f;
}
