/*
 * Measures how far apart two world-space shapes are, or how deep they overlap, together with a
 * push direction. Separation picks a routine by the kinds of the pair: round shapes reduce to the
 * closest points of their core segments, a round shape against a box goes through RoundBox, and
 * two boxes go through a separating axis test. TerrainSeparation instead samples a height field at
 * chosen points of the shape and keeps the lowest result. No state is kept between calls.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Separation of two shapes: negative when they overlap (then the depth), with the direction
/// that pushes the first out of the second. Good enough for resting and sliding, not for stacks.
/// </summary>
internal static class ShapeContact
{
    public static float Separation(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        if (a.IsRound && b.IsRound)
        {
            // A sphere's P0 and P1 coincide, so this one call serves spheres and capsules in any
            // pairing.
            PhysicsMath.ClosestSegmentSegment(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
            return RoundGap(ca, cb, a.Radius + b.Radius, out normal);
        }
        if (a.IsRound && b.Kind == ShapeKind.Box)
        {
            return RoundBox(a, b, out normal);
        }
        if (a.Kind == ShapeKind.Box && b.IsRound)
        {
            // RoundBox returns the direction that pushes the round shape out of the box, here b
            // out of a, so it is negated to push a.
            var separation = RoundBox(b, a, out var n);
            normal = -n;
            return separation;
        }
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            return BoxBox(a, b, out normal);
        }
        // A pair with no routine, such as one of kind Terrain, reads as infinitely far apart; the
        // normal is only a filler.
        normal = Vector3.UnitY;
        return float.PositiveInfinity;
    }

    /// <summary>Distance from a point to the shape's surface, 0 inside.</summary>
    public static float PointDistance(in WorldShape shape, Vector3 p) => shape.Kind switch
    {
        ShapeKind.Box => Vector3.Distance(p, PhysicsMath.ClosestOnBox(p, shape)),
        ShapeKind.Sphere or ShapeKind.Capsule => MathF.Max(0f, Vector3.Distance(p, PhysicsMath.ClosestOnSegment(p, shape.P0, shape.P1)) - shape.Radius),
        _ => float.PositiveInfinity,
    };

    /// <summary>The point of a collider's surface nearest to <paramref name="p"/> (on a terrain, the surface below or above it).</summary>
    public static Vector3 ClosestPoint(Collider collider, Vector3 p)
    {
        if (collider is Terrain terrain)
        {
            return terrain.TryGetHeight(p.X, p.Z, out var height) ? new Vector3(p.X, height, p.Z) : p;
        }
        ref readonly var shape = ref collider.State.Shape;
        if (shape.Kind == ShapeKind.Box)
        {
            return PhysicsMath.ClosestOnBox(p, shape);
        }
        var core = PhysicsMath.ClosestOnSegment(p, shape.P0, shape.P1);
        // A point on the core itself has no outward direction, so the core point is returned
        // instead of a surface point.
        return PhysicsMath.TryNormalize(p - core, out var outward) ? core + (outward * shape.Radius) : core;
    }

    /// <summary>Separation of a shape from a height field, judged at the shape's lowest points; outside the area it never touches.</summary>
    public static float TerrainSeparation(in WorldShape shape, TerrainData terrain, out Vector3 normal)
    {
        normal = Vector3.UnitY;
        var best = float.PositiveInfinity;
        if (shape.Kind == ShapeKind.Box)
        {
            for (var corner = 0; corner < 8; corner++)
            {
                // The three low bits of corner pick the signs: corner 5 (binary 101) gives +X, -Y,
                // +Z.
                var local = new Vector3(
                    (corner & 1) == 0 ? -shape.HalfExtents.X : shape.HalfExtents.X,
                    (corner & 2) == 0 ? -shape.HalfExtents.Y : shape.HalfExtents.Y,
                    (corner & 4) == 0 ? -shape.HalfExtents.Z : shape.HalfExtents.Z);
                PointOnTerrain(shape.Center + Vector3.Transform(local, shape.Rotation), 0f, terrain, ref best, ref normal);
            }
            return best;
        }
        if (shape.IsRound)
        {
            // Both ends and the middle are sampled, so ground that rises between a capsule's ends
            // is noticed only at its centre. For a sphere the three points coincide.
            PointOnTerrain(shape.P0, shape.Radius, terrain, ref best, ref normal);
            PointOnTerrain(shape.P1, shape.Radius, terrain, ref best, ref normal);
            PointOnTerrain(shape.Center, shape.Radius, terrain, ref best, ref normal);
        }
        return best;
    }

    /// <summary>
    /// Replaces best and normal together, and only when this point lies lower, so the caller must
    /// start best at infinity.
    /// </summary>
    private static void PointOnTerrain(Vector3 p, float radius, TerrainData terrain, ref float best, ref Vector3 normal)
    {
        if (!terrain.TryGetHeight(p.X, p.Z, out var height))
        {
            return;
        }
        var n = terrain.NormalAt(p.X, p.Z);
        // Scaling the height difference by n.Y gives the distance to the slope's plane rather than
        // the vertical drop: 1 above ground with n.Y 0.8 and radius 0.5 gives 0.3.
        var separation = ((p.Y - height) * n.Y) - radius;
        if (separation < best)
        {
            best = separation;
            normal = n;
        }
    }

    private static float RoundGap(Vector3 ca, Vector3 cb, float radii, out Vector3 normal)
    {
        var d = ca - cb;
        var length = d.Length();
        // Coincident points give no direction and would divide by zero, so up is used and the
        // depth becomes the full radii.
        normal = length > 1e-6f ? d / length : Vector3.UnitY;
        return length - radii;
    }

    private static float RoundBox(in WorldShape round, in WorldShape box, out Vector3 normal)
    {
        PhysicsMath.ClosestSegmentBox(round.P0, round.P1, box, out var onSegment, out var onBox);
        // Once the core point is inside the box, the closest points no longer give a usable way
        // out, so the nearest face supplies it.
        if (!PhysicsMath.InsideBox(onSegment, box))
        {
            return RoundGap(onSegment, onBox, round.Radius, out normal);
        }
        // The core is inside the box: leave through the nearest face.
        var local = Vector3.Transform(onSegment - box.Center, Quaternion.Conjugate(box.Rotation));
        var axis = 0;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var toFace = box.HalfExtents[i] - MathF.Abs(local[i]);
            if (toFace < nearest)
            {
                nearest = toFace;
                axis = i;
            }
        }
        var localNormal = Vector3.Zero;
        // Zero counts as positive, so a core point at the box's centre still gets a unit normal.
        localNormal[axis] = local[axis] >= 0f ? 1f : -1f;
        normal = Vector3.Transform(localNormal, box.Rotation);
        // The core must travel to the face and then a radius beyond it: 0.3 from the face with
        // radius 0.5 gives -0.8.
        return -(nearest + round.Radius);
    }

    /// <summary>Separating axes: the three face axes of each box and their nine cross products.</summary>
    private static float BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        Span<Vector3> axesA = [Vector3.Transform(Vector3.UnitX, a.Rotation), Vector3.Transform(Vector3.UnitY, a.Rotation), Vector3.Transform(Vector3.UnitZ, a.Rotation)];
        Span<Vector3> axesB = [Vector3.Transform(Vector3.UnitX, b.Rotation), Vector3.Transform(Vector3.UnitY, b.Rotation), Vector3.Transform(Vector3.UnitZ, b.Rotation)];
        var between = a.Center - b.Center;
        var best = float.NegativeInfinity;
        normal = Vector3.UnitY;
        // Indices 0 to 2 are a's axes, 3 to 5 are b's, and 6 to 14 their cross products: 10
        // crosses a's Y with b's Y.
        for (var i = 0; i < 15; i++)
        {
            var axis = i switch
            {
                < 3 => axesA[i],
                < 6 => axesB[i - 3],
                _ => Vector3.Cross(axesA[(i - 6) / 3], axesB[(i - 6) % 3]),
            };
            var length = axis.Length();
            // Nearly parallel edges cross to almost nothing; skipping them avoids dividing by that
            // length.
            if (length < 1e-5f)
            {
                continue;
            }
            axis /= length;
            var reachA = Reach(axesA, a.HalfExtents, axis);
            var reachB = Reach(axesB, b.HalfExtents, axis);
            var centre = Vector3.Dot(between, axis);
            // A positive gap separates the boxes along this axis. The largest gap wins, which for
            // overlapping boxes is the shallowest way out: centres 1.5 apart with reaches of 1
            // each give -0.5.
            var gap = MathF.Abs(centre) - reachA - reachB;
            // Prefer face axes on near ties: edge axes give poor push directions.
            if (gap > best + (i < 6 ? 0f : 1e-4f))
            {
                best = gap;
                // The axis is turned to point from b towards a, so that it pushes a out.
                normal = centre >= 0f ? axis : -axis;
            }
        }
        return best;
    }

    /// <summary>
    /// Half the length the box covers when projected on a direction, which must be a unit vector
    /// for the result to be a distance.
    /// </summary>
    private static float Reach(Span<Vector3> axes, Vector3 half, Vector3 direction) =>
        (MathF.Abs(Vector3.Dot(axes[0], direction)) * half.X) +
        (MathF.Abs(Vector3.Dot(axes[1], direction)) * half.Y) +
        (MathF.Abs(Vector3.Dot(axes[2], direction)) * half.Z);
}
