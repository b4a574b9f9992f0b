using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// The sum of squared distances to a set of planes, each weighted by its triangle's area, with the
/// total weight kept so the error reads as a mean squared distance in metres.
/// </summary>
public struct Quadric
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

    public static Quadric operator +(Quadric p, Quadric q) => new()
    {
        _xx = p._xx + q._xx, _xy = p._xy + q._xy, _xz = p._xz + q._xz, _xw = p._xw + q._xw,
        _yy = p._yy + q._yy, _yz = p._yz + q._yz, _yw = p._yw + q._yw,
        _zz = p._zz + q._zz, _zw = p._zw + q._zw, _ww = p._ww + q._ww,
        Weight = p.Weight + q.Weight,
    };

    /// <summary>Weighted mean squared distance from <paramref name="p"/> to the planes, 0 with none.</summary>
    public readonly double MeanError(Vector3 p)
    {
        if (Weight <= 0d)
        {
            return 0d;
        }
        double x = p.X, y = p.Y, z = p.Z;
        var sum = (x * ((_xx * x) + (2d * ((_xy * y) + (_xz * z) + _xw))))
            + (y * ((_yy * y) + (2d * ((_yz * z) + _yw))))
            + (z * ((_zz * z) + (2d * _zw)))
            + _ww;
        return Math.Max(sum, 0d) / Weight;
    }
}
