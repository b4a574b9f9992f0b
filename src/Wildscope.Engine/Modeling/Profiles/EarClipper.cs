/*
 * Clips ears: Triangulate walks a shrinking list of point indices and cuts off each corner IsEar
 * accepts. The triangles index the caller's points and keep their order. The tests take a left
 * turn as convex, so the points must run counter-clockwise; fewer than three give no triangles.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>Cuts a simple counter-clockwise polygon, convex or not, into triangles.</summary>
internal static class EarClipper
{
    public static List<(int A, int B, int C)> Triangulate(ReadOnlySpan<Vector2> points)
    {
        var left = new List<int>(points.Length);
        for (var i = 0; i < points.Length; i++)
        {
            left.Add(i);
        }
        var triangles = new List<(int, int, int)>(Math.Max(0, points.Length - 2));
        // Bounds the corner tests, since a pass that finds no ear would otherwise circle forever.
        var guard = points.Length * points.Length;
        var at = 0;
        while (left.Count > 3 && guard-- > 0)
        {
            var count = left.Count;
            var ia = left[(at + count - 1) % count];
            var ib = left[at % count];
            var ic = left[(at + 1) % count];
            if (IsEar(points, left, ia, ib, ic))
            {
                triangles.Add((ia, ib, ic));
                left.RemoveAt(at % count);
                // Steps back to the previous corner, whose neighbour just changed: after clipping
                // position 3, position 2 is tested next.
                at = Math.Max(0, (at % count) - 1);
            }
            else
            {
                at = (at + 1) % count;
            }
        }
        if (left.Count == 3)
        {
            triangles.Add((left[0], left[1], left[2]));
        }
        else
        {
            // A polygon that crosses itself: fall back to a fan rather than leave a hole.
            for (var i = 1; i + 1 < left.Count; i++)
            {
                triangles.Add((left[0], left[i], left[i + 1]));
            }
        }
        return triangles;
    }

    private static bool IsEar(ReadOnlySpan<Vector2> p, List<int> left, int ia, int ib, int ic)
    {
        var a = p[ia];
        var b = p[ib];
        var c = p[ic];
        // Refuses reflex and nearly straight corners; a straight one waits until a neighbour is
        // clipped.
        if (Cross(b - a, c - b) <= 1e-9f)
        {
            return false;
        }
        foreach (var i in left)
        {
            if (i != ia && i != ib && i != ic && Inside(p[i], a, b, c))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Edges count as inside, so a point touching the triangle, even a duplicate of its corner,
    /// blocks the ear.
    /// </summary>
    private static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, q - a) >= 0f && Cross(c - b, q - b) >= 0f && Cross(a - c, q - c) >= 0f;

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);
}
