/*
 * Finds nearest points between points, segments and oriented boxes, and normalizes vectors without
 * dividing by zero. The functions keep no state. The segment and box case is built from the two
 * point projections, run in turn, while two segments are solved directly. Degenerate segments are
 * treated as points.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>Closest points between the primitives the shapes are made of.</summary>
internal static class PhysicsMath
{
    /// <summary>
    /// Compared with squared lengths here, so a segment shorter than about 0.001 counts as a point.
    /// </summary>
    public const float Epsilon = 1e-6f;

    public static bool TryNormalize(Vector3 v, out Vector3 unit)
    {
        var length = v.Length();
        // A NaN component, or a vector so long that its length overflows, fails here too; the
        // caller then gets a zero vector.
        if (length < 1e-9f || !float.IsFinite(length))
        {
            unit = Vector3.Zero;
            return false;
        }
        unit = v / length;
        return true;
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < Epsilon)
        {
            return a;
        }
        // Share of the way from a to b, clamped so that a point beyond either end gives that end.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>The closest pair of points of two segments.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < Epsilon && e < Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a < Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                // Nearly parallel segments have no single answer, so s starts at 0 and t is fitted
                // to it.
                s = denominator > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                // Once t is clamped to an end, s must be worked out again for that end. For
                // (0,0,0)-(2,0,0) and (3,1,0)-(3,5,0), s is clamped from 1.5 to 1 and t comes to
                // -0.25; t becomes 0, s stays 1, and the pair is (2,0,0) and (3,1,0).
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    /// <summary>The point of an oriented box nearest to <paramref name="p"/>; inside when p is inside.</summary>
    public static Vector3 ClosestOnBox(Vector3 p, in WorldShape box)
    {
        // The conjugate undoes the rotation only for a unit quaternion. In the box's own axes the
        // nearest point is a plain clamp.
        var local = Vector3.Transform(p - box.Center, Quaternion.Conjugate(box.Rotation));
        var clamped = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return box.Center + Vector3.Transform(clamped, box.Rotation);
    }

    public static bool InsideBox(Vector3 p, in WorldShape box)
    {
        var local = Vector3.Abs(Vector3.Transform(p - box.Center, Quaternion.Conjugate(box.Rotation)));
        // Strict, so a point exactly on a face is not inside.
        return local.X < box.HalfExtents.X && local.Y < box.HalfExtents.Y && local.Z < box.HalfExtents.Z;
    }

    /// <summary>The closest pair of a segment and a box, by alternating projections (both are convex, so it converges).</summary>
    public static void ClosestSegmentBox(Vector3 a, Vector3 b, in WorldShape box, out Vector3 onSegment, out Vector3 onBox)
    {
        onSegment = ClosestOnSegment(box.Center, a, b);
        onBox = ClosestOnBox(onSegment, box);
        // Stops once the segment point moves less than 0.00001 in a round; after six rounds the
        // last pair stands, settled or not.
        for (var i = 0; i < 6; i++)
        {
            var next = ClosestOnSegment(onBox, a, b);
            var nextBox = ClosestOnBox(next, box);
            var settled = Vector3.DistanceSquared(next, onSegment) < 1e-10f;
            onSegment = next;
            onBox = nextBox;
            if (settled)
            {
                break;
            }
        }
    }
}
