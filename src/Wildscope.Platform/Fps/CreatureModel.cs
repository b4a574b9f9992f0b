using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>A kind's baked body, its one shared material and how it moves: what the builder needs to dress a creature.</summary>
public sealed record CreatureModel(BakedRig Rig, Material Material, GaitStyle Style, float Stride = 24f)
{
    /// <summary>Game-time pace of its gaits against a deer's.</summary>
    public float Cadence { get; init; } = 1f;
}
