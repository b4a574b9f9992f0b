using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>Paints one finish at a point (u across, v down, both 0..1 over half a skin) from plain maths.</summary>
internal static class SkinPainter
{
    public static Color Paint(SkinFinish finish, float u, float v, int seed) => finish switch
    {
        SkinFinish.BluedSteel => Brushed(u, v, seed, new Color(0.09f, 0.1f, 0.12f), new Color(0.17f, 0.18f, 0.21f)),
        SkinFinish.Parkerized => Speckled(u, v, seed, new Color(0.13f, 0.13f, 0.12f), new Color(0.2f, 0.2f, 0.19f)),
        SkinFinish.Walnut => Wood(u, v, seed, new Color(0.17f, 0.09f, 0.045f), new Color(0.4f, 0.23f, 0.12f)),
        SkinFinish.Teak => Wood(u, v, seed, new Color(0.28f, 0.15f, 0.08f), new Color(0.47f, 0.28f, 0.15f)),
        SkinFinish.Ebony => Wood(u, v, seed, new Color(0.07f, 0.05f, 0.04f), new Color(0.2f, 0.13f, 0.09f)),
        SkinFinish.BlackPolymer => Speckled(u, v, seed, new Color(0.05f, 0.05f, 0.055f), new Color(0.1f, 0.1f, 0.11f)),
        SkinFinish.TanPolymer => Speckled(u, v, seed, new Color(0.5f, 0.42f, 0.29f), new Color(0.6f, 0.52f, 0.37f)),
        SkinFinish.Woodland => Camo(u, v, seed, 4, Woodland),
        SkinFinish.Desert => Camo(u, v, seed, 3, Desert),
        SkinFinish.DigitalDesert => Camo(Block(u, 96), Block(v, 48), seed, 4, Desert),
        SkinFinish.Arctic => Camo(u, v, seed, 3, Arctic),
        SkinFinish.Carbon => Carbon(u, v),
        SkinFinish.EngravedGold => Engraved(u, v, seed),
        _ => Color.Magenta,
    };

    private static readonly Color[] Woodland = [new(0.56f, 0.53f, 0.38f), new(0.27f, 0.33f, 0.17f), new(0.36f, 0.25f, 0.14f), new(0.08f, 0.08f, 0.07f)];
    private static readonly Color[] Desert = [new(0.78f, 0.68f, 0.5f), new(0.66f, 0.58f, 0.42f), new(0.56f, 0.43f, 0.28f), new(0.38f, 0.29f, 0.19f)];
    private static readonly Color[] Arctic = [new(0.92f, 0.93f, 0.95f), new(0.76f, 0.79f, 0.83f), new(0.58f, 0.62f, 0.67f), new(0.34f, 0.37f, 0.41f)];

    /// <summary>Grain along u that wanders with the noise, with fine pores.</summary>
    private static Color Wood(float u, float v, int seed, Color dark, Color light)
    {
        var warp = PatternNoise.Fractal(u, v, 4, 3, seed) * 7f;
        var rings = (v * 14f) + warp;
        var band = 0.5f + (0.5f * MathF.Sin(rings * MathF.PI));
        band = 0.35f + (0.65f * MathF.Pow(band, 3f));
        var pores = PatternNoise.Value(u * 4f % 1f, v, 128, seed + 5);
        var t = Math.Clamp((band * 0.75f) + (pores * 0.25f), 0f, 1f);
        return Mix(dark, light, t) * Varnish(u, v, seed);
    }

    /// <summary>Steel polished along its length: long streaks across u, tight across v.</summary>
    private static Color Brushed(float u, float v, int seed, Color dark, Color light)
    {
        var streak = PatternNoise.Value(u, v, 8, seed) * 0.6f;
        streak += PatternNoise.Value(u * 0.25f % 1f, v, 256, seed + 1) * 0.4f;
        return Mix(dark, light, streak);
    }

    /// <summary>A matte surface with a fine stipple, as moulded or phosphated parts have.</summary>
    private static Color Speckled(float u, float v, int seed, Color dark, Color light)
    {
        var fine = PatternNoise.Value(u, v, 256, seed);
        var broad = PatternNoise.Fractal(u, v, 6, 2, seed + 3);
        return Mix(dark, light, (fine * 0.6f) + (broad * 0.4f));
    }

    /// <summary>Blotches from two noise fields, each colour taking a band of the field.</summary>
    private static Color Camo(float u, float v, int seed, int period, Color[] palette)
    {
        var a = PatternNoise.Fractal(u, v, period, 4, seed);
        var b = PatternNoise.Fractal(u, v, period * 2, 3, seed + 17);
        var index = a < 0.42f ? 0 : a < 0.55f ? 1 : 2;
        if (b > 0.62f)
        {
            index = 3;
        }
        var grit = 0.94f + (PatternNoise.Value(u, v, 256, seed + 9) * 0.08f);
        return palette[index] * grit;
    }

    /// <summary>A two-by-two twill of black tows with a sheen that turns with each tow.</summary>
    private static Color Carbon(float u, float v)
    {
        const int Cells = 64;
        var x = u * Cells;
        var y = v * Cells / 2f;
        var cx = (int)MathF.Floor(x);
        var cy = (int)MathF.Floor(y);
        var along = ((cx + cy) / 2 % 2) == 0;
        var f = along ? x - cx : y - cy;
        var sheen = MathF.Sin(f * MathF.PI);
        var tone = 0.05f + (0.14f * sheen * (along ? 1f : 0.6f));
        return new Color(tone, tone, tone * 1.08f);
    }

    /// <summary>
    /// Polished gold cut with flowing scrolls: the engraver's lines follow the contours of a curling
    /// field, framed by a border line along each edge.
    /// </summary>
    private static Color Engraved(float u, float v, int seed)
    {
        var gold = new Color(0.86f, 0.68f, 0.3f);
        var deep = new Color(0.4f, 0.27f, 0.08f);
        var field = PatternNoise.Fractal(u, v, 4, 4, seed) * 20f;
        var contour = MathF.Abs(field - MathF.Round(field));
        var cut = Math.Clamp((0.07f - contour) / 0.03f, 0f, 1f);
        var edge = MathF.Min(v, 1f - v);
        var border = edge is > 0.03f and < 0.05f ? 1f : 0f;
        var polish = 0.82f + (0.3f * PatternNoise.Value(u, v, 6, seed + 2));
        var depth = MathF.Max(cut, border);
        return Mix(gold, deep, depth) * polish;
    }

    /// <summary>A faint clouding, as oil finish soaks unevenly.</summary>
    private static float Varnish(float u, float v, int seed) => 0.88f + (0.2f * PatternNoise.Fractal(u, v, 3, 2, seed + 41));

    private static float Block(float t, int blocks) => (MathF.Floor(t * blocks) + 0.5f) / blocks;

    private static Color Mix(Color a, Color b, float t) => new(
        PatternNoise.Lerp(a.R, b.R, t), PatternNoise.Lerp(a.G, b.G, t), PatternNoise.Lerp(a.B, b.B, t), 1f);
}
