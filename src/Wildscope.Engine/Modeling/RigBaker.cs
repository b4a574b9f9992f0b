using System.Collections.Concurrent;

namespace Wildscope.Engine;

/// <summary>
/// Meshes rig designs, each kind once per run: meshes never change after baking, so every creature
/// of a kind, in every scene and runtime, shares them (materials stay with the runtime that made them).
/// </summary>
public static class RigBaker
{
    /// <summary>How far the coarse body is grown, in its cells.</summary>
    public const float CoarseGrowth = 0.3f;

    /// <summary>
    /// Metres away (at a 60 degree view) per metre of the coarse body's cell where it takes over: a 60 degree
    /// view 720 pixels high shows a metre as 1.25 pixels at 500 m, so the body's facets are about a pixel,
    /// and antlers, tails and the gaps between legs it cannot keep are thinner than one.
    /// </summary>
    public const float CoarseMetresPerCell = 500f;

    private static readonly ConcurrentDictionary<string, Lazy<BakedRig>> Baked = new(StringComparer.Ordinal);

    /// <summary>The baked rig of <paramref name="key"/>, designing and meshing it on first use.</summary>
    public static BakedRig Get(string key, Func<RigDesign> design)
    {
        ArgumentNullException.ThrowIfNull(design);
        return Baked.GetOrAdd(key, static (_, d) => new Lazy<BakedRig>(() => Bake(d())), design).Value;
    }

    /// <summary>Meshes every part now, uncached.</summary>
    public static BakedRig Bake(RigDesign design)
    {
        ArgumentNullException.ThrowIfNull(design);
        var parts = new BakedPart[design.Parts.Count];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = design.Parts[i];
            var parentIndex = part.Parent is null ? -1 : IndexOf(design, part.Parent);
            var parentPivot = parentIndex < 0 ? System.Numerics.Vector3.Zero : design.Parts[parentIndex].Pivot;
            Mesh? near = null;
            Mesh? far = null;
            Mesh? distant = null;
            if (part.Shape is { Primitives.Count: > 0 } shape)
            {
                var coat = part.Coat ?? design.Coat;
                var cell = design.Cell * part.CellScale;
                near = SurfaceNets.Bake($"{design.Name} {part.Name}", shape, cell, coat, part.Pivot);
                var farCell = cell * design.FarCellFactor;
                far = SurfaceNets.Bake($"{design.Name} {part.Name} Far", shape, farCell, coat, part.Pivot, farCell * 0.3f);
                var distantCell = cell * design.DistantCellFactor;
                distant = SurfaceNets.Bake($"{design.Name} {part.Name} Distant", shape, distantCell, coat, part.Pivot, distantCell * 0.4f);
            }
            parts[i] = new BakedPart(part.Name, parentIndex, part.Pivot - parentPivot, near, far, distant,
                part.HitName, part.HitCentre - part.Pivot, part.HitSize);
        }
        var coarse = Coarse(design);
        return new BakedRig(design.Name, parts)
        {
            Coarse = coarse,
            CoarseDistance = coarse is null ? float.PositiveInfinity : design.Cell * design.CoarseCellFactor * CoarseMetresPerCell,
        };
    }

    /// <summary>
    /// The whole body at rest as one mesh about the first part's joint, on a grid coarse enough that a
    /// creature far away costs a handful of triangles and one drawn copy; grown like the distant cut so legs survive.
    /// </summary>
    private static Mesh? Coarse(RigDesign design)
    {
        var pieces = new List<SurfacePiece>();
        foreach (var part in design.Parts)
        {
            if (part.Shape is { Primitives.Count: > 0 } shape)
            {
                pieces.Add(new SurfacePiece(shape, part.Coat ?? design.Coat));
            }
        }
        if (pieces.Count == 0 || design.CoarseCellFactor <= 0f)
        {
            return null;
        }
        var cell = design.Cell * design.CoarseCellFactor;
        return SurfaceNets.Bake($"{design.Name} Coarse", pieces, cell, design.Parts[0].Pivot, cell * CoarseGrowth);
    }

    private static int IndexOf(RigDesign design, string name)
    {
        for (var i = 0; i < design.Parts.Count; i++)
        {
            if (design.Parts[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }
}
