/*
 * Bakes signed-distance shapes into triangle meshes with SurfaceNets and compares each mesh with
 * the shape it came from. ShapeOf supplies the named shapes for the theory on closure, surface
 * error and winding; the other tests build their own to check normals, pivot and paint, coarse
 * grids and refused input. Each test bakes anew and shares only the Plain coat.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Engine.Tests;

public sealed class SurfaceNetsTests
{
    private static readonly Coat Plain = new(new Color(0.5f, 0.4f, 0.3f), new Color(0.9f, 0.9f, 0.8f)) { Grain = 0f };

    public static TheoryData<string> Shapes => ["sphere", "ellipsoid", "capsule", "cone", "box", "blend"];

    /// <summary>
    /// The last arm serves "blend" and any name not listed. Its balls leave a gap of about 0.058,
    /// which the 0.15 blend bridges, so the result is one body.
    /// </summary>
    private static SdfShape ShapeOf(string name) => name switch
    {
        "sphere" => new SdfShape().Sphere(Vector3.Zero, 0.5f),
        "ellipsoid" => new SdfShape().Ellipsoid(Vector3.Zero, new Vector3(0.6f, 0.3f, 0.4f), turn: Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f)),
        "capsule" => new SdfShape().Capsule(new Vector3(-0.4f, 0f, 0f), new Vector3(0.4f, 0.2f, 0f), 0.2f),
        "cone" => new SdfShape().Cone(new Vector3(0f, -0.4f, 0f), new Vector3(0f, 0.4f, 0.1f), 0.3f, 0.1f),
        "box" => new SdfShape().Box(Vector3.Zero, new Vector3(0.5f, 0.3f, 0.4f), 0.08f),
        _ => new SdfShape().Sphere(new Vector3(-0.3f, 0f, 0f), 0.3f).Sphere(new Vector3(0.3f, 0.1f, 0f), 0.25f, 0.15f),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_meshed_shape_is_closed_lies_on_its_surface_and_faces_out(string name)
    {
        var shape = ShapeOf(name);
        const float Cell = 0.04f;
        var mesh = SurfaceNets.Bake(name, shape, Cell, Plain, Vector3.Zero);

        Assert.True(mesh.TriangleCount > 100);
        Assert.All(mesh.Positions, p => Assert.True(MathF.Abs(shape.Distance(p)) < Cell * 0.3f, $"{p} is {shape.Distance(p)} off the surface"));
        // Counts how many triangles use each edge. In a closed surface that is two; one would mean
        // a hole, and more would mean sheets meeting along an edge.
        var edges = new Dictionary<(int, int), int>();
        for (var t = 0; t < mesh.IndexCount; t += 3)
        {
            int a = mesh.GetIndex(t), b = mesh.GetIndex(t + 1), c = mesh.GetIndex(t + 2);
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // Only the sign of the dot product matters, so the sum need not be normalized. A
            // triangle without area gives 0 and fails too.
            var smooth = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // Counter-clockwise seen from outside: the winding agrees with the outward normals.
            Assert.True(Vector3.Dot(face, smooth) > 0f, $"triangle {t / 3} of {name} faces inward");
            foreach (var (u, v) in new[] { (a, b), (b, c), (c, a) })
            {
                // Neighbouring triangles walk their shared edge in opposite directions; ordering
                // the indices gives both the same key.
                var key = (Math.Min(u, v), Math.Max(u, v));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        Assert.All(edges.Values, uses => Assert.Equal(2, uses));
    }

    [Fact]
    public void Normals_are_smooth_unit_gradients_pointing_away_from_the_centre()
    {
        var mesh = SurfaceNets.Bake("Ball", new SdfShape().Sphere(Vector3.Zero, 0.5f), 0.05f, Plain, Vector3.Zero);

        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
            // For a ball about the origin the direction to a vertex is its true normal; 0.99
            // allows about 8 degrees of error.
            Assert.True(Vector3.Dot(mesh.Normals[i], Vector3.Normalize(mesh.Positions[i])) > 0.99f);
        }
    }

    [Fact]
    public void Vertices_sit_about_the_pivot_and_paint_masks_the_tint()
    {
        var eye = new Paint(new Color(0.05f, 0.05f, 0.05f));
        var shape = new SdfShape().Sphere(new Vector3(0f, 1f, 0f), 0.4f).Sphere(new Vector3(0f, 1.2f, 0.38f), 0.08f, 0.02f, eye);
        // The pivot is subtracted from the vertices: the head's lowest point, 1 - 0.4 = 0.6, lands
        // at -0.4, and the eye's centre at (0, 0.2, 0.38).
        var mesh = SurfaceNets.Bake("Head", shape, 0.03f, Plain, new Vector3(0f, 1f, 0f));

        Assert.Equal(0f, mesh.Bounds.Center.X, 2);
        Assert.InRange(mesh.Bounds.Min.Y, -0.42f, -0.38f);
        var painted = 0;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var colour = mesh.Colors![i];
            // Alpha 0 marks a painted vertex, which keeps the paint's own RGB; coat vertices carry
            // alpha 1.
            if (colour.A == 0f)
            {
                Assert.Equal(new Color(0.05f, 0.05f, 0.05f, 0f), colour);
                Assert.True(Vector3.Distance(mesh.Positions[i], new Vector3(0f, 0.2f, 0.38f)) < 0.12f);
                painted++;
            }
            else
            {
                Assert.Equal(1f, colour.A);
            }
        }
        // The lower limit keeps the test from passing when no vertex was painted.
        Assert.InRange(painted, 4, mesh.VertexCount / 5);
    }

    [Fact]
    public void A_coarser_grid_gives_fewer_vertices_and_growing_keeps_thin_parts()
    {
        var leg = new SdfShape().Capsule(Vector3.Zero, new Vector3(0f, 0.6f, 0f), 0.03f);

        var fine = SurfaceNets.Bake("Leg", leg, 0.02f, Plain, Vector3.Zero);
        // The leg is 0.06 thick, less than one 0.09 cell, and could slip between grid points.
        // Growing it by 0.04 makes it 0.14 thick and 0.6 + 2 x 0.07 = 0.74 long.
        var coarse = SurfaceNets.Bake("Leg", leg, 0.09f, Plain, Vector3.Zero, inflate: 0.04f);

        Assert.True(coarse.VertexCount * 4 < fine.VertexCount);
        Assert.InRange(coarse.Bounds.Size.Y, 0.6f, 0.8f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_shape_without_solids_or_a_cell_is_refused_by_name(float cell)
    {
        // The sign picks the case: 0 gives a real ball a zero cell, while -1 passes a shape with
        // no solids.
        var error = Assert.Throws<ArgumentException>(() => SurfaceNets.Bake("Empty", cell < 0f ? new SdfShape() : new SdfShape().Sphere(Vector3.Zero, 1f), cell, Plain, Vector3.Zero));
        Assert.Contains("'Empty'", error.Message, StringComparison.Ordinal);
    }
}
