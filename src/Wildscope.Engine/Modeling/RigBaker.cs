using System.Collections.Concurrent;
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Meshes rig designs, each kind once per run: meshes never change after baking, so every creature
/// of a kind, in every scene and runtime, shares them (materials stay with the runtime that made them).
/// Every cut past the near one is thinned to what it can show from where it is first drawn.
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

    /// <summary>Times the coarse body's distance from which the faint one takes over.</summary>
    public const float FaintFactor = 2f;

    /// <summary>Metres at a 60 degree view beyond which the part meshes give way to the far ones, unless a kind says otherwise.</summary>
    public const float DefaultNearDistance = 15f;

    /// <summary>
    /// Metres a cut may stray per metre of distance where it is first drawn: a pixel of a 60 degree view
    /// 720 pixels high (2 tan 30 / 720), two thirds of one 1080 high.
    /// </summary>
    public const float StrayPerMetre = 0.0016f;

    private static readonly ConcurrentDictionary<string, Lazy<BakedRig>> Baked = new(StringComparer.Ordinal);

    /// <summary>
    /// The baked rig of <paramref name="key"/>, designing and meshing it on first use, its far cuts
    /// thinned for <paramref name="nearDistance"/>, the metres (at a 60 degree view) where the near meshes give way.
    /// </summary>
    public static BakedRig Get(string key, Func<RigDesign> design, float nearDistance = DefaultNearDistance)
    {
        ArgumentNullException.ThrowIfNull(design);
        return Baked.GetOrAdd(key, static (_, d) => new Lazy<BakedRig>(() => Bake(d.Design(), d.NearDistance)), (Design: design, NearDistance: nearDistance)).Value;
    }

    /// <summary>Meshes every part now, uncached.</summary>
    public static BakedRig Bake(RigDesign design, float nearDistance = DefaultNearDistance)
    {
        ArgumentNullException.ThrowIfNull(design);
        var parts = new BakedPart[design.Parts.Count];
        var distantFrom = nearDistance * MeshRenderer.DistantFactor;
        for (var i = 0; i < parts.Length; i++)
        {
            var part = design.Parts[i];
            var parentIndex = part.Parent is null ? -1 : IndexOf(design, part.Parent);
            var parentPivot = parentIndex < 0 ? Vector3.Zero : design.Parts[parentIndex].Pivot;
            Mesh? near = null;
            Mesh? far = null;
            Mesh? distant = null;
            if (part.Shape is { Primitives.Count: > 0 } shape)
            {
                var coat = part.Coat ?? design.Coat;
                var cell = design.Cell * part.CellScale;
                near = SurfaceNets.Bake($"{design.Name} {part.Name}", shape, cell, coat, part.Pivot);
                var farCell = cell * design.FarCellFactor;
                far = Thin(SurfaceNets.Bake($"{design.Name} {part.Name} Far", shape, farCell, coat, part.Pivot, farCell * 0.3f), nearDistance);
                var distantCell = cell * design.DistantCellFactor;
                distant = Thin(SurfaceNets.Bake($"{design.Name} {part.Name} Distant", shape, distantCell, coat, part.Pivot, distantCell * 0.4f), distantFrom);
            }
            parts[i] = new BakedPart(part.Name, parentIndex, part.Pivot - parentPivot, near, far, distant,
                part.HitName, part.HitCentre - part.Pivot, part.HitSize);
        }
        var coarse = Coarse(design);
        var coarseDistance = coarse is null ? float.PositiveInfinity : design.Cell * design.CoarseCellFactor * CoarseMetresPerCell;
        if (coarse is not null)
        {
            JoinEnds(parts);
        }
        return new BakedRig(design.Name, parts)
        {
            Coarse = coarse is null ? null : Thin(coarse, coarseDistance),
            CoarseDistance = coarseDistance,
            Faint = coarse is null ? null : Thin(coarse, coarseDistance * FaintFactor, $"{design.Name} Faint"),
        };
    }

    /// <summary>The cut with as few triangles as it needs to look the same from <paramref name="distance"/> metres on.</summary>
    private static Mesh Thin(Mesh cut, float distance, string? name = null) => MeshSimplifier.Simplify(cut, distance * StrayPerMetre, name ?? cut.Name);

    /// <summary>
    /// Folds each end part (one with no part under it: a shin, a tail, horns) into its parent's distant
    /// mesh at rest. So far off, how a shin folds or a tail sways is under a pixel or two, while each
    /// separate copy costs the renderer as much as a hundred triangles.
    /// </summary>
    private static void JoinEnds(BakedPart[] parts)
    {
        var hasChild = new bool[parts.Length];
        foreach (var part in parts)
        {
            if (part.ParentIndex >= 0)
            {
                hasChild[part.ParentIndex] = true;
            }
        }
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (hasChild[i] || part.ParentIndex < 0 || part.DistantMesh is null || parts[part.ParentIndex].DistantMesh is not { } host)
            {
                continue;
            }
            parts[part.ParentIndex] = parts[part.ParentIndex] with { DistantMesh = Join(host, part.DistantMesh, part.LocalPosition) };
            parts[i] = part with { DistantMesh = null, DistantInParent = true };
        }
    }

    /// <summary>Both meshes as one, <paramref name="added"/> moved by <paramref name="offset"/>: each stays its own closed surface.</summary>
    private static Mesh Join(Mesh host, Mesh added, Vector3 offset)
    {
        var count = host.VertexCount;
        Vector3[] positions = [.. host.Positions, .. added.Positions.Select(p => p + offset)];
        Vector3[] normals = [.. host.Normals, .. added.Normals];
        Vector2[] uvs = [.. host.Uvs, .. added.Uvs];
        Color[]? colors = host.Colors is { } a && added.Colors is { } b ? [.. a, .. b] : null;
        var indices = new int[host.IndexCount + added.IndexCount];
        for (var i = 0; i < host.IndexCount; i++)
        {
            indices[i] = host.GetIndex(i);
        }
        for (var i = 0; i < added.IndexCount; i++)
        {
            indices[host.IndexCount + i] = added.GetIndex(i) + count;
        }
        return Mesh.Create(host.Name, positions, normals, uvs, indices, colors);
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
