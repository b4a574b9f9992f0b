using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Where a rectangle sits: its pivot in canvas units, its accumulated scale and its own
/// rectangle relative to the pivot in local (unscaled) units.
/// </summary>
internal readonly record struct UiFrame(Vector2 Origin, Vector2 Scale, UiRectangle Local)
{
    /// <summary>A frame covering a canvas of this size, pivot at <paramref name="pivot"/>.</summary>
    public static UiFrame Root(Vector2 size, Vector2 pivot) =>
        new(pivot * size, Vector2.One, new UiRectangle(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y));

    public UiRectangle CanvasRect =>
        UiRectangle.FromCorners(ToCanvas(Local.Min), ToCanvas(Local.Max));

    public Vector2 ToCanvas(Vector2 local) => Origin + (Scale * local);

    public Vector2 ToLocal(Vector2 canvas) => new(
        Scale.X == 0f ? 0f : (canvas.X - Origin.X) / Scale.X,
        Scale.Y == 0f ? 0f : (canvas.Y - Origin.Y) / Scale.Y);

    /// <summary>Lays a child rectangle out inside this frame from its anchors, pivot, position and size.</summary>
    public UiFrame Child(UiRect rect)
    {
        var parentMin = Local.Min;
        var parentSize = Local.Size;
        var anchorMin = parentMin + (rect.AnchorMin * parentSize);
        var anchorMax = parentMin + (rect.AnchorMax * parentSize);
        var size = ((rect.AnchorMax - rect.AnchorMin) * parentSize) + rect.SizeDelta;
        var pivotInParent = anchorMin + ((anchorMax - anchorMin) * rect.Pivot) + rect.AnchoredPosition;
        var local = new UiRectangle(-rect.Pivot.X * size.X, -rect.Pivot.Y * size.Y, size.X, size.Y);
        var ownScale = new Vector2(rect.Transform.LocalScale.X, rect.Transform.LocalScale.Y);
        return new UiFrame(ToCanvas(pivotInParent), Scale * ownScale, local);
    }
}
