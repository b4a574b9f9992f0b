using System.Collections.Concurrent;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// Pictures the play HUD draws as images, painted in code with soft edges so they stay smooth at any
/// window size: the scope's round window with its reticle, the hit marker's ticks and frames of
/// night-vision grain.
/// </summary>
public static class HudTextures
{
    public const string ScopeWindow = "ScopeWindow";
    public const string HitMarker = "HitMarker";
    public const int GrainFrames = 4;
    public const int ScopeSize = 768;
    public const int GrainSize = 512;

    /// <summary>The names of the grain frames, made once so swapping them each frame allocates nothing.</summary>
    public static readonly string[] Grain = ["NightVisionGrain0", "NightVisionGrain1", "NightVisionGrain2", "NightVisionGrain3"];

    private static readonly ConcurrentDictionary<string, Lazy<Texture2D>> Painted = new();

    /// <summary>Adds every HUD picture to the runtime's textures; painted once per run and shared, as nothing paints on them.</summary>
    public static void AddTo(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var texture in PaintAll())
        {
            runtime.Rendering.Textures.Add(texture);
        }
    }

    /// <summary>Paints the pictures ahead of the first HUD that shows them, on any thread.</summary>
    public static void Prepare() => _ = PaintAll();

    private static Texture2D[] PaintAll()
    {
        var all = new Texture2D[2 + GrainFrames];
        all[0] = Once(ScopeWindow, () => Paint(ScopeWindow, ScopeSize, ScopePixel));
        all[1] = Once(HitMarker, () => Paint(HitMarker, 64, MarkerPixel));
        for (var i = 0; i < GrainFrames; i++)
        {
            var seed = i + 1;
            all[2 + i] = Once(Grain[i], () => Paint(Grain[seed - 1], GrainSize, (x, y, _) => GrainPixel(x, y, seed)), smooth: false);
        }
        return all;
    }

    private static Texture2D Once(string name, Func<Texture2D> paint, bool smooth = true) =>
        Painted.GetOrAdd(name, _ => new Lazy<Texture2D>(() =>
        {
            var painted = paint();
            painted.Smooth = smooth;
            return painted;
        })).Value;

    /// <summary>Rows side by side on the machine's cores; each pixel depends on its place alone.</summary>
    private static Texture2D Paint(string name, int size, Func<float, float, float, Color> pixel)
    {
        var texture = new Texture2D(name, size, size);
        Parallel.For(0, size, y =>
        {
            for (var x = 0; x < size; x++)
            {
                // Centred coordinates, -1..1, and how much one pixel spans in them.
                var u = (((x + 0.5f) / size) * 2f) - 1f;
                var v = (((y + 0.5f) / size) * 2f) - 1f;
                texture.SetPixel(x, y, pixel(u, v, 2f / size));
            }
        });
        return texture;
    }

    /// <summary>
    /// Black outside the lens with an edge softened over about a pixel and a vignette closing in;
    /// inside, a fine crosshair that thickens into posts toward the rim, with marks along it for wind.
    /// </summary>
    private static Color ScopePixel(float u, float v, float px)
    {
        var r = MathF.Sqrt((u * u) + (v * v));
        var edge = Smooth(0.985f - px, 0.985f + px, r);
        var vignette = 0.8f * Smooth(0.72f, 0.985f, r) * Smooth(0.72f, 0.985f, r);
        var frame = MathF.Max(edge, vignette);
        var line = Reticle(MathF.Abs(u), MathF.Abs(v), px);
        var alpha = MathF.Max(frame, line * 0.92f);
        return new Color(0.01f, 0.01f, 0.012f, alpha);
    }

    private static float Reticle(float au, float av, float px)
    {
        // The fine lines run across the middle; past 60 % of the radius they become posts.
        var thin = 1.1f * px;
        var post = 5f * px;
        var horizontal = Band(av, au > 0.6f ? post : thin, px) * (au < 0.985f ? 1f : 0f);
        var vertical = Band(au, av > 0.6f ? post : thin, px) * (av < 0.985f ? 1f : 0f);
        var gap = Smooth(0.018f, 0.028f, MathF.Max(au, av));
        var marks = 0f;
        for (var i = 1; i <= 5; i++)
        {
            var at = i * 0.1f;
            var length = (i % 5 == 0 ? 0.05f : 0.028f) / 2f;
            // Marks along both sides for wind; the hold-over marks below the middle are drawn live, by range, over the lens.
            marks = MathF.Max(marks, Band(MathF.Abs(au - at), thin, px) * Band(av, length, px));
        }
        return MathF.Max(MathF.Max(horizontal, vertical) * gap, marks);
    }

    /// <summary>Four short ticks set diagonally around a clear middle, white so the marker's colour tints them.</summary>
    private static Color MarkerPixel(float u, float v, float px)
    {
        var along = MathF.Abs(u + v) / MathF.Sqrt(2f);
        var across = MathF.Abs(u - v) / MathF.Sqrt(2f);
        var first = Band(MathF.Min(along, across), 0.07f, px);
        var reach = MathF.Max(along, across);
        var tick = first * Smooth(0.32f, 0.36f, reach) * (1f - Smooth(0.86f, 0.9f, reach));
        return new Color(1f, 1f, 1f, tick);
    }

    /// <summary>Green grain, lighter in the middle, so an image of it over the view reads as an amplified picture.</summary>
    private static Color GrainPixel(float u, float v, int seed)
    {
        var x = (int)((u + 1f) * GrainSize / 2f);
        var y = (int)((v + 1f) * GrainSize / 2f);
        var noise = PatternNoise.Hash(x, y, seed * 977);
        var fall = 1f - (0.35f * MathF.Min(1f, ((u * u) + (v * v)) / 2f));
        var g = (0.2f + (0.24f * noise)) * fall;
        return new Color(g * 0.2f, g, g * 0.25f, 0.5f + (0.1f * noise));
    }

    private static float Band(float distance, float halfWidth, float px) => 1f - Smooth(halfWidth - px, halfWidth + px, distance);

    private static float Smooth(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
