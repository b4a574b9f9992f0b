using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;

namespace Wildscope.Game.Tests;

public sealed class CastCutTests
{
    /// <summary>A pixel of a 60 degree view 720 pixels high, in metres per metre away: 2 tan 30 / 720.</summary>
    private const float Pixel = 0.0016038f;

    public static TheoryData<CastKind> Animals => [.. Enum.GetValues<CastKind>().Where(k => CastCatalog.Of(k).Role == CastRole.Animal)];

    [Theory]
    [MemberData(nameof(Animals))]
    public void Each_cut_of_an_animal_is_lighter_than_the_one_before_and_keeps_its_paint(CastKind kind)
    {
        var member = CastCatalog.Of(kind);
        var rig = member.Rig;
        // Far cuts carry the mean of what they fold, so paint there reads as vertices mostly untinted.
        static int Painted(Mesh? mesh, bool far) => mesh?.Colors?.Count(c => far ? c.A < 0.5f : c.A == 0f) ?? 0;
        var untinted = rig.Parts.Where(p => p.Mesh is not null).Sum(p => Untinted(p.Mesh!));

        // Half again as far each time, from 2 m in to the whole body.
        Assert.Equal(0f, rig.CutFrom[0]);
        Assert.InRange(rig.CutFrom[1], 2f, 3f);
        for (var k = 1; k < rig.CutFrom.Count - 2; k++)
        {
            Assert.True(rig.TrianglesAt(k) < rig.TrianglesAt(k - 1), $"cut {k} at {rig.CutFrom[k]} m: {rig.TrianglesAt(k)} triangles, {rig.TrianglesAt(k - 1)} before");
            Assert.InRange(rig.CutFrom[k + 1] / rig.CutFrom[k], 1.01f, 1.5001f);
            // Eyes, noses and hooves stay painted (untinted) in every cut of the parts where they add up to 4 pixels.
            var far = rig.CutFrom[k] >= member.NearDistance;
            var pixel = rig.CutFrom[k] * Pixel;
            if (!far || untinted > 4f * pixel * pixel)
            {
                Assert.True(rig.Parts.Sum(p => Painted(p.Cuts?.Meshes[k], far)) > 0, $"cut {k} lost its paint");
            }
        }
        Assert.Equal(rig.CoarseDistance * 2f, rig.CutFrom[^1], 3);
        Assert.True(rig.Coarse!.TriangleCount < rig.TrianglesAt(rig.CutFrom.Count - 3));
        Assert.InRange(rig.Faint!.TriangleCount, 4, rig.Coarse.TriangleCount);
    }

    [Theory]
    [InlineData(CastKind.Deer)]
    [InlineData(CastKind.Tiger)]
    [InlineData(CastKind.Elephant)]
    [InlineData(CastKind.Tyrannosaurus)]
    public void Every_cut_is_closed_faces_out_and_keeps_the_colours_it_was_cut_from(CastKind kind)
    {
        var member = CastCatalog.Of(kind);
        var design = member.Design();
        var rig = member.Rig;
        foreach (var (part, baked) in design.Parts.Zip(rig.Parts).Where(p => p.Second.Mesh is not null))
        {
            var index = rig.IndexOf(baked.Name);

            // Thinning opens no edge and turns no triangle in that the meshes it was cut from had right.
            var carried = Enumerable.Range(index, rig.Parts.Count - index).Where(j => j == index || Under(rig, j, index)).Select(j => Sources(design, rig, j)).ToList();
            var openings = carried.Sum(s => s.Select(OddEdges).DefaultIfEmpty(0).Max());
            var turned = carried.Sum(s => s.Select(InsideOut).DefaultIfEmpty(0).Max());
            var colours = carried.SelectMany(s => s).SelectMany(m => m.Colors!).ToHashSet();
            // The last two cuts are the whole body's, meshed over every part at once.
            for (var k = 1; k < rig.CutFrom.Count - 2; k++)
            {
                if (baked.Cuts!.Meshes[k] is not { } cut)
                {
                    continue;
                }
                Assert.True(OddEdges(cut) <= openings, $"{cut.Name}: {OddEdges(cut)} odd edges, its sources {openings}");
                // Facing out: every triangle turns the way its corners' normals say the outside is; and it spans the part it stands for.
                Assert.True(InsideOut(cut) <= turned, $"{cut.Name}: {InsideOut(cut)} triangles face in, its sources {turned}");
                Assert.True(Longest(cut) > Longest(baked.Mesh!) * 0.5f, $"{cut.Name}: {Longest(cut)} m long, the near mesh {Longest(baked.Mesh!)} m");
                // Near cuts keep every colour as meshed; far ones are checked by their mean colour below.
                if (rig.CutFrom[k] < member.NearDistance)
                {
                    Assert.All(cut.Colors!, c => Assert.Contains(c, colours));
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Animals))]
    public void A_far_cut_shows_the_mean_colour_of_the_near_meshes_it_stands_for(CastKind kind)
    {
        var member = CastCatalog.Of(kind);
        var rig = member.Rig;
        var partCuts = rig.CutFrom.Count - 2;
        for (var k = 1; k < partCuts; k++)
        {
            for (var i = 0; i < rig.Parts.Count; i++)
            {
                if (rig.CutFrom[k] < member.NearDistance || rig.Parts[i].Cuts?.Meshes[k] is not { } cut)
                {
                    continue;
                }
                // The part's own near mesh and those of the parts riding in it at this cut.
                var sources = Enumerable.Range(0, rig.Parts.Count).Where(j => rig.Parts[j].Mesh is not null && Holder(rig, j, k) == i).Select(j => rig.Parts[j].Mesh!);
                AssertSameMean(sources, [cut], cut.Name);
            }
        }
        var whole = rig.Parts.Where(p => p.Mesh is not null).Select(p => p.Mesh!).ToList();
        AssertSameMean(whole, [rig.Coarse!], rig.Coarse!.Name);
        AssertSameMean(whole, [rig.Faint!], rig.Faint!.Name);
    }

    /// <summary>Square metres of <paramref name="mesh"/> the creature's tint does not reach: its paint.</summary>
    private static float Untinted(Mesh mesh)
    {
        var area = 0f;
        for (var t = 0; t < mesh.IndexCount; t += 3)
        {
            int a = mesh.GetIndex(t), b = mesh.GetIndex(t + 1), c = mesh.GetIndex(t + 2);
            var size = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]).Length() * 0.5f;
            area += size * (3f - mesh.Colors![a].A - mesh.Colors[b].A - mesh.Colors[c].A) / 3f;
        }
        return area;
    }

    /// <summary>The part whose cut <paramref name="k"/> draws part <paramref name="j"/>: itself, or the nearest parent it rides in.</summary>
    private static int Holder(BakedRig rig, int j, int k)
    {
        while (rig.Parts[j].Cuts?.Meshes[k] is null && rig.Parts[j].ParentIndex >= 0)
        {
            j = rig.Parts[j].ParentIndex;
        }
        return j;
    }

    private static void AssertSameMean(IEnumerable<Mesh> near, IEnumerable<Mesh> far, string name)
    {
        var expected = MeanColour(near);
        var actual = MeanColour(far);
        var off = Vector4.Abs(expected - actual);
        // Red, green and blue within 4 %; alpha only says how far a creature's tint (within 8 % of white) reaches, so 0.15 off is under 1.2 % of colour.
        Assert.True(off.X <= 0.04f && off.Y <= 0.04f && off.Z <= 0.04f && off.W <= 0.15f, $"{name}: mean colour {actual}, its near meshes {expected}");
    }

    /// <summary>The colour a mesh shows on average over its area: each triangle's corners' mean, weighted by its area.</summary>
    private static Vector4 MeanColour(IEnumerable<Mesh> meshes)
    {
        var sum = Vector4.Zero;
        var area = 0f;
        foreach (var mesh in meshes)
        {
            for (var t = 0; t < mesh.IndexCount; t += 3)
            {
                int a = mesh.GetIndex(t), b = mesh.GetIndex(t + 1), c = mesh.GetIndex(t + 2);
                var size = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]).Length();
                var corners = new[] { mesh.Colors![a], mesh.Colors[b], mesh.Colors[c] }.Aggregate(Vector4.Zero, (s, x) => s + new Vector4(x.R, x.G, x.B, x.A));
                sum += corners * (size / 3f);
                area += size;
            }
        }
        return sum / area;
    }

    [Theory]
    [MemberData(nameof(Animals))]
    public void A_part_rides_in_its_parents_cut_only_where_its_pose_moves_it_under_a_pixel(CastKind kind)
    {
        var member = CastCatalog.Of(kind);
        var rig = member.Rig;
        var design = member.Design();
        var partCuts = rig.CutFrom.Count - 2;
        for (var k = 1; k < partCuts; k++)
        {
            for (var i = 1; i < rig.Parts.Count; i++)
            {
                if (rig.Parts[i].Mesh is null || rig.Parts[i].Cuts!.Meshes[k] is not null)
                {
                    continue;
                }
                // Folded, it is drawn at rest with its parent: its farthest point from its joint (with whatever rides
                // in it) must move under a pixel at the cut's distance when its pose turns it the most.
                var reach = Reach(member, design, rig, i, k);
                var swing = 2f * reach * MathF.Sin(member.LargestTurn(rig.Parts[i].Name) * MathF.PI / 360f);
                Assert.True(swing <= rig.CutFrom[k] * Pixel, $"{rig.Parts[i].Name} at {rig.CutFrom[k]} m swings {swing:0.000} m");
            }
        }
        // Horns never turn on the head, so they ride in it from the first cut; whole legs swing too far ever to ride in the body.
        if (rig.IndexOf("Horns") is var horns and >= 0)
        {
            Assert.All(Enumerable.Range(1, partCuts - 1), k => Assert.Null(rig.Parts[horns].Cuts!.Meshes[k]));
        }
        Assert.All(Enumerable.Range(1, partCuts - 1), k => Assert.NotNull(rig.Parts[rig.IndexOf("Leg0")].Cuts!.Meshes[k]));
    }

    /// <summary>
    /// The farthest any vertex of part <paramref name="i"/> and the parts folded under it at cut <paramref name="k"/>
    /// lies from its joint, over the meshes that cut is thinned from: the near meshes within the near distance, the far grids beyond.
    /// </summary>
    private static float Reach(CastMember member, RigDesign design, BakedRig rig, int i, int k)
    {
        var reach = 0f;
        var pivot = design.Parts[i].Pivot;
        for (var j = i; j < rig.Parts.Count; j++)
        {
            if (j != i && (!Under(rig, j, i) || rig.Parts[j].Cuts?.Meshes[k] is not null))
            {
                continue;
            }
            var sources = Sources(design, rig, j);
            foreach (var p in (rig.CutFrom[k] < member.NearDistance ? sources.Take(1) : sources.Skip(1)).SelectMany(m => m.Positions))
            {
                reach = MathF.Max(reach, (p + design.Parts[j].Pivot - pivot).Length());
            }
        }
        return reach;
    }

    /// <summary>What part <paramref name="j"/>'s cuts are thinned from: its near mesh and, as baked, its far grid 2.5 cells wide grown by 0.3 of one.</summary>
    private static Mesh[] Sources(RigDesign design, BakedRig rig, int j)
    {
        var part = design.Parts[j];
        if (part.Shape is null || rig.Parts[j].Mesh is null)
        {
            return [];
        }
        var cell = design.Cell * part.CellScale * 2.5f;
        return [rig.Parts[j].Mesh!, SurfaceNets.Bake("Grid", part.Shape, cell, part.Coat ?? design.Coat, part.Pivot, cell * 0.3f)];
    }

    private static bool Under(BakedRig rig, int part, int ancestor)
    {
        for (var p = rig.Parts[part].ParentIndex; p >= 0; p = rig.Parts[p].ParentIndex)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    private static float Longest(Mesh mesh) => MathF.Max(mesh.Bounds.Size.X, MathF.Max(mesh.Bounds.Size.Y, mesh.Bounds.Size.Z));

    private static int InsideOut(Mesh mesh)
    {
        var count = 0;
        for (var t = 0; t < mesh.IndexCount; t += 3)
        {
            int a = mesh.GetIndex(t), b = mesh.GetIndex(t + 1), c = mesh.GetIndex(t + 2);
            var facing = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            count += Vector3.Dot(facing, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) < 0f ? 1 : 0;
        }
        return count;
    }

    /// <summary>Directed edges not met exactly once each way: holes, fins and inside-out patches.</summary>
    private static int OddEdges(Mesh mesh)
    {
        var uses = new Dictionary<(int, int), int>();
        for (var t = 0; t < mesh.IndexCount; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var edge = (mesh.GetIndex(t + k), mesh.GetIndex(t + ((k + 1) % 3)));
                uses[edge] = uses.GetValueOrDefault(edge) + 1;
            }
        }
        return uses.Count(e => e.Value != 1 || !uses.ContainsKey((e.Key.Item2, e.Key.Item1)));
    }

    public static TheoryData<string> TailedAnimals =>
    [
        .. typeof(AnimalShapes).GetProperties().Select(p => p.GetValue(null)).OfType<QuadrupedShape>().Where(s => s.TailLength >= 0.3f).Select(s => s.Name),
    ];

    [Theory]
    [MemberData(nameof(TailedAnimals))]
    public void A_long_tail_is_meshed_to_its_length_and_no_cut_of_it_is_left_empty(string name)
    {
        var shape = typeof(AnimalShapes).GetProperties().Select(p => p.GetValue(null)).OfType<QuadrupedShape>().Single(s => s.Name == name);
        var kind = Enum.Parse<CastKind>(name.Replace(" ", "", StringComparison.Ordinal));
        var tail = CastCatalog.Of(kind).Rig.Parts.Single(p => p.Name == "Tail");

        // The elephant's tail once meshed as a 17 cm stub of its 90 cm, its cell being wider than the tail.
        var size = tail.Mesh!.Bounds.Size;
        Assert.True(MathF.Max(size.Y, size.Z) >= 0.7f * shape.TailLength, $"{name}'s tail spans {MathF.Max(size.Y, size.Z):F2} m of {shape.TailLength} m");
        // A cut either draws the tail or leaves it to its parent's; an empty mesh would lose it.
        Assert.All(tail.Cuts!.Meshes, m => Assert.True(m is null || m.TriangleCount > 0, $"{name}'s tail has an empty cut"));
    }
}
