/*
 * Gives the signed distance to one solid and a box around it. Distance picks a formula by Kind:
 * ellipsoids and boxes are first moved into their own unturned frame by Local, while cones and
 * cylinders work straight from their end points. SdfShape blends these distances in order and uses
 * Bounds to skip solids too far away to matter, so a box smaller than its solid would lose
 * surface.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// One solid of a shape, joined to the solids before it with a smooth minimum of width
/// <see cref="Blend"/> (or carved out of them). <see cref="Paint"/> overrides the coat near it.
/// </summary>
public readonly record struct SdfPrimitive(
    SdfKind Kind,
    Vector3 A,
    Vector3 B,
    Vector3 Size,
    float RadiusA,
    float RadiusB,
    Quaternion Turn,
    float Blend,
    bool Carve,
    Paint? Paint)
{
    /// <summary>Signed distance from <paramref name="p"/>: negative inside.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public float Distance(Vector3 p) => Kind switch
    {
        SdfKind.Ellipsoid => EllipsoidDistance(Local(p - A), Size),
        SdfKind.RoundCone => RoundConeDistance(p, A, B, RadiusA, RadiusB),
        SdfKind.RoundBox => RoundBoxDistance(Local(p - A), Size, RadiusA),
        _ => CylinderDistance(p, A, B, RadiusA, RadiusB),
    };

    /// <summary>A box around the solid, for the mesher's grid.</summary>
    public Bounds Bounds
    {
        get
        {
            switch (Kind)
            {
                case SdfKind.Ellipsoid:
                    return Bounds.FromCenter(A, TurnedExtents(Size));
                case SdfKind.RoundBox:
                    return Bounds.FromCenter(A, TurnedExtents(Size));
                // For a cylinder RadiusB is the edge rounding, so the larger value is still a
                // sufficient margin; the box is loose past the flat ends.
                default:
                    var r = Math.Max(RadiusA, RadiusB);
                    return new Bounds(Vector3.Min(A, B) - new Vector3(r), Vector3.Max(A, B) + new Vector3(r));
            }
        }
    }

    /// <summary>Half extents of the box around a turned box of half size <paramref name="half"/>.</summary>
    private Vector3 TurnedExtents(Vector3 half)
    {
        if (Turn == Quaternion.Identity)
        {
            return half;
        }
        // Each turned axis adds its reach along the world axes: half (2, 1, 1) turned 90 degrees
        // about Z gives (1, 2, 1).
        var x = Vector3.Abs(Vector3.Transform(Vector3.UnitX, Turn)) * half.X;
        var y = Vector3.Abs(Vector3.Transform(Vector3.UnitY, Turn)) * half.Y;
        var z = Vector3.Abs(Vector3.Transform(Vector3.UnitZ, Turn)) * half.Z;
        return x + y + z;
    }

    /// <summary>
    /// The conjugate undoes the turn only while Turn has unit length.
    /// </summary>
    private Vector3 Local(Vector3 offset) => Turn == Quaternion.Identity ? offset : Vector3.Transform(offset, Quaternion.Conjugate(Turn));

    /// <summary>The usual close bound for an ellipsoid: exact on the surface, good enough near it.</summary>
    private static float EllipsoidDistance(Vector3 p, Vector3 r)
    {
        var k0 = (p / r).Length();
        var k1 = (p / (r * r)).Length();
        // At the centre both lengths are 0, so the division is replaced by minus the smallest
        // radius.
        return k1 > 1e-9f ? k0 * (k0 - 1f) / k1 : -Math.Min(r.X, Math.Min(r.Y, r.Z));
    }

    private static float RoundConeDistance(Vector3 p, Vector3 a, Vector3 b, float r1, float r2)
    {
        var ba = b - a;
        var l2 = ba.LengthSquared();
        // Nearly coincident ends would make 1 / l2 blow up, so the larger sphere stands in.
        if (l2 < 1e-10f)
        {
            return Vector3.Distance(p, a) - Math.Max(r1, r2);
        }
        var rr = r1 - r2;
        var a2 = l2 - (rr * rr);
        var il2 = 1f / l2;
        var pa = p - a;
        var y = Vector3.Dot(pa, ba);
        var z = y - l2;
        var xv = (pa * l2) - (ba * y);
        var x2 = xv.LengthSquared();
        var y2 = y * y * l2;
        var z2 = z * z * l2;
        var k = MathF.Sign(rr) * rr * rr * x2;
        // Squared terms carry a factor of l2 squared, which il2 removes after the root. With equal
        // radii k is 0, and the tests reduce to past b, before a, or alongside.
        if (MathF.Sign(z) * a2 * z2 > k)
        {
            return (MathF.Sqrt(x2 + z2) * il2) - r2;
        }
        if (MathF.Sign(y) * a2 * y2 < k)
        {
            return (MathF.Sqrt(x2 + y2) * il2) - r1;
        }
        return (((MathF.Sqrt(x2 * a2 * il2) + (y * rr)) * il2) - r1);
    }

    private static float RoundBoxDistance(Vector3 p, Vector3 half, float rounding)
    {
        // The core shrinks by the rounding that is later subtracted, keeping the outer size: half
        // 1, rounding 0.2 and p.X 1.5 give 0.7 - 0.2 = 0.5.
        var q = Vector3.Abs(p) - half + new Vector3(rounding);
        return Vector3.Max(q, Vector3.Zero).Length() + Math.Min(Math.Max(q.X, Math.Max(q.Y, q.Z)), 0f) - rounding;
    }

    private static float CylinderDistance(Vector3 p, Vector3 a, Vector3 b, float radius, float rounding)
    {
        var ba = b - a;
        var pa = p - a;
        var baba = ba.LengthSquared();
        var paba = Vector3.Dot(pa, ba);
        // Radial and axial excess stay scaled until the final division by baba, so a and b must
        // differ.
        var x = ((pa * baba) - (ba * paba)).Length() - ((radius - rounding) * baba);
        var y = MathF.Abs(paba - (baba * 0.5f)) - (baba * 0.5f) + (rounding * MathF.Sqrt(baba));
        var x2 = x * x;
        var y2 = y * y * baba;
        var d = Math.Max(x, y) < 0f ? -Math.Min(x2, y2) : (x > 0f ? x2 : 0f) + (y > 0f ? y2 : 0f);
        return (MathF.Sign(d) * MathF.Sqrt(MathF.Abs(d)) / baba) - rounding;
    }
}
