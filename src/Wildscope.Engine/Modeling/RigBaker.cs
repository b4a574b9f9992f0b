using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Meshes rig designs, each kind once per run: meshes never change after baking, so every creature
/// of a kind, in every scene and runtime, shares them (materials stay with the runtime that made them).
/// Every cut past the near one is thinned to what it can show from where it is first drawn; those from the
/// far grids on carry the coat as it reads there, marks finer than a pixel blended to their mean.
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

    /// <summary>
    /// Each cut of a body with a whole-body cut starts this many times further than the one before:
    /// a part is never drawn more than half again as far as it was thinned for.
    /// </summary>
    public const float CutStep = 1.5f;

    /// <summary>Metres (at a 60 degree view) within which a body with a whole-body cut draws its near meshes as meshed.</summary>
    public const float CloseDistance = 2f;

    /// <summary>Times the near distance where a kind without a whole-body cut (people, machines) takes its distant cut.</summary>
    public const float DistantFactor = 4f;

    private static readonly ConcurrentDictionary<string, Lazy<BakedRig>> Baked = new(StringComparer.Ordinal);

    /// <summary>
    /// The baked rig of <paramref name="key"/>, designing and meshing it on first use, its far cuts
    /// thinned for <paramref name="nearDistance"/>, the metres (at a 60 degree view) where the near meshes give way;
    /// <paramref name="largestTurn"/> gives the most degrees a part's pose turns it against its parent.
    /// </summary>
    public static BakedRig Get(string key, Func<RigDesign> design, float nearDistance = DefaultNearDistance, Func<string, float>? largestTurn = null)
    {
        ArgumentNullException.ThrowIfNull(design);
        return Baked.GetOrAdd(key, static (_, d) => new Lazy<BakedRig>(() => Bake(d.Design(), d.NearDistance, d.Turn)), (Design: design, NearDistance: nearDistance, Turn: largestTurn)).Value;
    }

    /// <summary>
    /// Meshes every part now, uncached. A body with a whole-body cut gets far cuts every <see cref="CutStep"/>
    /// times further out up to it, where parts whose pose moves them under a pixel against their parent ride
    /// in the parent's cut (<paramref name="largestTurn"/> null: every part may turn any amount); others keep a far and a distant cut.
    /// </summary>
    public static BakedRig Bake(RigDesign design, float nearDistance = DefaultNearDistance, Func<string, float>? largestTurn = null)
    {
        ArgumentNullException.ThrowIfNull(design);
        var coarse = design.Parts.Count > 0 && design.Parts[0].Shape is { Primitives.Count: > 0 } ? Coarse(design) : null;
        if (coarse is null)
        {
            return FarAndDistant(design, nearDistance);
        }
        var coarseDistance = design.Cell * design.CoarseCellFactor * CoarseMetresPerCell;
        // The near grid is finer than a pixel short of the near distance too: thinned copies of it take over from close by.
        var from = new List<float> { 0f };
        for (var d = nearDistance / CutStep; d >= CloseDistance; d /= CutStep)
        {
            from.Insert(1, d);
        }
        var nearCuts = from.Count;
        for (var d = nearDistance; d < coarseDistance; d *= CutStep)
        {
            from.Add(d);
        }
        var partCuts = from.Count;
        from.Add(coarseDistance);
        from.Add(coarseDistance * FaintFactor);
        var cuts = new Mesh?[design.Parts.Count][];
        var near = new Mesh?[design.Parts.Count];
        var nearReach = new float[design.Parts.Count];
        var gridReach = new float[design.Parts.Count];
        for (var i = 0; i < cuts.Length; i++)
        {
            var part = design.Parts[i];
            cuts[i] = new Mesh?[from.Count];
            if (part.Shape is not { Primitives.Count: > 0 } shape)
            {
                continue;
            }
            var coat = part.Coat ?? design.Coat;
            var cell = design.Cell * part.CellScale;
            near[i] = SurfaceNets.Bake($"{design.Name} {part.Name}", shape, cell, coat, part.Pivot);
            cuts[i][0] = near[i];
            Thinned(cuts[i], near[i]!, 1, nearCuts, from, $"{design.Name} {part.Name}", blend: false);
            var farCell = cell * design.FarCellFactor;
            var grid = SurfaceNets.Bake($"{design.Name} {part.Name} Far", shape, farCell, coat, part.Pivot, farCell * 0.3f);
            CoatFilter.Blend(grid, [(near[i]!, Vector3.Zero)], farCell);
            nearReach[i] = PartFolding.Reach(near[i]!);
            gridReach[i] = PartFolding.Reach(grid);
            Thinned(cuts[i], grid, nearCuts, partCuts, from, $"{design.Name} {part.Name}", blend: true);
        }
        for (var k = 1; k < partCuts; k++)
        {
            PartFolding.Fold(design, cuts, k, from[k] * StrayPerMetre, largestTurn, k < nearCuts ? nearReach : gridReach);
        }
        BlendCoarse(design, coarse, near);
        cuts[0][partCuts] = Thin(coarse, coarseDistance, blend: true);
        cuts[0][partCuts + 1] = Thin(coarse, coarseDistance * FaintFactor, $"{design.Name} Faint", blend: true);
        var distances = from.ToArray();
        var parts = new BakedPart[design.Parts.Count];
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = Place(design, i, near[i], near[i] is null ? null : new MeshCuts(distances, cuts[i]));
        }
        return new BakedRig(design.Name, parts)
        {
            Coarse = cuts[0][partCuts],
            CoarseDistance = coarseDistance,
            Faint = cuts[0][partCuts + 1],
            CutFrom = distances,
        };
    }

    /// <summary>Fills cuts <paramref name="first"/> up to <paramref name="end"/> with <paramref name="mesh"/> thinned for where each starts, in one run of folds.</summary>
    private static void Thinned(Mesh?[] cuts, Mesh mesh, int first, int end, List<float> from, string name, bool blend)
    {
        var tolerances = new float[end - first];
        for (var k = 0; k < tolerances.Length; k++)
        {
            tolerances[k] = from[first + k] * StrayPerMetre;
        }
        MeshSimplifier.Steps(mesh, tolerances, k => string.Create(CultureInfo.InvariantCulture, $"{name} {from[first + k]:0.#} m"), blend, move: blend).CopyTo(cuts, first);
    }

    /// <summary>A far cut from the near distance and a distant one, on a coarser grid, from <see cref="DistantFactor"/> times it.</summary>
    private static BakedRig FarAndDistant(RigDesign design, float nearDistance)
    {
        float[] from = [0f, nearDistance, nearDistance * DistantFactor];
        var parts = new BakedPart[design.Parts.Count];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = design.Parts[i];
            if (part.Shape is not { Primitives.Count: > 0 } shape)
            {
                parts[i] = Place(design, i, null, null);
                continue;
            }
            var coat = part.Coat ?? design.Coat;
            var cell = design.Cell * part.CellScale;
            var near = SurfaceNets.Bake($"{design.Name} {part.Name}", shape, cell, coat, part.Pivot);
            var farCell = cell * design.FarCellFactor;
            var far = Thin(SurfaceNets.Bake($"{design.Name} {part.Name} Far", shape, farCell, coat, part.Pivot, farCell * 0.3f), from[1]);
            var distantCell = cell * design.DistantCellFactor;
            var distant = Thin(SurfaceNets.Bake($"{design.Name} {part.Name} Distant", shape, distantCell, coat, part.Pivot, distantCell * 0.4f), from[2]);
            parts[i] = Place(design, i, near, new MeshCuts(from, [near, far, distant]));
        }
        return new BakedRig(design.Name, parts) { CutFrom = from };
    }

    private static BakedPart Place(RigDesign design, int i, Mesh? near, MeshCuts? cuts)
    {
        var part = design.Parts[i];
        var parentIndex = part.Parent is null ? -1 : IndexOf(design, part.Parent);
        var parentPivot = parentIndex < 0 ? Vector3.Zero : design.Parts[parentIndex].Pivot;
        return new BakedPart(part.Name, parentIndex, part.Pivot - parentPivot, near, cuts, part.HitName, part.HitCentre - part.Pivot, part.HitSize);
    }

    /// <summary>Paints the whole body with its parts' near coats as they read at its cell.</summary>
    private static void BlendCoarse(RigDesign design, Mesh coarse, Mesh?[] near)
    {
        var sources = new List<(Mesh, Vector3)>();
        for (var i = 0; i < near.Length; i++)
        {
            if (near[i] is { } mesh)
            {
                sources.Add((mesh, design.Parts[i].Pivot - design.Parts[0].Pivot));
            }
        }
        CoatFilter.Blend(coarse, sources, design.Cell * design.CoarseCellFactor);
    }

    /// <summary>The cut with as few triangles as it needs to look the same from <paramref name="distance"/> metres on.</summary>
    private static Mesh Thin(Mesh cut, float distance, string? name = null, bool blend = false) => MeshSimplifier.Simplify(cut, distance * StrayPerMetre, name ?? cut.Name, blend);

    /// <summary>
    /// The whole body at rest as one mesh about the first part's joint, on a grid coarse enough that a
    /// creature far away costs a handful of triangles and one drawn copy; grown so legs survive.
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

    internal static int IndexOf(RigDesign design, string name)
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
