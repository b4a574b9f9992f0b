namespace Wildscope.Engine;

/// <summary>
/// The game's sounds made from plain maths, so it ships no sound files. The same arguments give
/// the same samples; every clip peaks at 0.9.
/// </summary>
public static class AudioClipFactory
{
    public const int DefaultSampleRate = 22050;

    /// <summary>A sharp crack: filtered noise that dies fast over a low thump.</summary>
    public static AudioClip Gunshot(string name = "Gunshot", int seed = 1, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[(int)(0.45f * sampleRate)];
        var random = new GameRandom(seed);
        var smoothed = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / sampleRate;
            var noise = (random.Value * 2f) - 1f;
            // A one-pole low-pass that opens less as the crack fades gives the tail its boom.
            smoothed += (noise - smoothed) * MathF.Max(0.08f, 0.9f * MathF.Exp(-t * 12f));
            var crack = smoothed * MathF.Exp(-t * 14f);
            var thump = MathF.Sin(2f * MathF.PI * (55f + (40f * MathF.Exp(-t * 20f))) * t) * MathF.Exp(-t * 9f);
            samples[i] = (crack * 0.8f) + (thump * 0.5f);
        }
        return Finish(name, samples, sampleRate);
    }

    /// <summary>Two metallic clicks: the magazine out and home.</summary>
    public static AudioClip ReloadClick(string name = "Reload", int seed = 2, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[(int)(0.3f * sampleRate)];
        var random = new GameRandom(seed);
        AddClick(samples, sampleRate, 0.01f, 2600f, random);
        AddClick(samples, sampleRate, 0.17f, 1900f, random);
        return Finish(name, samples, sampleRate);
    }

    /// <summary>A short soft tick for buttons.</summary>
    public static AudioClip Tap(string name = "Tap", int sampleRate = DefaultSampleRate)
    {
        var samples = new float[(int)(0.06f * sampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / sampleRate;
            samples[i] = MathF.Sin(2f * MathF.PI * 1250f * t) * MathF.Exp(-t * 80f);
        }
        return Finish(name, samples, sampleRate);
    }

    /// <summary>A bright bell of three partials, for rewards and success.</summary>
    public static AudioClip Chime(string name = "Chime", int sampleRate = DefaultSampleRate)
    {
        var samples = new float[(int)(0.9f * sampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / sampleRate;
            var attack = MathF.Min(1f, t / 0.005f);
            var tone = MathF.Sin(2f * MathF.PI * 880f * t)
                + (0.5f * MathF.Sin(2f * MathF.PI * 1320f * t) * MathF.Exp(-t * 2f))
                + (0.3f * MathF.Sin(2f * MathF.PI * 2640f * t) * MathF.Exp(-t * 6f));
            samples[i] = tone * attack * MathF.Exp(-t * 4f);
        }
        return Finish(name, samples, sampleRate);
    }

    private static void AddClick(float[] samples, int sampleRate, float at, float frequency, GameRandom random)
    {
        var start = (int)(at * sampleRate);
        var length = Math.Min((int)(0.04f * sampleRate), samples.Length - start);
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / sampleRate;
            var ring = MathF.Sin(2f * MathF.PI * frequency * t) * MathF.Exp(-t * 120f);
            var burst = ((random.Value * 2f) - 1f) * MathF.Exp(-t * 600f);
            samples[start + i] += ring + burst;
        }
    }

    private static AudioClip Finish(string name, float[] samples, int sampleRate)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        if (peak > 0f)
        {
            var gain = 0.9f / peak;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }
        }
        return new AudioClip(name, samples, sampleRate);
    }
}
