namespace Wildscope.Engine;

/// <summary>Something the UI draws in its rectangle: a panel, an image or a text.</summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether taps stop here; a graphic that is not a target lets taps through.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Set by the control that owns this graphic (pressed, disabled); white otherwise.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Radius of the rounded corners in canvas units; 0 draws square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Colour of the edge line drawn around the shape; transparent draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Width of the edge line in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>The colour to draw with.</summary>
    public Color DrawColor => Color * Tint;

    public UiRect? Rect => GameObject.GetComponent<UiRect>();
}
