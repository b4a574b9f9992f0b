using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Engine.Tests;

public sealed class RigBakerTests
{
    private static readonly Coat Fur = new(new Color(0.5f, 0.35f, 0.2f), new Color(0.9f, 0.85f, 0.75f));

    private static RigDesign Leggy()
    {
        var rig = new RigDesign("Leggy", Fur, 0.03f);
        rig.Part("Body", null, new Vector3(0f, 1f, 0f), new SdfShape().Ellipsoid(new Vector3(0f, 1f, 0f), new Vector3(0.2f, 0.2f, 0.5f)))
            .Hit("Body", new Vector3(0f, 1f, 0.1f), new Vector3(0.4f, 0.4f, 1f));
        rig.Part("Hip", "Body", new Vector3(0.1f, 0.9f, 0.3f), new SdfShape().Capsule(new Vector3(0.1f, 0.9f, 0.3f), new Vector3(0.1f, 0.5f, 0.3f), 0.05f));
        rig.Part("Knee", "Hip", new Vector3(0.1f, 0.5f, 0.3f), new SdfShape().Capsule(new Vector3(0.1f, 0.5f, 0.3f), new Vector3(0.1f, 0.05f, 0.3f), 0.04f));
        rig.Part("Marker", "Body", new Vector3(0f, 1.2f, 0f));
        return rig;
    }

    [Fact]
    public void Parts_hang_under_their_parents_with_hit_boxes_about_their_joints()
    {
        var rig = RigBaker.Bake(Leggy());

        Assert.Equal(["Body", "Hip", "Knee", "Marker"], rig.Parts.Select(p => p.Name));
        Assert.Equal([-1, 0, 1, 0], rig.Parts.Select(p => p.ParentIndex));
        Near(new Vector3(0f, 1f, 0f), rig.Parts[0].LocalPosition);
        Near(new Vector3(0.1f, -0.1f, 0.3f), rig.Parts[1].LocalPosition);
        Near(new Vector3(0f, -0.4f, 0f), rig.Parts[2].LocalPosition);
        Near(new Vector3(0f, 0f, 0.1f), rig.Parts[0].HitCentre);
        Assert.Null(rig.Parts[3].Mesh);
        // The knee's mesh hangs from its joint, so turning the joint swings the shin.
        Assert.InRange(rig.Parts[2].Mesh!.Bounds.Max.Y, 0.02f, 0.06f);
        Assert.InRange(rig.Parts[2].Mesh!.Bounds.Min.Y, -0.5f, -0.47f);
        Assert.Equal(rig.Parts[0].Mesh!.VertexCount + rig.Parts[1].Mesh!.VertexCount + rig.Parts[2].Mesh!.VertexCount, rig.VertexCount);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void Cuts_start_half_again_as_far_each_time_and_each_is_lighter()
    {
        var rig = RigBaker.Bake(Leggy());

        // Thinned near meshes from 15 m / 1.5^k down to 2 m, the far grid from 15 m out, the whole body from 105 m.
        float[] from = [0f, 2.963f, 4.444f, 6.667f, 10f, 15f, 22.5f, 33.75f, 50.63f, 75.94f, 105f, 210f];
        Assert.Equal(from.Length, rig.CutFrom.Count);
        Assert.All(from.Zip(rig.CutFrom), p => Assert.Equal(p.First, p.Second, 0.01f));
        foreach (var part in rig.Parts.Where(p => p.Mesh is not null))
        {
            Assert.Same(part.Mesh, part.Cuts!.Meshes[0]);
            Assert.Equal(from.Length, part.Cuts.Count);
        }
        var body = rig.Parts[0].Cuts!.Meshes;
        for (var k = 1; k < from.Length - 2; k++)
        {
            Assert.True(body[k]!.TriangleCount < body[k - 1]!.TriangleCount, $"cut {k}: {body[k]!.TriangleCount} triangles, {body[k - 1]!.TriangleCount} before");
        }
        Assert.True(body[1]!.TriangleCount * 2 < body[0]!.TriangleCount);
        // However far, a cut is still a closed solid, not a sliver.
        Assert.True(body[^3]!.TriangleCount >= 8);
    }

    [Fact]
    public void The_coarse_body_is_one_small_closed_lit_mesh_over_every_part_at_rest()
    {
        var design = Leggy();
        var stripe = new Coat(new Color(0.1f, 0.2f, 0.9f), new Color(0.1f, 0.2f, 0.9f));
        design.Find("Knee")!.Coat = stripe;
        var rig = RigBaker.Bake(design);
        var coarse = rig.Coarse!;

        // Cell 0.03 m x 7 is 0.21 m, which takes over 500 m away per metre of cell.
        Assert.Equal(105f, rig.CoarseDistance, 3);
        // Lighter than the parts' first far cuts (from 15 m); their last ones, whose vertices move, may be lighter still.
        Assert.InRange(coarse.VertexCount, 8, rig.Parts.Sum(p => p.Cuts?.Meshes[5]?.VertexCount ?? 0));
        // It and the faint body are the body's last two cuts; the other parts draw nothing there.
        Assert.Same(coarse, rig.Parts[0].Cuts!.Meshes[^2]);
        Assert.Same(rig.Faint, rig.Parts[0].Cuts!.Meshes[^1]);
        Assert.All(rig.Parts.Skip(1).Where(p => p.Cuts is not null), p => Assert.Null(p.Cuts!.Meshes[^2]));
        // Hung from the body's joint (y 1), it reaches to within half a cell of the foot (y 0.01), to the back (y 1.2) and along the body.
        Assert.InRange(coarse.Bounds.Min.Y, -1.1f, -0.88f);
        // Thinned to what shows from 105 m (0.13 m is under a pixel there), the back may sink by about that.
        Assert.InRange(coarse.Bounds.Max.Y, 0.07f, 0.4f);
        Assert.InRange(coarse.Bounds.Size.Z, 0.9f, 1.4f);
        var edges = new Dictionary<(int, int), int>();
        var indices = coarse.Indices16!;
        for (var t = 0; t < indices.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                int a = indices[t + k], b = indices[t + ((k + 1) % 3)];
                var key = (Math.Min(a, b), Math.Max(a, b));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        Assert.All(edges.Values, uses => Assert.Equal(2, uses));
        var shapes = design.Parts.Where(p => p.Shape is not null).Select(p => p.Shape!).ToArray();
        float Field(Vector3 at) => shapes.Min(s => s.Distance(at));
        var pivot = design.Parts[0].Pivot;
        for (var i = 0; i < coarse.VertexCount; i++)
        {
            var n = coarse.Normals[i];
            var at = coarse.Positions[i] + pivot;
            Assert.InRange(n.Length(), 0.99f, 1.01f);
            Assert.True(Field(at + (n * 0.05f)) > Field(at - (n * 0.05f)), $"normal {i} points inward");
        }
        // The shin keeps its own coat; the body its own.
        var lowest = Enumerable.Range(0, coarse.VertexCount).MinBy(i => coarse.Positions[i].Y);
        var highest = Enumerable.Range(0, coarse.VertexCount).MaxBy(i => coarse.Positions[i].Y);
        Assert.True(coarse.Colors![lowest].B > 0.8f);
        Assert.True(coarse.Colors![highest].B < 0.8f);
        // The faint body, for twice as far, is thinner still and keeps the shin's coat.
        var faint = rig.Faint!;
        Assert.Equal(210f, rig.CutFrom[^1], 3);
        Assert.InRange(faint.TriangleCount, 4, coarse.TriangleCount);
        Assert.True(faint.Colors![Enumerable.Range(0, faint.VertexCount).MinBy(i => faint.Positions[i].Y)].B > 0.8f);
    }

    [Fact]
    public void A_part_rides_in_its_parents_cut_from_where_its_largest_turn_moves_it_under_a_pixel()
    {
        // A stiff shin never turns on the hip; the hip turns 5 degrees on the body.
        var rig = RigBaker.Bake(Leggy(), largestTurn: name => name == "Hip" ? 5f : 0f);
        var body = rig.Parts[0].Cuts!.Meshes;
        var hip = rig.Parts[1].Cuts!.Meshes;
        var knee = rig.Parts[2].Cuts!.Meshes;

        // The near meshes stay apart; from the first cut on the shin rides in the hip's, reaching the foot (0.05 m up, the hip's joint at 0.9 m).
        Assert.NotNull(knee[0]);
        Assert.All(Enumerable.Range(1, 9), k => Assert.Null(knee[k]));
        Assert.InRange(hip[1]!.Bounds.Min.Y, -0.92f, -0.8f);
        Assert.InRange(rig.Parts[1].Mesh!.Bounds.Min.Y, -0.5f, -0.35f);
        // The leg reaches about 0.89 m from the hip: 5 degrees moves its foot 2 x 0.89 x sin 2.5 = 0.078 m, a pixel at
        // 48.5 m, so it rides in the body from the 50.6 m cut on, and not before.
        Assert.All(Enumerable.Range(1, 7), k => Assert.NotNull(hip[k]));
        Assert.All(Enumerable.Range(8, 2), k => Assert.Null(hip[k]));
        Assert.True(body[7]!.Bounds.Min.Y > -0.4f);
        Assert.InRange(body[8]!.Bounds.Min.Y, -1.05f, -0.9f);
        // Without a word on how far parts turn, each keeps its own cut.
        var stiff = RigBaker.Bake(Leggy());
        Assert.All(stiff.Parts.Where(p => p.Mesh is not null), p => Assert.All(p.Cuts!.Meshes.Take(10), Assert.NotNull));
    }

    [Fact]
    public void A_design_can_go_without_a_coarse_body()
    {
        var design = new RigDesign("Machine", Fur, 0.05f) { CoarseCellFactor = 0f };
        design.Part("Hull", null, Vector3.Zero, new SdfShape().Sphere(Vector3.Zero, 0.5f));

        var rig = RigBaker.Bake(design);

        Assert.Null(rig.Coarse);
        Assert.Equal(float.PositiveInfinity, rig.CoarseDistance);
        // Such kinds (people, machines) keep a far cut from the near distance and a distant one from four times it.
        Assert.Equal([0f, 15f, 60f], rig.CutFrom);
        var cuts = rig.Parts[0].Cuts!.Meshes;
        Assert.True(cuts[2]!.TriangleCount < cuts[1]!.TriangleCount && cuts[1]!.TriangleCount < cuts[0]!.TriangleCount);
    }

    [Fact]
    public void A_kind_is_designed_and_baked_once_per_run()
    {
        var designed = 0;
        var key = $"Leggy {Guid.NewGuid()}";
        RigDesign Design()
        {
            designed++;
            return Leggy();
        }

        var first = RigBaker.Get(key, Design);
        var again = RigBaker.Get(key, Design);

        Assert.Same(first, again);
        Assert.Same(first.Parts[0].Mesh, again.Parts[0].Mesh);
        Assert.Equal(1, designed);
    }

    [Fact]
    public void A_design_with_an_unknown_parent_or_a_repeated_part_is_refused_by_name()
    {
        var rig = new RigDesign("Odd", Fur, 0.05f);
        rig.Part("Body", null, Vector3.Zero);

        Assert.Contains("'Tail'", Assert.Throws<ArgumentException>(() => rig.Part("Tip", "Tail", Vector3.Zero)).Message, StringComparison.Ordinal);
        Assert.Contains("'Body'", Assert.Throws<ArgumentException>(() => rig.Part("Body", null, Vector3.Zero)).Message, StringComparison.Ordinal);
    }
}
