/*
 * Checks the solids that Lathe, Loft, Extrusion and MeshMerge build from small profiles and
 * outlines: that they close, face outward, split vertices at hard edges and refuse bad input. Make
 * turns a shape name into a newly built mesh, so the theories pass only strings; other tests call
 * the builders directly when they need particular sizes. MeshShape measures the results, and the
 * expected figures follow from the geometry. The tests share only read-only data, so their order
 * does not matter.
 */
using System.Numerics;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class ProfileMeshTests
{
    /// <summary>
    /// Each point is (radius, distance along Z). The profile starts and ends at radius 0, which
    /// closes both ends, and runs towards rising Z, as Lathe requires.
    /// </summary>
    private static readonly Vector2[] Can = [new(0f, 0f), new(1f, 0f), new(1f, 2f), new(0f, 2f)];

    public static TheoryData<string> Shapes() => new(ShapeNames);

    /// <summary>
    /// Every name here needs an arm in Make, which throws for a name it does not know.
    /// </summary>
    private static readonly string[] ShapeNames = ["can", "bullet", "brake", "tube", "box loft", "tapered loft", "square slab", "bevelled stock", "curved magazine"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_is_closed_and_faces_out(string shape)
    {
        var mesh = Make(shape);
        Assert.Equal(0, MeshShape.OpenEdges(mesh));
        // The volume is signed by the winding, so a mesh turned inside out comes out negative even
        // when it has no open edge.
        Assert.True(MeshShape.Volume(mesh) > 0f, $"{shape} faces inward");
        Assert.Equal(0, MeshShape.StrayNormals(mesh));
    }

    /// <summary>
    /// The flat slab has no bevel, which leaves one wall band: two rings of 8 columns make 16, and
    /// two caps of four points bring it to 24.
    /// </summary>
    [Theory]
    // Points of the can: two poles, and its two rims creased, so split: 6 rings of 8 + 1.
    [InlineData("can", 54)]
    // Four hard corners: 8 columns; three bevel and wall bands of two rings each, and two caps of four points.
    [InlineData("square slab", 56)]
    [InlineData("flat slab", 24)]
    public void Hard_edges_split_vertices_and_smooth_ones_share_them(string shape, int vertices) =>
        Assert.Equal(vertices, Make(shape).VertexCount);

    [Fact]
    public void A_lathed_can_holds_its_volume_with_side_normals_flat_out_and_caps_along_the_axis()
    {
        var mesh = Lathe.Build("can", Can, segments: 32);
        // The 32-sided cross-section has area 16 x sin(2 pi / 32); times height 2 that is about
        // 6.24. A true cylinder would hold 6.28, so two decimals tell them apart.
        var volume = MeshShape.Volume(mesh);
        // A 32-sided prism of radius 1 and height 2.
        Assert.Equal(32f * MathF.Sin(2f * MathF.PI / 32f), volume, 2);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i];
            var n = mesh.Normals[i];
            // The rims are creased, so no normal may lie between the two kinds; one averaged
            // across a rim would lean and fail both tests.
            var side = MathF.Abs(n.Z) < 1e-4f;
            Assert.True(side || MathF.Abs(MathF.Abs(n.Z) - 1f) < 1e-4f, $"normal {n} at {p} is neither side nor cap");
            if (side)
            {
                // Only side vertices get here. They stand off the axis, so normalizing their XY is
                // defined, which it would not be at the poles.
                Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(new Vector2(p.X, p.Y)), new Vector2(n.X, n.Y)), 3);
            }
        }
    }

    [Fact]
    public void A_round_nose_shades_smoothly_and_its_tip_looks_along_the_axis()
    {
        var mesh = Make("bullet");
        // The profile's last two heights are 0.0199 and 0.02, so this limit passes over the ring
        // just below and finds only the tip.
        var tip = Array.FindIndex(mesh.Positions, p => p.Z > 0.0199f);
        Assert.True(tip >= 0);
        Assert.Equal(new Vector3(0f, 0f, 1f), mesh.Normals[tip]);
        // Along the rounded nose no ring is split: a ring of 13 per profile point, and one more at the creased base rim.
        Assert.Equal(13 * 10, mesh.VertexCount);
    }

    [Fact]
    public void Extrusion_texture_runs_along_the_outline_and_caps_show_the_side_view()
    {
        var outline = new Vector2[] { new(0f, 0f), new(2f, 0f), new(2f, 1f), new(0f, 1f) };
        var mesh = Extrusion.Build("slab", outline, thickness: 0.5f, uvScale: 2f);
        // Thickness runs along X, so a normal near +X marks a cap; with no bevel, the walls'
        // normals have an X of exactly 0.
        var capVertex = Array.FindIndex(mesh.Normals, n => n.X > 0.99f);
        var p = mesh.Positions[capVertex];
        Assert.Equal(new Vector2(p.Z, p.Y) * 2f, mesh.Uvs[capVertex]);
        // The wall's texture reaches the whole perimeter (6) at the seam.
        Assert.Equal(12f, mesh.Uvs.Where((_, i) => mesh.Normals[i].X == 0f).Max(uv => uv.X), 3);
    }

    [Fact]
    public void A_concave_outline_is_capped_without_covering_its_notch()
    {
        // An L: the notch's corner (1.5, 1.5) lies outside the part.
        var outline = new Vector2[] { new(0f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 1f), new(1f, 2f), new(0f, 2f) };
        // The L covers 2 x 1 + 1 x 1 = 3, so it holds about 0.6 less the little the bevel takes
        // off. Filling the notch to a full square would give 0.8, which one decimal still catches.
        var mesh = Extrusion.Build("ell", outline, thickness: 0.2f, bevel: 0.02f);
        Assert.Equal(3f * 0.2f, MeshShape.Volume(mesh), 1);
        Assert.Equal(0, MeshShape.StrayNormals(mesh));
    }

    [Fact]
    public void Bad_input_is_refused_with_the_shapes_name()
    {
        var backwards = new[] { new Vector2(0f, 1f), new Vector2(1f, 0.5f), new Vector2(0f, 0f) };
        // Assert.Throws wants exactly ArgumentException; a derived type would fail. This profile's
        // height falls from 1 to 0, and the outline below has two points, too few to enclose an
        // area.
        Assert.Contains("back to front", Assert.Throws<ArgumentException>(() => Lathe.Build("odd", backwards)).Message);
        Assert.Contains("'dot'", Assert.Throws<ArgumentException>(() => Extrusion.Build("dot", [Vector2.Zero, Vector2.One], 1f)).Message);
    }

    [Fact]
    public void Merged_parts_keep_their_place_and_a_mirrored_part_still_faces_out()
    {
        var can = Lathe.Build("can", Can, segments: 8);
        // The first copy spans X 2 to 4 and the mirrored one stays about the origin, so they do
        // not overlap. Mirroring reverses the winding: unless Combine turns the triangles back,
        // the second volume would cancel the first instead of doubling it.
        var merged = MeshMerge.Combine("pair", [(can, Matrix4x4.CreateTranslation(3f, 0f, 0f)), (can, Matrix4x4.CreateScale(-1f, 1f, 1f))]);
        Assert.Equal(2 * can.VertexCount, merged.VertexCount);
        Assert.Equal(4f, merged.Bounds.Max.X, 3);
        Assert.Equal(2f * MeshShape.Volume(can), MeshShape.Volume(merged), 3);
        Assert.Equal(0, MeshShape.StrayNormals(merged));
    }

    private static Mesh Make(string shape) => shape switch
    {
        "can" => Lathe.Build("can", Can, segments: 8),
        "bullet" => Lathe.Build("bullet", [new(0f, -0.02f), new(0.004f, -0.02f), new(0.004f, 0f), new(0.0035f, 0.008f), new(0.0025f, 0.014f), new(0.0012f, 0.018f), new(0.0007f, 0.0194f), new(0.0003f, 0.0199f), new(0f, 0.02f)], segments: 12),
        "brake" => Lathe.Build("brake", [new(0f, 0f), new(0.02f, 0f), new(0.02f, 0.01f), new(0.015f, 0.01f), new(0.015f, 0.02f), new(0.02f, 0.02f), new(0.02f, 0.04f), new(0f, 0.04f)]),
        "tube" => Lathe.Tube("tube", 0.01f, 0.5f),
        "box loft" => Loft.Build("box", [new LoftSection(0f, 0f, 1f, 0.5f, 0.1f), new LoftSection(2f, 0f, 1f, 0.5f, 0.1f)]),
        "tapered loft" => Loft.Build("taper", [new LoftSection(0f, 0f, 0f, 0f, 0f), new LoftSection(0.2f, 0.1f, 0.6f, 0.8f, 0.2f), new LoftSection(1f, 0.3f, 0.4f, 0.5f, 0.1f), new LoftSection(1.3f, new Vector2(0.1f, 0.2f), 0.3f, 0.3f, 0.1f)]),
        "square slab" => Extrusion.Build("square", [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)], thickness: 0.4f, bevel: 0.05f),
        "flat slab" => Extrusion.Build("flat", [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)], thickness: 0.4f),
        "bevelled stock" => Extrusion.Build("stock", Outline.RoundCorners([new(0f, 0f), new(0.35f, 0.08f), new(0.35f, 0.14f), new(0.05f, 0.16f), new(-0.02f, 0.12f)], 0.03f), thickness: 0.045f, bevel: 0.008f),
        "curved magazine" => Extrusion.Build("magazine", Outline.RoundCorners([new(0f, 0f), new(0.04f, 0f), new(0.09f, -0.16f), new(0.05f, -0.18f), new(0.005f, -0.05f)], 0.01f), thickness: 0.025f, bevel: 0.004f),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };
}
