using System.Numerics;

namespace Wildscope.Engine;

/// <summary>What the render model needs of boxes beyond physics: boxes around points and moved boxes.</summary>
public static class BoundsMath
{
    /// <summary>The smallest box around the points; a zero box at the origin when there are none.</summary>
    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
        {
            return default;
        }
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        return new Bounds(min, max);
    }

    /// <summary>The axis-aligned box around this box after the matrix (rotation makes it grow).</summary>
    public static Bounds Transformed(this Bounds bounds, Matrix4x4 matrix)
    {
        var center = Vector3.Transform(bounds.Center, matrix);
        var e = bounds.Size * 0.5f;
        var world = new Vector3(
            (MathF.Abs(matrix.M11) * e.X) + (MathF.Abs(matrix.M21) * e.Y) + (MathF.Abs(matrix.M31) * e.Z),
            (MathF.Abs(matrix.M12) * e.X) + (MathF.Abs(matrix.M22) * e.Y) + (MathF.Abs(matrix.M32) * e.Z),
            (MathF.Abs(matrix.M13) * e.X) + (MathF.Abs(matrix.M23) * e.Y) + (MathF.Abs(matrix.M33) * e.Z));
        return new Bounds(center - world, center + world);
    }
}
