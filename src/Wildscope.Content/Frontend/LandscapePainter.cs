using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// Paints a world's landscape for the menus: a sky with the sun's glow, hazy bands one behind the
/// other and palms in front. Every band is a height per column, so a picture costs little more than
/// filling it; a palm is drawn only inside its bounds.
/// </summary>
public static class LandscapePainter
{
    private const int Fronds = 8;

    public static Texture2D Paint(string name, LandscapeLook look, int width, int height, float brightness = 1f)
    {
        ArgumentNullException.ThrowIfNull(look);
        var texture = new Texture2D(name, width, height);
        var tops = new float[look.Layers.Length, width];
        for (var l = 0; l < look.Layers.Length; l++)
        {
            for (var x = 0; x < width; x++)
            {
                tops[l, x] = height * (1f - look.Layers[l].HeightAt((x + 0.5f) / width));
            }
        }
        var sun = look.Sun * new Vector2(width, height);
        // Rows side by side on the machine's cores: each pixel is plain maths of its place.
        Parallel.For(0, height, y =>
        {
            var sky = Color.Lerp(look.SkyTop, look.SkyLow, MathF.Pow((float)y / height, 0.8f));
            for (var x = 0; x < width; x++)
            {
                var glow = MathF.Max(0f, 1f - (Vector2.Distance(new Vector2(x, y), sun) / (0.45f * height)));
                var color = Color.Lerp(sky, look.SunColor, glow * glow * 0.9f);
                for (var l = 0; l < look.Layers.Length; l++)
                {
                    var depth = y + 0.5f - tops[l, x];
                    if (depth > -0.5f)
                    {
                        color = Color.Lerp(color, look.Layers[l].ColorAt(MathF.Max(depth, 0f), height), Math.Clamp(depth + 0.5f, 0f, 1f));
                    }
                }
                texture.SetPixel(x, y, (color * brightness) with { A = 1f });
            }
        });
        foreach (var palm in look.Palms)
        {
            Palm(texture, palm, look.PalmColor * brightness);
        }
        return texture;
    }

    /// <summary>
    /// A gently bent trunk and arching fronds, stamped as discs along their curves into a coverage
    /// mask, so each palm costs its stamps rather than its bounds.
    /// </summary>
    private static void Palm(Texture2D texture, Vector4 palm, Color color)
    {
        var (width, height) = (texture.Width, texture.Height);
        var cover = new float[width * height];
        var foot = new Vector2(palm.X * width, palm.Y * height);
        var tall = palm.Z * height;
        var crown = foot + new Vector2(palm.W * tall, -tall);
        var trunkBend = Vector2.Lerp(foot, crown, 0.5f) + new Vector2(palm.W * tall * 0.3f, 0f);
        var trunk = MathF.Max(1.2f, tall * 0.016f);
        Stroke(cover, width, height, foot, trunkBend, crown, t => trunk * (1.35f - (0.5f * t)));
        var frond = tall * 0.4f;
        for (var f = 0; f < Fronds; f++)
        {
            var side = f % 2 == 0 ? -1f : 1f;
            var rise = 0.75f - (0.35f * (f / 2));
            var direction = Vector2.Normalize(new Vector2(side, -rise));
            var tip = crown + (direction * frond) + new Vector2(0f, frond * (0.25f + (0.2f * (f / 2))));
            var arch = crown + (direction * frond * 0.6f) + new Vector2(0f, -frond * 0.2f);
            Stroke(cover, width, height, crown, arch, tip, t => trunk * 1.5f * MathF.Sin(MathF.PI * MathF.Min(0.15f + t, 1f)));
        }
        for (var i = 0; i < cover.Length; i++)
        {
            if (cover[i] > 0f)
            {
                var (x, y) = (i % width, i / width);
                texture.SetPixel(x, y, Color.Lerp(texture.GetPixel(x, y), color, cover[i]) with { A = 1f });
            }
        }
    }

    /// <summary>Stamps discs of <paramref name="radius"/> along a quadratic curve from a through b to c.</summary>
    private static void Stroke(float[] cover, int width, int height, Vector2 a, Vector2 b, Vector2 c, Func<float, float> radius)
    {
        var steps = Math.Max(8, (int)(Vector2.Distance(a, b) + Vector2.Distance(b, c)));
        for (var s = 0; s <= steps; s++)
        {
            var t = (float)s / steps;
            var centre = (a * (1f - t) * (1f - t)) + (b * 2f * t * (1f - t)) + (c * t * t);
            var r = radius(t);
            if (r <= 0f)
            {
                continue;
            }
            for (var y = Math.Max(0, (int)(centre.Y - r - 1f)); y <= Math.Min(height - 1, (int)(centre.Y + r + 1f)); y++)
            {
                for (var x = Math.Max(0, (int)(centre.X - r - 1f)); x <= Math.Min(width - 1, (int)(centre.X + r + 1f)); x++)
                {
                    var edge = Math.Clamp(r + 0.5f - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre), 0f, 1f);
                    ref var cell = ref cover[(y * width) + x];
                    cell = MathF.Max(cell, edge);
                }
            }
        }
    }
}
