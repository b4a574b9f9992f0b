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
}
