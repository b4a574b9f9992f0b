/*
 * Draws filled or outlined rectangles, turning a corner radius in pixels into raylib's relative
 * roundness and using the plain rectangle calls when the corners are square. Fill and Outline are
 * independent and keep no state.
 */
using Raylib_cs;

namespace Wildscope.Desktop;

/// <summary>Panels and buttons as rectangles with rounded corners and an optional edge line.</summary>
public sealed class ShapePainter
{
    public const int CornerSegments = 8;

    public void Fill(Rectangle window, float radius, Color color)
    {
        // A transparent colour or an empty rectangle has nothing to show, so no call reaches
        // raylib.
        if (color.A == 0 || window.Width <= 0f || window.Height <= 0f)
        {
            return;
        }
        var roundness = Roundness(window, radius);
        if (roundness <= 0f)
        {
            Raylib.DrawRectangleRec(window, color);
            return;
        }
        Raylib.DrawRectangleRounded(window, roundness, CornerSegments, color);
    }

    public void Outline(Rectangle window, float radius, float width, Color color)
    {
        if (color.A == 0 || width <= 0f || window.Width <= 0f || window.Height <= 0f)
        {
            return;
        }
        var roundness = Roundness(window, radius);
        if (roundness <= 0f)
        {
            Raylib.DrawRectangleLinesEx(window, width, color);
            return;
        }
        Raylib.DrawRectangleRoundedLinesEx(window, roundness, CornerSegments, width, color);
    }

    /// <summary>raylib's roundness is the corner radius as a share of half the shorter side.</summary>
    private static float Roundness(Rectangle window, float radius)
    {
        var shorter = MathF.Min(window.Width, window.Height);
        // Radius 10 on a 200 by 40 panel gives 0.5; radius 30 would give 1.5 and is capped at 1,
        // which makes the short ends half circles.
        return radius <= 0f || shorter <= 0f ? 0f : MathF.Min(1f, 2f * radius / shorter);
    }
}
