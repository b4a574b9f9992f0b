using System.Collections.Concurrent;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>The worlds' background sound, made from plain maths: insects and birds in the jungle, wind in the arctic.</summary>
public static class AmbientSounds
{
    private const int Rate = AudioClipFactory.DefaultSampleRate;
    private const float Seconds = 6f;

    // The loop is the same for every load of a world; the clip only reads its samples.
    private static readonly ConcurrentDictionary<string, float[]> Made = new(StringComparer.Ordinal);

    public static AudioClip Make(string kind) => new(kind, Made.GetOrAdd(kind, Samples), Rate);

    private static float[] Samples(string kind)
    {
        var samples = new float[(int)(Rate * Seconds)];
        var random = new GameRandom(kind.Length * 131);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            var noise = random.Range(-1f, 1f);
            // A slow one-pole filter: low rushing noise whose loudness swells over the loop.
            low += (noise - low) * (kind == "Wind" ? 0.02f : 0.3f);
            var swell = 0.6f + (0.4f * MathF.Sin(t * MathF.Tau / Seconds));
            samples[i] = kind == "Wind" ? low * 1.6f * swell : (noise - low) * 0.05f * (0.7f + (0.3f * MathF.Sin(t * 90f))) + Birds(t);
        }
        return samples;
    }

    /// <summary>Short rising chirps at a few fixed moments of the loop.</summary>
    private static float Birds(float t)
    {
        float[] starts = [0.7f, 0.85f, 2.4f, 3.9f, 4.05f, 5.2f];
        var sum = 0f;
        foreach (var start in starts)
        {
            var local = t - start;
            if (local is >= 0f and < 0.09f)
            {
                var frequency = 2600f + (local * 14000f);
                sum += MathF.Sin(local * frequency * MathF.Tau) * 0.12f * MathF.Sin(local / 0.09f * MathF.PI);
            }
        }
        return sum;
    }
}
