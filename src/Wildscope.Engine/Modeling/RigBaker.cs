using System.Collections.Concurrent;

namespace Wildscope.Engine;

/// <summary>
/// Meshes rig designs, each kind once per run: meshes never change after baking, so every creature
/// of a kind, in every scene and runtime, shares them (materials stay with the runtime that made them).
/// </summary>
public static class RigBaker
{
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
        return new BakedRig(design.Name, parts);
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
