using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Low-poly primitives centred on the origin (the plane lies at y = 0). Closed solids face outward.
/// Make each shape once and share it: repeated meshes let the host draw them in one batch.
/// </summary>
public static class MeshFactory
{
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var half = size * 0.5f;
        Span<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            var v = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var u = Vector3.Cross(v, n);
            var c = n * half;
            var hu = u * half;
            var hv = v * half;
            var p0 = b.AddVertex(c - hu - hv, n, new Vector2(0f, 1f));
            b.AddVertex(c + hu - hv, n, new Vector2(1f, 1f));
            b.AddVertex(c + hu + hv, n, new Vector2(1f, 0f));
            b.AddVertex(c - hu + hv, n, new Vector2(0f, 0f));
            b.AddQuad(p0, p0 + 1, p0 + 2, p0 + 3);
        }
        return b.Build("Box");
    }

    public static Mesh Sphere(float radius, int segments = 12, int rings = 8)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var profile = new ProfilePoint[rings + 1];
        for (var k = 0; k <= rings; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * k / rings);
            // Exact zeros at the poles make them fans instead of slivers.
            var r = k == 0 || k == rings ? 0f : radius * sin;
            profile[k] = new ProfilePoint(r, radius * cos, sin, cos, (float)k / rings);
        }
        var b = new MeshBuilder();
        b.AddLathe(profile, segments);
        return b.Build("Sphere");
    }

    /// <summary>A cylinder standing on Y with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12)
    {
        segments = Math.Max(3, segments);
        var h = height * 0.5f;
        var b = new MeshBuilder();
        b.AddLathe([new(0f, h, 0f, 1f, 0f), new(radius, h, 0f, 1f, 0.2f)], segments);
        b.AddLathe([new(radius, h, 1f, 0f, 0.2f), new(radius, -h, 1f, 0f, 0.8f)], segments);
        b.AddLathe([new(radius, -h, 0f, -1f, 0.8f), new(0f, -h, 0f, -1f, 1f)], segments);
        return b.Build("Cylinder");
    }

    /// <summary>A cone with its apex up and a flat base.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12)
    {
        segments = Math.Max(3, segments);
        var h = height * 0.5f;
        var slant = Vector2.Normalize(new Vector2(height, radius));
        var b = new MeshBuilder();
        b.AddLathe([new(0f, h, slant.X, slant.Y, 0f), new(radius, -h, slant.X, slant.Y, 0.8f)], segments);
        b.AddLathe([new(radius, -h, 0f, -1f, 0.8f), new(0f, -h, 0f, -1f, 1f)], segments);
        return b.Build("Cone");
    }

    /// <summary>A capsule along Y; <paramref name="height"/> includes both round ends.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12, int capRings = 4)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        var half = Math.Max(0f, (height * 0.5f) - radius);
        var profile = new List<ProfilePoint>((capRings * 2) + 2);
        AddCap(profile, radius, half, capRings, top: true);
        AddCap(profile, radius, -half, capRings, top: false);
        if (half == 0f)
        {
            // Without a straight middle both caps meet at the equator: drop the repeated ring.
            profile.RemoveAt(capRings + 1);
        }
        var b = new MeshBuilder();
        b.AddLathe(profile.ToArray(), segments);
        return b.Build("Capsule");
    }

    /// <summary>A flat grid on the XZ plane facing up.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1)
    {
        subdivisions = Math.Max(1, subdivisions);
        var n = subdivisions + 1;
        var b = new MeshBuilder();
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                var u = (float)x / subdivisions;
                var v = (float)z / subdivisions;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        for (var z = 0; z < subdivisions; z++)
        {
            for (var x = 0; x < subdivisions; x++)
            {
                var i = (z * n) + x;
                b.AddTriangle(i, i + n, i + 1);
                b.AddTriangle(i + 1, i + n, i + n + 1);
            }
        }
        return b.Build("Plane");
    }

    /// <summary>
    /// One terrain mesh from <paramref name="width"/> x <paramref name="depth"/> heights (0 to 1, row by
    /// row along x), spanning <paramref name="size"/> from the origin. Large grids are better cut into chunks.
    /// </summary>
    public static Mesh HeightField(ReadOnlySpan<float> heights, int width, int depth, Vector3 size) =>
        HeightFieldMesher.Build(heights, width, depth, size, Math.Max(width, depth))[0];

    /// <summary>
    /// The same terrain cut into square chunks of <paramref name="cellsPerChunk"/> cells, row by row, in
    /// the terrain's own space, so the host can skip chunks outside the view. Neighbours share their
    /// border samples and normals, so there are no seams.
    /// </summary>
    public static Mesh[] HeightFieldChunks(ReadOnlySpan<float> heights, int width, int depth, Vector3 size, int cellsPerChunk = 32) =>
        HeightFieldMesher.Build(heights, width, depth, size, cellsPerChunk);

    /// <summary>The drawn surface of a physics terrain, in its own space: place the renderer at <see cref="TerrainData.Origin"/>.</summary>
    public static Mesh[] HeightFieldChunks(TerrainData terrain, int cellsPerChunk = 32)
    {
        ArgumentNullException.ThrowIfNull(terrain);
        return HeightFieldMesher.Build(terrain.Heights, terrain.Width, terrain.Depth, terrain.Size, cellsPerChunk);
    }

    private static void AddCap(List<ProfilePoint> profile, float radius, float centreY, int rings, bool top)
    {
        for (var k = 0; k <= rings; k++)
        {
            var angle = (top ? 0f : MathF.PI / 2f) + (MathF.PI / 2f * k / rings);
            var (sin, cos) = MathF.SinCos(angle);
            var pole = (top && k == 0) || (!top && k == rings);
            var v = (top ? 0f : 0.5f) + (0.5f * k / rings);
            profile.Add(new ProfilePoint(pole ? 0f : radius * sin, centreY + (radius * cos), sin, cos, v));
        }
    }
}
