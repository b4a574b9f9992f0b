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
    public void Far_and_distant_meshes_are_ever_coarser()
    {
        var body = RigBaker.Bake(Leggy()).Parts[0];

        Assert.True(body.FarMesh!.VertexCount * 3 < body.Mesh!.VertexCount);
        Assert.True(body.DistantMesh!.VertexCount * 3 < body.FarMesh.VertexCount);
        Assert.True(body.DistantMesh.TriangleCount > 20);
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
