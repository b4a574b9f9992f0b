using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Flat-sided parts (stocks, grips, magazines, triggers): an outline of the gun's side view, as
/// (z, y) points, given a thickness along X and bevelled edges. Sides and bevels are smooth where
/// the outline bends gently and hard at its corners.
/// </summary>
public static class Extrusion
{
    /// <param name="name">The mesh's name.</param>
    /// <param name="outline">(z, y) points around the part, either way round; convex or not, but not crossing itself.</param>
    /// <param name="thickness">Across the part, centred on x = 0.</param>
    /// <param name="bevel">How far the edges are cut back; 0 for sharp edges.</param>
    /// <param name="creaseDegrees">A turn of the outline sharper than this is a hard edge.</param>
    /// <param name="uvScale">Texture repeats per unit of surface.</param>
    public static Mesh Build(string name, ReadOnlySpan<Vector2> outline, float thickness, float bevel = 0f, float creaseDegrees = 35f, float uvScale = 1f)
    {
        if (outline.Length < 3)
        {
            throw new ArgumentException($"Extrusion '{name}' needs at least three outline points.", nameof(outline));
        }
        var points = outline.ToArray();
        if (Outline.SignedArea(points) < 0f)
        {
            Array.Reverse(points);
        }
        var n = points.Length;
        var half = thickness / 2f;
        bevel = Math.Clamp(bevel, 0f, half * 0.9f);
        var edges = EdgeNormals(points);
        var inset = bevel > 0f ? Inset(points, edges, bevel) : points;
        var columns = Columns(points, edges, MathF.Cos(creaseDegrees * MathF.PI / 180f));

        var builder = new MeshBuilder();
        var wall = half - bevel;
        var left = new Vector3(-1f, 0f, 0f);
        var right = new Vector3(1f, 0f, 0f);
        if (bevel > 0f)
        {
            var a = AddRing(builder, inset, columns, half, right, uvScale);
            var b = AddRing(builder, points, columns, wall, right, uvScale);
            Strip(builder, columns, a, b);
        }
        var c = AddRing(builder, points, columns, wall, Vector3.Zero, uvScale);
        var d = AddRing(builder, points, columns, -wall, Vector3.Zero, uvScale);
        Strip(builder, columns, c, d);
        if (bevel > 0f)
        {
            var e = AddRing(builder, points, columns, -wall, left, uvScale);
            var f = AddRing(builder, inset, columns, -half, left, uvScale);
            Strip(builder, columns, e, f);
        }
        var triangles = EarClipper.Triangulate(inset);
        AddCap(builder, inset, triangles, half, right, uvScale);
        AddCap(builder, inset, triangles, -half, left, uvScale);
        return builder.Build(name);
    }

    /// <summary>Outward normal of each edge, from point k to k + 1, for a counter-clockwise outline.</summary>
    private static Vector2[] EdgeNormals(Vector2[] p)
    {
        var normals = new Vector2[p.Length];
        for (var k = 0; k < p.Length; k++)
        {
            var t = p[(k + 1) % p.Length] - p[k];
            normals[k] = t.LengthSquared() > 1e-14f ? Vector2.Normalize(new Vector2(t.Y, -t.X)) : Vector2.UnitY;
        }
        return normals;
    }

    private static Vector2[] Inset(Vector2[] p, Vector2[] edges, float by)
    {
        var inset = new Vector2[p.Length];
        for (var k = 0; k < p.Length; k++)
        {
            var before = edges[(k + p.Length - 1) % p.Length];
            var after = edges[k];
            var sum = before + after;
            var miter = sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : after;
            // The mitre keeps the cut even along both sides; a very sharp corner is held to a short spike.
            var length = by / MathF.Max(0.35f, Vector2.Dot(miter, after));
            inset[k] = p[k] - (miter * length);
        }
        return inset;
    }

    /// <summary>
    /// Vertex columns around the outline: one per smooth point, two at a crease, and one more to
    /// close the texture seam at the first point.
    /// </summary>
    private static List<Column> Columns(Vector2[] p, Vector2[] edges, float cosCrease)
    {
        var columns = new List<Column>(p.Length * 2);
        var along = 0f;
        Vector2 ArriveNormal(int k, out bool smooth)
        {
            var before = edges[(k + p.Length - 1) % p.Length];
            smooth = Vector2.Dot(before, edges[k]) >= cosCrease;
            return smooth ? Vector2.Normalize(before + edges[k]) : before;
        }
        for (var k = 0; k < p.Length; k++)
        {
            if (k > 0)
            {
                along += Vector2.Distance(p[k - 1], p[k]);
            }
            var arrive = ArriveNormal(k, out var smooth);
            if (k > 0 && !smooth)
            {
                columns.Add(new Column(k, arrive, along, Leaves: false));
            }
            columns.Add(new Column(k, smooth ? arrive : edges[k], along, Leaves: true));
        }
        along += Vector2.Distance(p[^1], p[0]);
        columns.Add(new Column(0, ArriveNormal(0, out _), along, Leaves: false));
        return columns;
    }

    private static int AddRing(MeshBuilder builder, Vector2[] points, List<Column> columns, float x, Vector3 bevelSide, float uvScale)
    {
        var first = builder.VertexCount;
        foreach (var column in columns)
        {
            var p = points[column.Point];
            var normal = new Vector3(0f, column.Normal.Y, column.Normal.X) + bevelSide;
            builder.AddVertex(new Vector3(x, p.Y, p.X), Vector3.Normalize(normal), new Vector2(column.Along, x) * uvScale);
        }
        return first;
    }

    /// <summary>Quads between two rings, the one at greater x first, one per edge of the outline.</summary>
    private static void Strip(MeshBuilder builder, List<Column> columns, int high, int low)
    {
        for (var i = 0; i + 1 < columns.Count; i++)
        {
            if (!columns[i].Leaves)
            {
                continue;
            }
            builder.AddQuad(high + i, high + i + 1, low + i + 1, low + i);
        }
    }

    private static void AddCap(MeshBuilder builder, Vector2[] points, List<(int A, int B, int C)> triangles, float x, Vector3 normal, float uvScale)
    {
        var first = builder.VertexCount;
        foreach (var p in points)
        {
            builder.AddVertex(new Vector3(x, p.Y, p.X), normal, p * uvScale);
        }
        foreach (var (a, b, c) in triangles)
        {
            // Counter-clockwise in (z, y) faces -X, so the +X side turns its triangles round.
            if (normal.X > 0f)
            {
                builder.AddTriangle(first + a, first + c, first + b);
            }
            else
            {
                builder.AddTriangle(first + a, first + b, first + c);
            }
        }
    }

    private readonly record struct Column(int Point, Vector2 Normal, float Along, bool Leaves);
}
