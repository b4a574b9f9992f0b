/*
 * Computes a square portrait from a coat colour, one pixel at a time. Paint starts each pixel with
 * Sky and lays the shapes over it from back to front, so the order of the layers decides what
 * hides what. Ellipse and Box measure the distance to a shape's edge, Coverage turns it into a
 * weight from 0 to 1, and Over blends by that weight. The helpers depend on nothing but their
 * arguments and constants, which is what allows the rows to run in parallel.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// Paints a hunter's bust: a wide-brimmed hat, a lit face and shoulders in the hunter's colour over a
/// soft sky. Shapes are distance fields so every edge is smooth at any size the panels scale it to.
/// </summary>
public static class PortraitPainter
{
    /// <summary>
    /// Besides the side in pixels, this sets the width of the soft edge in Coverage.
    /// </summary>
    public const int Size = 256;

    /// <summary>
    /// Points up and to the left, since y grows downward in the picture.
    /// </summary>
    private static readonly Vector2 Light = Vector2.Normalize(new Vector2(-0.6f, -0.8f));

    public static Texture2D Paint(string name, Color coat)
    {
        var texture = new Texture2D(name, Size, Size);
        var skin = new Color(0.86f, 0.67f, 0.52f);
        var shade = new Color(0.62f, 0.44f, 0.33f);
        var hat = Opaque(coat * 0.5f);
        var band = Opaque(coat * 0.28f);
        var dark = new Color(0.16f, 0.11f, 0.09f);
        // Rows side by side on the machine's cores: each pixel is plain maths of its place.
        Parallel.For(0, Size, y =>
        {
            for (var x = 0; x < Size; x++)
            {
                // Samples the pixel's middle in units of the whole picture, from about 0.002 to
                // 0.998, with y = 0 at the hat's end.
                var p = new Vector2(x + 0.5f, y + 0.5f) / Size;
                var color = Sky(p);
                // The shoulders' centre lies below the picture, so only the upper arc shows,
                // starting at 1.08 - 0.36 = 0.72.
                color = Over(color, Opaque(coat * (1.1f - (0.35f * p.Y)) * Lit(p, new Vector2(0.5f, 1.08f), 0.25f)), Ellipse(p, new Vector2(0.5f, 1.08f), new Vector2(0.47f, 0.36f)));
                color = Over(color, Opaque(coat * 0.62f), Ellipse(p, new Vector2(0.5f, 0.74f), new Vector2(0.15f, 0.07f)));
                color = Over(color, Opaque(Color.Lerp(shade, skin, 0.55f)), Box(p, new Vector2(0.5f, 0.66f), new Vector2(0.075f, 0.09f), 0.03f));
                // The ears come before the face, which then covers their inner halves: this ear
                // reaches x = 0.365 and the face begins at 0.335.
                color = Over(color, Opaque(Color.Lerp(shade, skin, 0.7f)), Ellipse(p, new Vector2(0.33f, 0.47f), new Vector2(0.035f, 0.055f)));
                color = Over(color, Opaque(Color.Lerp(shade, skin, 0.7f)), Ellipse(p, new Vector2(0.67f, 0.47f), new Vector2(0.035f, 0.055f)));
                // Lit serves here as the blend weight between shade and skin, not as a brightness
                // factor.
                color = Over(color, Opaque(Color.Lerp(shade, skin, Lit(p, new Vector2(0.5f, 0.47f), 0.6f))), Ellipse(p, new Vector2(0.5f, 0.47f), new Vector2(0.165f, 0.205f)));
                // The factor 0.6 caps the coverage, so the lit skin still shows through.
                color = Over(color, Opaque(shade), Ellipse(p, new Vector2(0.505f, 0.52f), new Vector2(0.022f, 0.035f)) * 0.6f);
                color = Over(color, dark, Ellipse(p, new Vector2(0.44f, 0.465f), new Vector2(0.018f, 0.012f)));
                color = Over(color, dark, Ellipse(p, new Vector2(0.56f, 0.465f), new Vector2(0.018f, 0.012f)));
                color = Over(color, Opaque(shade * 0.8f), Ellipse(p, new Vector2(0.44f, 0.435f), new Vector2(0.035f, 0.007f)));
                color = Over(color, Opaque(shade * 0.8f), Ellipse(p, new Vector2(0.56f, 0.435f), new Vector2(0.035f, 0.007f)));
                color = Over(color, Opaque(shade * 0.85f), Ellipse(p, new Vector2(0.5f, 0.585f), new Vector2(0.045f, 0.008f)));
                // The brim is painted after the face to hide its top; the crown and then the band
                // follow over the brim.
                color = Over(color, Opaque(hat * Lit(p, new Vector2(0.5f, 0.31f), 0.35f)), Ellipse(p, new Vector2(0.5f, 0.31f), new Vector2(0.33f, 0.065f)));
                color = Over(color, Opaque(hat * Lit(p, new Vector2(0.5f, 0.2f), 0.3f)), Box(p, new Vector2(0.5f, 0.22f), new Vector2(0.15f, 0.09f), 0.07f));
                color = Over(color, band, Box(p, new Vector2(0.5f, 0.285f), new Vector2(0.152f, 0.018f), 0.01f));
                // No two iterations write the same pixel, as each row belongs to one call.
                texture.SetPixel(x, y, Opaque(color));
            }
        });
        return texture;
    }

    private static Color Sky(Vector2 p)
    {
        var sky = Color.Lerp(new Color(0.58f, 0.72f, 0.80f), new Color(0.20f, 0.32f, 0.28f), p.Y);
        // Darkening starts 0.35 from the middle and is full at 0.85. A corner at the top, about
        // 0.67 away, gets an edge of 0.65 and keeps about 77% of its brightness.
        var edge = Math.Clamp((Vector2.Distance(p, new Vector2(0.5f, 0.45f)) - 0.35f) / 0.5f, 0f, 1f);
        return Opaque(sky * (1f - (0.35f * edge)));
    }

    /// <summary>Brighter toward the light, darker on the far side of a round shape centred at <paramref name="centre"/>.</summary>
    private static float Lit(Vector2 p, Vector2 centre, float strength)
    {
        // With strength 0.25, a point 0.1 toward the light gives 1 + 0.25 * 0.4 = 1.1, and one as
        // far on the other side 0.9.
        var toward = Vector2.Dot(p - centre, Light) * 4f;
        return Math.Clamp(1f + (strength * toward), 0.4f, 1.3f);
    }

    private static Color Over(Color under, Color top, float coverage) => coverage <= 0f ? under : Color.Lerp(under, top, coverage);

    /// <summary>
    /// Resets alpha after colours are scaled or blended, so no pixel ends up see-through.
    /// </summary>
    private static Color Opaque(Color c) => c with { A = 1f };

    /// <summary>How much of the pixel at <paramref name="p"/> an ellipse covers, smoothed over one pixel.</summary>
    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var q = (p - centre) / radii;
        var length = q.Length();
        // Scaling by the smaller radius is exact for a circle and along the short axis. Along the
        // long axis it understates the distance, so long flat shapes have softer tips.
        var distance = (length - 1f) * MathF.Min(radii.X, radii.Y);
        return Coverage(distance);
    }

    /// <summary>
    /// The half size includes the rounding: the corners are cut from the box, not added around it.
    /// </summary>
    private static float Box(Vector2 p, Vector2 centre, Vector2 half, float round)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(round);
        var distance = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
        return Coverage(distance);
    }

    /// <summary>
    /// The edge itself gives 0.5; half a pixel inside gives 1 and half a pixel outside gives 0.
    /// </summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - (distance * Size), 0f, 1f);
}
