/*
 * Checks the generated shapes for geometry that renders correctly, and the rules a mesh keeps
 * about its indices and version. Closed shapes are built by name through Make, then tested for
 * holes, winding and normals. Vertices that share a position are first merged by WeldIds, because
 * seams and hard edges duplicate them. Open surfaces are only required to face up, since they have
 * a border.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Engine.Tests;

public sealed class MeshFactoryTests
{
    /// <summary>
    /// Each name needs a matching arm in Make, which throws for unknown ones.
    /// </summary>
    public static TheoryData<string> ClosedShapes =>
    [
        "Box", "Sphere", "CoarseSphere", "Cylinder", "Cone", "Capsule", "RoundCapsule",
    ];

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_are_watertight_low_poly_and_face_outward(string shape)
    {
        var mesh = Make(shape);

        AssertIndicesInRange(mesh);
        // Four triangles, a tetrahedron, is the least that can close a volume; the upper limit
        // keeps shapes cheap to draw.
        Assert.InRange(mesh.TriangleCount, 4, 600);

        // Weld by position: across the UV seam and hard edges vertices are split, the surface is not.
        var welded = WeldIds(mesh);
        var edges = new Dictionary<(int, int), int>();
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = welded[mesh.GetIndex(3 * t)];
            var b = welded[mesh.GetIndex((3 * t) + 1)];
            var c = welded[mesh.GetIndex((3 * t) + 2)];
            Assert.True(a != b && b != c && a != c, $"{shape}: triangle {t} is degenerate");
            foreach (var edge in new[] { (a, b), (b, c), (c, a) })
            {
                // Edges are counted with direction. In a closed surface with consistent winding,
                // two neighbours run along their shared edge in opposite directions, so (a, b) and
                // (b, a) each occur once. A count of two points to a flipped or doubled triangle,
                // a missing reverse to a hole.
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }
        foreach (var ((from, to), count) in edges)
        {
            Assert.True(count == 1, $"{shape}: edge {from}->{to} used {count} times");
            Assert.True(edges.ContainsKey((to, from)), $"{shape}: edge {from}->{to} has no neighbour (hole)");
        }

        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (p0, p1, p2, i0) = Triangle(mesh, t);
            var face = Vector3.Cross(p1 - p0, p2 - p0);
            var centroid = (p0 + p1 + p2) / 3f;
            // Works because these shapes are convex and centred on the origin, so outward means
            // away from it. A shape built from its base would need another reference point.
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{shape}: triangle {t} faces inward");
            Assert.True(Vector3.Dot(mesh.Normals[i0], face) > 0f, $"{shape}: normal of triangle {t} disagrees with its winding");
        }
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Theory]
    [InlineData("Plane")]
    [InlineData("HeightField")]
    public void Open_surfaces_face_up(string shape)
    {
        var mesh = shape == "Plane"
            ? MeshFactory.Plane(4f, 2f, 3)
            : MeshFactory.HeightField([0f, 0.2f, 0.1f, 0.5f, 0.3f, 0.9f], 3, 2, new Vector3(4f, 2f, 2f));

        AssertIndicesInRange(mesh);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (p0, p1, p2, _) = Triangle(mesh, t);
            // The cross product follows the winding, so a positive Y means the front side is on
            // top.
            Assert.True(Vector3.Cross(p1 - p0, p2 - p0).Y > 0f, $"{shape}: triangle {t} faces down");
        }
        Assert.All(mesh.Normals, n => Assert.True(n.Y > 0f));
    }

    [Fact]
    public void Shapes_have_the_asked_size_and_bounds()
    {
        Assert.Equal(new Vector3(2f, 3f, 4f), MeshFactory.Box(new Vector3(2f, 3f, 4f)).Bounds.Size);
        var capsule = MeshFactory.Capsule(0.5f, 3f).Bounds;
        // The height of a capsule includes its round caps: 3 in all, not 3 plus two radii.
        Assert.Equal(3f, capsule.Size.Y, 4);
        Assert.Equal(Vector3.Zero, capsule.Center, new Vector3Comparer(1e-4f));
        Assert.Equal(4f, MeshFactory.Cone(1f, 4f).Bounds.Size.Y, 4);
    }

    [Fact]
    public void Mesh_rejects_indices_outside_its_vertices_and_bumps_its_version_on_change()
    {
        Vector3[] p = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        Vector3[] n = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        Vector2[] uv = [Vector2.Zero, Vector2.Zero, Vector2.Zero];
        // Three vertices allow indices 0 to 2, so 3 is just out of range.
        Assert.Throws<ArgumentException>(() => Mesh.Create("bad", p, n, uv, [0, 1, 3]));

        var mesh = Mesh.Create("tri", p, n, uv, [0, 2, 1]);
        var before = mesh.Version;
        mesh.Positions[1] = new Vector3(5f, 0f, 0f);
        // Editing Positions in place goes unnoticed until this call, which raises the version and
        // refreshes the bounds, here from a maximum x of 1 to 5.
        mesh.MarkChanged();
        Assert.True(mesh.Version > before);
        Assert.Equal(5f, mesh.Bounds.Max.X);
        Assert.NotEqual(mesh.Id, MeshFactory.Box(Vector3.One).Id);
    }

    private static Mesh Make(string shape) => shape switch
    {
        "Box" => MeshFactory.Box(new Vector3(1f, 2f, 3f)),
        "Sphere" => MeshFactory.Sphere(1.5f),
        "CoarseSphere" => MeshFactory.Sphere(1f, 3, 2),
        "Cylinder" => MeshFactory.Cylinder(0.5f, 2f, 8),
        "Cone" => MeshFactory.Cone(1f, 2f, 6),
        "Capsule" => MeshFactory.Capsule(0.5f, 3f, 10, 3),
        "RoundCapsule" => MeshFactory.Capsule(1f, 1f, 8, 2),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    private static void AssertIndicesInRange(Mesh mesh)
    {
        Assert.Equal(0, mesh.IndexCount % 3);
        // Shapes this small must use 16-bit indices.
        Assert.NotNull(mesh.Indices16);
        for (var i = 0; i < mesh.IndexCount; i++)
        {
            Assert.InRange(mesh.GetIndex(i), 0, mesh.VertexCount - 1);
        }
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
    }

    /// <summary>
    /// Returns the three corners in winding order, plus the first vertex index so the caller can
    /// look up its normal.
    /// </summary>
    private static (Vector3, Vector3, Vector3, int) Triangle(Mesh mesh, int t)
    {
        var i0 = mesh.GetIndex(3 * t);
        return (mesh.Positions[i0], mesh.Positions[mesh.GetIndex((3 * t) + 1)], mesh.Positions[mesh.GetIndex((3 * t) + 2)], i0);
    }

    private static int[] WeldIds(Mesh mesh)
    {
        var ids = new Dictionary<(int, int, int), int>();
        var result = new int[mesh.VertexCount];
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i];
            // Rounds to steps of 0.0001, so 0.50004 and 0.5 share a key. This hides float noise
            // from sine and cosine where a seam closes.
            var key = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            if (!ids.TryGetValue(key, out var id))
            {
                // Taking the count before the insert numbers the distinct positions 0, 1, 2 and so
                // on.
                id = ids.Count;
                ids.Add(key, id);
            }
            result[i] = id;
        }
        return result;
    }
}
