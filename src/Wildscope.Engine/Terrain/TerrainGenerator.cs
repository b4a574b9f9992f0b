using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Rolling ground from a seed: a few octaves of smooth value noise, the same for the same seed
/// on every machine (its own integer hash, not the runtime's random source).
/// </summary>
public static class TerrainGenerator
{
    /// <summary>A square height field of <paramref name="samples"/> a side; <paramref name="featureSize"/> is the rough width of the largest hills in world units.</summary>
    public static TerrainData Hills(int samples, Vector3 size, Vector3 origin, int seed, float featureSize = 60f, int octaves = 4)
    {
        if (samples < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(samples), samples, "A terrain needs at least 2 samples a side.");
        }
        var heights = new float[samples * samples];
        var frequency = 1f / MathF.Max(featureSize, 1e-3f);
        var lowest = float.PositiveInfinity;
        var highest = float.NegativeInfinity;
        for (var z = 0; z < samples; z++)
        {
            for (var x = 0; x < samples; x++)
            {
                var wx = x * size.X / (samples - 1);
                var wz = z * size.Z / (samples - 1);
                var value = Octaves(wx * frequency, wz * frequency, seed, Math.Max(1, octaves));
                heights[x + (z * samples)] = value;
                lowest = MathF.Min(lowest, value);
                highest = MathF.Max(highest, value);
            }
        }
        var span = highest - lowest;
        for (var i = 0; i < heights.Length; i++)
        {
            heights[i] = span > 1e-6f ? (heights[i] - lowest) / span : 0f;
        }
        return new TerrainData(samples, samples, heights, size, origin);
    }

    private static float Octaves(float x, float z, int seed, int octaves)
    {
        var sum = 0f;
        var amplitude = 1f;
        for (var octave = 0; octave < octaves; octave++)
        {
            sum += amplitude * Noise(x, z, seed + (octave * 1013));
            x *= 2f;
            z *= 2f;
            amplitude *= 0.5f;
        }
        return sum;
    }

    private static float Noise(float x, float z, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var z0 = (int)MathF.Floor(z);
        var fx = Smooth(x - x0);
        var fz = Smooth(z - z0);
        var a = Lerp(Lattice(x0, z0, seed), Lattice(x0 + 1, z0, seed), fx);
        var b = Lerp(Lattice(x0, z0 + 1, seed), Lattice(x0 + 1, z0 + 1, seed), fx);
        return Lerp(a, b, fz);
    }

    private static float Lattice(int x, int z, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (z * 668265263) + (seed * 2147483647));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
