namespace Wildscope.Engine;

/// <summary>A text drawn in its rectangle.</summary>
public sealed class Text : UiGraphic
{
    public const int DefaultFontSize = 24;

    private string _content = "";

    public Text()
    {
        Color = new Color(0.2f, 0.2f, 0.2f);
    }

    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    /// <summary>Size in reference units; the host scales it with the canvas.</summary>
    public int FontSize { get; set; } = DefaultFontSize;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Wrap at the rectangle's width; otherwise a line runs past it.</summary>
    public bool Wrap { get; set; } = true;
}
