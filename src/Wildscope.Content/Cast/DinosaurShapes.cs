/*
 * Holds the coats and proportions of the two bipeds, each built once and then shared. CastCatalog
 * hands them to BipedDinosaurDesigner when a rig is designed, so edits here change the baked body,
 * not speed or hit points.
 */
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>The two-legged hunters: a small fast raptor and the large predator.</summary>
public static class DinosaurShapes
{
    public static BipedDinosaurShape Raptor { get; } = new("Raptor", new Coat(new Color(0.55f, 0.45f, 0.3f), new Color(0.82f, 0.76f, 0.6f))
    {
        Pattern = CoatPattern.Stripes,
        Marking = new Color(0.28f, 0.2f, 0.14f),
        Frequency = 3.5f,
        Coverage = 0.22f,
        Grain = 0.08f,
        BellyHeight = 0.7f,
        Seed = 47,
    })
    {
        // Just the claws are set, so the raptor's proportions are the defaults of
        // BipedDinosaurShape and follow any change to them.
        Claws = new Paint(new Color(0.2f, 0.18f, 0.15f)),
    };

    public static BipedDinosaurShape Tyrannosaurus { get; } = new("Tyrannosaurus", new Coat(new Color(0.36f, 0.34f, 0.24f), new Color(0.66f, 0.6f, 0.46f))
    {
        Pattern = CoatPattern.Mottled,
        Marking = new Color(0.24f, 0.22f, 0.16f),
        Frequency = 1.2f,
        Coverage = 0.4f,
        Grain = 0.07f,
        BellyHeight = 2.6f,
        Seed = 53,
    })
    {
        // Overrides the defaults for a far larger body.
        HipHeight = 3.1f,
        BodyLength = 4.2f,
        Depth = 1.9f,
        Width = 1.5f,
        NeckLength = 1.1f,
        HeadLength = 1.5f,
        HeadRadius = 0.48f,
        TailLength = 5.2f,
        ArmLength = 0.7f,
        Claws = new Paint(new Color(0.2f, 0.18f, 0.15f)),
        Cell = 0.12f,
    };
}
