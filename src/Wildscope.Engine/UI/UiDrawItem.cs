namespace Wildscope.Engine;

/// <summary>
/// One graphic to draw, in draw order: its rectangle in its canvas's units and, when a mask
/// holds it, the clip rectangle. The host reads the graphic's own fields for the rest
/// (<see cref="UiGraphic.DrawColor"/>, text, sprite, fill).
/// </summary>
public readonly record struct UiDrawItem(UiGraphic Graphic, Canvas Canvas, UiRectangle Rect, UiRectangle Clip, bool IsClipped)
{
    /// <summary>Whether a canvas point hits this item, clip included.</summary>
    public bool Contains(System.Numerics.Vector2 canvasPoint) =>
        Rect.Contains(canvasPoint) && (!IsClipped || Clip.Contains(canvasPoint));
}
