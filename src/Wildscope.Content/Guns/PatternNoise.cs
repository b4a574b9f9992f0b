namespace Wildscope.Content;

/// <summary>Smooth value noise that tiles, for grain, blotches and wear in painted skins.</summary>
internal static class PatternNoise
{
    /// <summary>A repeatable number in 0..1 for a lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1442695041));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Noise over a lattice of <paramref name="period"/> cells that wraps at 0..1 in u and v.</summary>
    public static float Value(float u, float v, int period, int seed)
    {
        var x = u * period;
        var y = v * period;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var a = Hash(Wrap(x0, period), Wrap(y0, period), seed);
        var b = Hash(Wrap(x0 + 1, period), Wrap(y0, period), seed);
        var c = Hash(Wrap(x0, period), Wrap(y0 + 1, period), seed);
        var d = Hash(Wrap(x0 + 1, period), Wrap(y0 + 1, period), seed);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Several octaves of <see cref="Value"/>, each twice as fine and half as strong; 0..1.</summary>
    public static float Fractal(float u, float v, int period, int octaves, int seed)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += Value(u, v, period << o, seed + (o * 31)) * weight;
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }

    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static int Wrap(int i, int period) => ((i % period) + period) % period;
}
