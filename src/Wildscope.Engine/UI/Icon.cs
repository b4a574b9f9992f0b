namespace Wildscope.Engine;

/// <summary>A small picture drawn as vector shapes in its rectangle, in its colour.</summary>
public sealed class Icon : UiGraphic
{
    public Icon()
    {
        RaycastTarget = false;
    }

    public IconShape Shape { get; set; }
}
