namespace Wildscope.Engine;

/// <summary>Something the UI draws in its rectangle: a panel, an image or a text.</summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether taps stop here; a graphic that is not a target lets taps through.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Set by the control that owns this graphic (pressed, disabled); white otherwise.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour to draw with.</summary>
    public Color DrawColor => Color * Tint;

    public UiRect? Rect => GameObject.GetComponent<UiRect>();
}
