/*
 * Finds where a ray first enters a sphere, capsule or box, giving the distance and the surface
 * normal there. Cast chooses the test by shape kind; Capsule combines two Sphere tests with
 * CylinderBody, while Box clips the ray against three pairs of faces in the box's own frame. The
 * sphere and cylinder formulas need a unit direction. A failed public test ends in Miss, which
 * sets an infinite distance and a zero normal.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>Ray tests against single shapes. A ray starting inside a shape does not hit it, so a camera inside its own body sees out.</summary>
internal static class ShapeRaycast
{
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        shape.Kind switch
        {
            ShapeKind.Sphere => Sphere(shape.Center, shape.Radius, origin, direction, maxDistance, out distance, out normal),
            ShapeKind.Capsule => Capsule(shape, origin, direction, maxDistance, out distance, out normal),
            ShapeKind.Box => Box(shape, origin, direction, maxDistance, out distance, out normal),
            _ => Miss(out distance, out normal),
        };

    public static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var oc = origin - center;
        var c = oc.LengthSquared() - (radius * radius);
        var b = Vector3.Dot(oc, direction);
        var discriminant = (b * b) - c;
        // Rejects a start in or on the sphere, a ray heading away from the centre, and a line that
        // passes by.
        if (c <= 0f || b > 0f || discriminant < 0f)
        {
            return Miss(out distance, out normal);
        }
        // The smaller root is the entry point: starting 5 before the centre of a unit sphere, b is
        // -5, c is 24, and the distance is 4.
        distance = -b - MathF.Sqrt(discriminant);
        if (distance > maxDistance)
        {
            return Miss(out distance, out normal);
        }
        normal = Vector3.Normalize(origin + (direction * distance) - center);
        return true;
    }

    public static bool Capsule(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var r = shape.Radius;
        var a = shape.P0;
        var b = shape.P1;
        // The whole capsule is checked first, because a start inside the cylindrical part can be
        // outside both end spheres, which would then report a hit from within.
        if (Vector3.DistanceSquared(origin, PhysicsMath.ClosestOnSegment(origin, a, b)) <= r * r)
        {
            return Miss(out distance, out normal);
        }
        // From outside, the nearest hit among the two end spheres and the side is where the ray
        // enters the capsule.
        var best = float.PositiveInfinity;
        if (Sphere(a, r, origin, direction, maxDistance, out var t, out _))
        {
            best = t;
        }
        if (Sphere(b, r, origin, direction, maxDistance, out t, out _) && t < best)
        {
            best = t;
        }
        if (CylinderBody(a, b, r, origin, direction, out t) && t < best)
        {
            best = t;
        }
        // CylinderBody takes no distance limit, so the range is checked here.
        if (best > maxDistance)
        {
            return Miss(out distance, out normal);
        }
        distance = best;
        var point = origin + (direction * best);
        // Measuring from the nearest core point gives the right normal on both the caps and the
        // side.
        normal = Vector3.Normalize(point - PhysicsMath.ClosestOnSegment(point, a, b));
        return true;
    }

    public static bool Box(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        // The conjugate undoes a unit rotation, so the box becomes axis-aligned around the origin.
        var inverse = Quaternion.Conjugate(shape.Rotation);
        var o = Vector3.Transform(origin - shape.Center, inverse);
        var d = Vector3.Transform(direction, inverse);
        var h = shape.HalfExtents;
        // The comparison is strict, so a ray starting on a face and heading inwards can hit at
        // distance 0.
        if (MathF.Abs(o.X) < h.X && MathF.Abs(o.Y) < h.Y && MathF.Abs(o.Z) < h.Z)
        {
            return Miss(out distance, out normal);
        }
        var enter = float.NegativeInfinity;
        // Starting exit at the limit lets the enter > exit test also reject hits that are too far.
        var exit = maxDistance;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            // A ray parallel to this pair of faces never crosses them: it misses if it starts
            // outside them, otherwise the axis sets no limit.
            if (MathF.Abs(d[axis]) < 1e-12f)
            {
                if (MathF.Abs(o[axis]) > h[axis])
                {
                    return Miss(out distance, out normal);
                }
                continue;
            }
            var inv = 1f / d[axis];
            var t0 = (-h[axis] - o[axis]) * inv;
            var t1 = (h[axis] - o[axis]) * inv;
            // Moving in the positive direction enters by the negative face; a swap means the
            // opposite. With o -5, h 1 and d 1, the ray enters at 4 and leaves at 6.
            var sign = -1f;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
                sign = 1f;
            }
            if (t0 > enter)
            {
                enter = t0;
                enterAxis = axis;
                enterSign = sign;
            }
            exit = MathF.Min(exit, t1);
        }
        if (enterAxis < 0 || enter > exit || enter < 0f)
        {
            return Miss(out distance, out normal);
        }
        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = enterSign;
        distance = enter;
        normal = Vector3.Transform(localNormal, shape.Rotation);
        return true;
    }

    /// <summary>The side of the cylinder between the end caps, for a ray starting outside it.</summary>
    private static bool CylinderBody(Vector3 a, Vector3 b, float r, Vector3 origin, Vector3 direction, out float t)
    {
        t = 0f;
        var ba = b - a;
        var baba = ba.LengthSquared();
        if (baba < PhysicsMath.Epsilon)
        {
            return false;
        }
        var oa = origin - a;
        var bard = Vector3.Dot(ba, direction);
        var baoa = Vector3.Dot(ba, oa);
        var qa = baba - (bard * bard);
        // A ray nearly parallel to the axis is left to the end spheres, and qa stays large enough
        // to divide by.
        if (qa < PhysicsMath.Epsilon * baba)
        {
            return false;
        }
        // The quadratic is scaled by baba to avoid normalising the axis, and qb is half the linear
        // term, so no factors of 2 or 4 appear.
        var qb = (baba * Vector3.Dot(direction, oa)) - (baoa * bard);
        var qc = (baba * oa.LengthSquared()) - (baoa * baoa) - (r * r * baba);
        var h = (qb * qb) - (qa * qc);
        if (h < 0f)
        {
            return false;
        }
        t = (-qb - MathF.Sqrt(h)) / qa;
        // Position along the axis, scaled so that 0 is end a and baba is end b; hits beyond either
        // end belong to the spheres.
        var y = baoa + (t * bard);
        return t >= 0f && y > 0f && y < baba;
    }

    private static bool Miss(out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        return false;
    }
}
