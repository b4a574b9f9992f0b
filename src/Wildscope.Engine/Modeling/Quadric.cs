using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// The sum of squared distances to a set of planes, each weighted by its triangle's area, with the
/// total weight kept so the error reads as a mean squared distance in metres.
/// </summary>
internal struct Quadric
{
    private double _xx, _xy, _xz, _yy, _yz, _zz, _xw, _yw, _zw, _ww;

    /// <summary>Sum of the weights added.</summary>
    public double Weight { get; private set; }

    /// <summary>The plane through <paramref name="point"/> facing <paramref name="normal"/> (unit length), weighted.</summary>
    public static Quadric Plane(Vector3 normal, Vector3 point, double weight)
    {
        double a = normal.X, b = normal.Y, c = normal.Z;
        var d = -((a * point.X) + (b * point.Y) + (c * point.Z));
        return new Quadric
        {
            _xx = weight * a * a, _xy = weight * a * b, _xz = weight * a * c, _xw = weight * a * d,
            _yy = weight * b * b, _yz = weight * b * c, _yw = weight * b * d,
            _zz = weight * c * c, _zw = weight * c * d, _ww = weight * d * d,
            Weight = weight,
        };
    }

    /// <summary>Adds <paramref name="other"/>'s planes to these, in place (the sums are large to copy).</summary>
    public void Add(in Quadric other)
    {
        _xx += other._xx; _xy += other._xy; _xz += other._xz; _xw += other._xw;
        _yy += other._yy; _yz += other._yz; _yw += other._yw;
        _zz += other._zz; _zw += other._zw; _ww += other._ww;
        Weight += other.Weight;
    }

    /// <summary>Weighted mean squared distance from <paramref name="p"/> to the planes of both, 0 with none.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static double MeanError(in Quadric a, in Quadric b, Vector3 p)
    {
        var weight = a.Weight + b.Weight;
        if (weight <= 0d)
        {
            return 0d;
        }
        double x = p.X, y = p.Y, z = p.Z;
        var sum = (x * (((a._xx + b._xx) * x) + (2d * (((a._xy + b._xy) * y) + ((a._xz + b._xz) * z) + a._xw + b._xw))))
            + (y * (((a._yy + b._yy) * y) + (2d * (((a._yz + b._yz) * z) + a._yw + b._yw))))
            + (z * (((a._zz + b._zz) * z) + (2d * (a._zw + b._zw))))
            + a._ww + b._ww;
        return Math.Max(sum, 0d) / weight;
    }

    /// <summary>
    /// The point nearest the planes of both in the mean, false where they do not pin one down (all near parallel,
    /// as on a flat patch or along a tube), when <paramref name="p"/> is left at zero.
    /// </summary>
    public static bool Minimum(in Quadric a, in Quadric b, out Vector3 p)
    {
        double xx = a._xx + b._xx, xy = a._xy + b._xy, xz = a._xz + b._xz, yy = a._yy + b._yy, yz = a._yz + b._yz, zz = a._zz + b._zz;
        double bx = -(a._xw + b._xw), by = -(a._yw + b._yw), bz = -(a._zw + b._zw);
        var c0 = (yy * zz) - (yz * yz);
        var c1 = (xz * yz) - (xy * zz);
        var c2 = (xy * yz) - (xz * yy);
        var det = (xx * c0) + (xy * c1) + (xz * c2);
        var scale = (xx + yy + zz) / 3d;
        if (!(Math.Abs(det) > 1e-3d * scale * scale * scale))
        {
            p = Vector3.Zero;
            return false;
        }
        var x = ((bx * c0) + (by * c1) + (bz * c2)) / det;
        var y = ((bx * c1) + (by * ((xx * zz) - (xz * xz))) + (bz * ((xz * xy) - (xx * yz)))) / det;
        var z = ((bx * c2) + (by * ((xy * xz) - (xx * yz))) + (bz * ((xx * yy) - (xy * xy)))) / det;
        p = new Vector3((float)x, (float)y, (float)z);
        return true;
    }
}
