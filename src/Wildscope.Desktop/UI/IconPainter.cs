/*
 * Builds each icon from a few raylib primitives placed as fractions of one radius, so the same
 * figure works at any size. Draw derives the centre, radius, stroke thickness and a dark shade
 * from its arguments, then one switch branch paints the shape, with Star and Speaker supplying the
 * geometry of their figures. No state is kept between calls. Later primitives cover earlier ones,
 * so their order within a branch matters, and triangle corners run counter-clockwise on screen
 * because raylib culls the other winding.
 */
using System.Numerics;
using Raylib_cs;
using Wildscope.Engine;
using Color = Raylib_cs.Color;

namespace Wildscope.Desktop;

/// <summary>Draws the interface's icons from circles, triangles and lines, centred in their rectangle.</summary>
public sealed class IconPainter
{
    /// <summary>
    /// Offsets have y growing downwards, and raylib's arc angles run clockwise from +X, so 0 to 180
    /// degrees is the lower half of a circle and 180 to 360 the upper. A shape without a branch
    /// draws nothing.
    /// </summary>
    public void Draw(IconShape shape, Rectangle window, Color color)
    {
        var c = new Vector2(window.X + (window.Width * 0.5f), window.Y + (window.Height * 0.5f));
        // Half the shorter side, so a long rectangle does not stretch the icon: 100 by 40 gives r
        // = 20.
        var r = MathF.Min(window.Width, window.Height) * 0.5f;
        // Strokes grow with the icon but keep at least 1.5 pixels: r = 10 gives 1.4, raised to
        // 1.5, and r = 50 gives 7.
        var line = MathF.Max(1.5f, r * 0.14f);
        // Integer division takes 200 to 66; alpha is kept so that the dark details fade together
        // with the icon.
        var dark = new Color((byte)(color.R / 3), (byte)(color.G / 3), (byte)(color.B / 3), color.A);
        switch (shape)
        {
            case IconShape.Coin:
                // The dark disc goes first, and the smaller coloured one leaves 0.14 r of it
                // showing as a rim.
                Raylib.DrawCircleV(c, r, dark);
                Raylib.DrawCircleV(c, r * 0.86f, color);
                Raylib.DrawRing(c, r * 0.55f, r * 0.66f, 0f, 360f, 24, dark);
                break;
            case IconShape.Lock:
                // The half ring is centred on the body's top edge, 0.25 r above the centre, so
                // both of its ends meet the body.
                Raylib.DrawRing(c - new Vector2(0f, r * 0.25f), r * 0.38f, r * 0.56f, 180f, 360f, 16, color);
                Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.7f), c.Y - (r * 0.25f), r * 1.4f, r * 1.1f), 0.3f, 6, color);
                Raylib.DrawCircleV(c + new Vector2(0f, r * 0.25f), r * 0.15f, dark);
                break;
            case IconShape.Star:
                Star(c, r, color);
                break;
            case IconShape.Play:
                Raylib.DrawTriangle(c + new Vector2(-r * 0.55f, -r * 0.75f), c + new Vector2(-r * 0.55f, r * 0.75f), c + new Vector2(r * 0.8f, 0f), color);
                break;
            case IconShape.Back:
            case IconShape.ArrowLeft:
                Raylib.DrawTriangle(c + new Vector2(r * 0.45f, -r * 0.8f), c + new Vector2(-r * 0.65f, 0f), c + new Vector2(r * 0.45f, r * 0.8f), color);
                break;
            case IconShape.ArrowRight:
                Raylib.DrawTriangle(c + new Vector2(-r * 0.45f, -r * 0.8f), c + new Vector2(-r * 0.45f, r * 0.8f), c + new Vector2(r * 0.65f, 0f), color);
                break;
            case IconShape.Close:
                Raylib.DrawLineEx(c + new Vector2(-r * 0.6f, -r * 0.6f), c + new Vector2(r * 0.6f, r * 0.6f), line * 1.6f, color);
                Raylib.DrawLineEx(c + new Vector2(r * 0.6f, -r * 0.6f), c + new Vector2(-r * 0.6f, r * 0.6f), line * 1.6f, color);
                break;
            case IconShape.SoundOn:
            case IconShape.SoundOff:
                // Both sound icons share the speaker, which ends just right of the centre and
                // leaves the right side for waves or a cross.
                Speaker(c, r, color);
                if (shape == IconShape.SoundOn)
                {
                    Raylib.DrawRing(c + new Vector2(r * 0.1f, 0f), r * 0.45f, r * 0.45f + line, -50f, 50f, 12, color);
                    Raylib.DrawRing(c + new Vector2(r * 0.1f, 0f), r * 0.75f, r * 0.75f + line, -50f, 50f, 12, color);
                }
                else
                {
                    Raylib.DrawLineEx(c + new Vector2(r * 0.35f, -r * 0.35f), c + new Vector2(r * 0.9f, r * 0.35f), line, color);
                    Raylib.DrawLineEx(c + new Vector2(r * 0.9f, -r * 0.35f), c + new Vector2(r * 0.35f, r * 0.35f), line, color);
                }
                break;
            case IconShape.Gift:
                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.75f), c.Y - (r * 0.2f), r * 1.5f, r * 0.95f), color);
                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.85f), c.Y - (r * 0.5f), r * 1.7f, r * 0.3f), color);
                // The ribbon spans lid and box, from 0.5 r above the centre to 0.75 r below it,
                // and has to follow them or they would cover it.
                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.12f), c.Y - (r * 0.5f), r * 0.24f, r * 1.25f), dark);
                Raylib.DrawRing(c + new Vector2(-r * 0.28f, -r * 0.68f), r * 0.14f, r * 0.26f, 0f, 360f, 12, color);
                Raylib.DrawRing(c + new Vector2(r * 0.28f, -r * 0.68f), r * 0.14f, r * 0.26f, 0f, 360f, 12, color);
                break;
            case IconShape.Trophy:
                // The flat side of this lower half disc lies 0.35 r above the centre, where the
                // next rectangle ends (-0.8 + 0.45), so the two join into one cup.
                Raylib.DrawCircleSector(c - new Vector2(0f, r * 0.35f), r * 0.6f, 0f, 180f, 16, color);
                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.6f), c.Y - (r * 0.8f), r * 1.2f, r * 0.45f), color);
                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.1f), c.Y + (r * 0.2f), r * 0.2f, r * 0.4f), color);
                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.45f), c.Y + (r * 0.6f), r * 0.9f, r * 0.22f), color);
                break;
            case IconShape.Person:
                Raylib.DrawCircleV(c - new Vector2(0f, r * 0.38f), r * 0.36f, color);
                // The shoulders peak 0.1 r below the centre and the head ends 0.02 r above it,
                // which leaves a gap that keeps them apart.
                Raylib.DrawCircleSector(c + new Vector2(0f, r * 0.85f), r * 0.75f, 180f, 360f, 20, color);
                break;
            case IconShape.Gear:
                Raylib.DrawRing(c, r * 0.35f, r * 0.7f, 0f, 360f, 24, color);
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    // Teeth sit 45 degrees apart and start at 0.6 r, inside the ring's outer edge
                    // of 0.7 r, so no gap shows at their roots.
                    Raylib.DrawLineEx(c + (d * r * 0.6f), c + (d * r * 0.95f), line * 1.8f, color);
                }
                break;
            case IconShape.Cart:
                Raylib.DrawLineEx(c + new Vector2(-r * 0.95f, -r * 0.6f), c + new Vector2(-r * 0.6f, -r * 0.6f), line, color);
                // The basket is a four-sided figure cut along the diagonal from its lower left to
                // its upper right corner; both triangles must keep those two corners equal.
                Raylib.DrawTriangle(c + new Vector2(-r * 0.6f, -r * 0.45f), c + new Vector2(-r * 0.4f, r * 0.3f), c + new Vector2(r * 0.85f, -r * 0.45f), color);
                Raylib.DrawTriangle(c + new Vector2(-r * 0.4f, r * 0.3f), c + new Vector2(r * 0.65f, r * 0.3f), c + new Vector2(r * 0.85f, -r * 0.45f), color);
                Raylib.DrawCircleV(c + new Vector2(-r * 0.3f, r * 0.65f), r * 0.16f, color);
                Raylib.DrawCircleV(c + new Vector2(r * 0.5f, r * 0.65f), r * 0.16f, color);
                break;
            case IconShape.Video:
                Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.9f), c.Y - (r * 0.5f), r * 1.25f, r), 0.25f, 6, color);
                Raylib.DrawTriangle(c + new Vector2(r * 0.35f, 0f), c + new Vector2(r * 0.95f, r * 0.45f), c + new Vector2(r * 0.95f, -r * 0.45f), color);
                break;
            case IconShape.Bullet:
                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.3f), c.Y - (r * 0.2f), r * 0.6f, r * 1.1f), color);
                Raylib.DrawCircleSector(c - new Vector2(0f, r * 0.2f), r * 0.3f, 180f, 360f, 12, color);
                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.3f), c.Y + (r * 0.7f), r * 0.6f, r * 0.2f), dark);
                break;
            case IconShape.Globe:
                Raylib.DrawRing(c, r * 0.8f, r * 0.8f + line, 0f, 360f, 32, color);
                Raylib.DrawLineEx(c - new Vector2(r * 0.8f, 0f), c + new Vector2(r * 0.8f, 0f), line, color);
                Raylib.DrawLineEx(c - new Vector2(0f, r * 0.8f), c + new Vector2(0f, r * 0.8f), line, color);
                Raylib.DrawRing(c, r * 0.35f, r * 0.35f + line, 0f, 360f, 24, color);
                break;
        }
    }

    private static void Star(Vector2 c, float r, Color color)
    {
        // Five triangles from the centre to each point, and the inner pentagon, wound for raylib (counter-clockwise on screen).
        for (var i = 0; i < 5; i++)
        {
            // Starting at -90 degrees puts the first point straight up, as y runs down; the next
            // is at -18.
            var a = (-90f + (i * 72f)) * MathF.PI / 180f;
            // Inner corners lie halfway between points, so neighbours share one: -90 + 36 and -18
            // - 36 are both -54 degrees.
            var left = a - (36f * MathF.PI / 180f);
            var right = a + (36f * MathF.PI / 180f);
            var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            var l = c + new Vector2(MathF.Cos(left), MathF.Sin(left)) * r * 0.42f;
            var rr = c + new Vector2(MathF.Cos(right), MathF.Sin(right)) * r * 0.42f;
            Raylib.DrawTriangle(tip, l, rr, color);
            Raylib.DrawTriangle(c, rr, l, color);
        }
    }

    private static void Speaker(Vector2 c, float r, Color color)
    {
        Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.8f), c.Y - (r * 0.25f), r * 0.35f, r * 0.5f), color);
        // The cone widens from 0.25 r to 0.7 r either side of the axis, and starts 0.05 r inside
        // the box so that no seam shows.
        Raylib.DrawTriangle(c + new Vector2(-r * 0.5f, -r * 0.25f), c + new Vector2(-r * 0.5f, r * 0.25f), c + new Vector2(r * 0.05f, r * 0.7f), color);
        Raylib.DrawTriangle(c + new Vector2(-r * 0.5f, -r * 0.25f), c + new Vector2(r * 0.05f, r * 0.7f), c + new Vector2(r * 0.05f, -r * 0.7f), color);
    }
}
