/*
 * Stores a box as two corners and answers overlap, containment and ray queries by comparing each
 * axis on its own. Nothing sorts the corners, so callers must pass Min at or below Max on each
 * axis.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public static Bounds FromCenter(Vector3 center, Vector3 halfExtents) => new(center - halfExtents, center + halfExtents);

    /// <summary>
    /// The comparisons include equality, so boxes that share only a face, edge or corner still
    /// intersect.
    /// </summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X &&
        point.Y >= Min.Y && point.Y <= Max.Y &&
        point.Z >= Min.Z && point.Z <= Max.Z;

    public Bounds Expanded(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    public Bounds Union(Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>Where a ray enters and leaves the box, clipped to [0, maxDistance]; false when it misses.</summary>
    public bool ClipRay(Vector3 origin, Vector3 direction, float maxDistance, out float enter, out float exit)
    {
        enter = 0f;
        exit = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            // A ray parallel to this axis misses unless it starts between the two planes; skipping
            // the rest avoids dividing by zero.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < Min[axis] || o > Max[axis])
                {
                    return false;
                }
                continue;
            }
            var inv = 1f / d;
            var t0 = (Min[axis] - o) * inv;
            var t1 = (Max[axis] - o) * inv;
            // A negative direction meets the Max plane first: from 5 heading -1 into 0..2, t0 = 5
            // and t1 = 3 swap.
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter > exit)
            {
                return false;
            }
        }
        return true;
    }
}
