using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// One jointed piece of a rig, described in the creature's resting space: it turns about
/// <see cref="Pivot"/>, hangs under <see cref="Parent"/> (null for the creature's root), and may carry
/// a shape to mesh and a box for hits named <see cref="HitName"/>.
/// </summary>
public sealed class RigPart
{
    public RigPart(string name, string? parent, Vector3 pivot)
    {
        Name = name;
        Parent = parent;
        Pivot = pivot;
    }

    public string Name { get; }

    public string? Parent { get; }

    public Vector3 Pivot { get; }

    /// <summary>Null for a part that is only a joint or a hit box.</summary>
    public SdfShape? Shape { get; set; }

    /// <summary>Grid cell of this part against the rig's own, for thin parts that need a finer one.</summary>
    public float CellScale { get; set; } = 1f;

    /// <summary>Overrides the rig's coat on this part (clothes, a vehicle's glass).</summary>
    public Coat? Coat { get; set; }

    public string? HitName { get; set; }

    /// <summary>Centre of the hit box in resting space.</summary>
    public Vector3 HitCentre { get; set; }

    public Vector3 HitSize { get; set; }

    /// <summary>Adds a hit box and returns the part, for chaining.</summary>
    public RigPart Hit(string name, Vector3 centre, Vector3 size)
    {
        HitName = name;
        HitCentre = centre;
        HitSize = size;
        return this;
    }
}
