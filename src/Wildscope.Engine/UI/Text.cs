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

    /// <summary>Drawn in the heavy weight, for titles.</summary>
    public bool Bold { get; set; }

    /// <summary>A drop shadow behind the letters, so a text reads over sky and snow; transparent draws none.</summary>
    public Color Shadow { get; set; } = Color.Clear;

    /// <summary>Clip a line that would run past the rectangle with an ellipsis instead of wrapping or overflowing.</summary>
    public bool Ellipsis { get; set; }
}
