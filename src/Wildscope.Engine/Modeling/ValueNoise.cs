using System.Numerics;

namespace Wildscope.Engine;

/// <summary>Smooth 3D value noise from an integer hash: the same seed gives the same coat every run.</summary>
public static class ValueNoise
{
    /// <summary>0 to 1, smooth across cells of size 1.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static float At(Vector3 p, int seed)
    {
        var x0 = (int)MathF.Floor(p.X);
        var y0 = (int)MathF.Floor(p.Y);
        var z0 = (int)MathF.Floor(p.Z);
        var f = p - new Vector3(x0, y0, z0);
        var u = f * f * (new Vector3(3f) - (2f * f));
        var x00 = Lerp(Hash(x0, y0, z0, seed), Hash(x0 + 1, y0, z0, seed), u.X);
        var x10 = Lerp(Hash(x0, y0 + 1, z0, seed), Hash(x0 + 1, y0 + 1, z0, seed), u.X);
        var x01 = Lerp(Hash(x0, y0, z0 + 1, seed), Hash(x0 + 1, y0, z0 + 1, seed), u.X);
        var x11 = Lerp(Hash(x0, y0 + 1, z0 + 1, seed), Hash(x0 + 1, y0 + 1, z0 + 1, seed), u.X);
        return Lerp(Lerp(x00, x10, u.Y), Lerp(x01, x11, u.Y), u.Z);
    }

    /// <summary>Three octaves, 0 to 1.</summary>
    public static float Fractal(Vector3 p, int seed) =>
        (At(p, seed) * 0.57f) + (At(p * 2.03f, seed + 1) * 0.29f) + (At(p * 4.11f, seed + 2) * 0.14f);

    /// <summary>0 to 1 from a lattice point.</summary>
    public static float Hash(int x, int y, int z, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 73856093) ^ (y * 19349663) ^ (z * 83492791) ^ (seed * 2654435761u));
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
