using System.Numerics;

namespace Wildscope.Engine;

/// <summary>Flat outlines for extruded parts, as (z, y) points of the gun's side view.</summary>
public static class Outline
{
    /// <summary>Twice the enclosed area; positive when the points run counter-clockwise.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }
        return sum;
    }

    /// <summary>
    /// Rounds every corner with an arc of about <paramref name="radius"/> in <paramref name="steps"/> pieces
    /// (less where the sides are short), so a stock or grip drawn as a few points reads as shaped wood.
    /// </summary>
    public static Vector2[] RoundCorners(ReadOnlySpan<Vector2> points, float radius, int steps = 3)
    {
        var result = new List<Vector2>(points.Length * (steps + 1));
        for (var i = 0; i < points.Length; i++)
        {
            var prev = points[(i + points.Length - 1) % points.Length];
            var at = points[i];
            var next = points[(i + 1) % points.Length];
            var toPrev = prev - at;
            var toNext = next - at;
            var cut = MathF.Min(radius, MathF.Min(toPrev.Length(), toNext.Length()) * 0.45f);
            if (cut <= 1e-5f || steps < 1)
            {
                result.Add(at);
                continue;
            }
            var start = at + (Vector2.Normalize(toPrev) * cut);
            var end = at + (Vector2.Normalize(toNext) * cut);
            // A quadratic curve with the corner as its control point: tangent to both sides.
            for (var s = 0; s <= steps; s++)
            {
                var t = s / (float)steps;
                var u = 1f - t;
                result.Add((u * u * start) + (2f * u * t * at) + (t * t * end));
            }
        }
        return [.. result];
    }
}
