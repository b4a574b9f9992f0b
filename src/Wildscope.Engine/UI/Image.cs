namespace Wildscope.Engine;

/// <summary>
/// A sprite (a texture by name) or, without one, a plain colour, optionally drawn only in part:
/// horizontally or vertically up to <see cref="FillAmount"/>, or as a pie slice of that share.
/// </summary>
public sealed class Image : UiGraphic
{
    public const int OriginLeft = 0;
    public const int OriginRight = 1;
    public const int OriginBottom = 0;
    public const int OriginTop = 1;
    public const int RadialOriginBottom = 0;
    public const int RadialOriginRight = 1;
    public const int RadialOriginTop = 2;
    public const int RadialOriginLeft = 3;

    private float _fillAmount = 1f;

    /// <summary>Texture name; null or empty draws <see cref="UiGraphic.Color"/> alone.</summary>
    public string? Sprite { get; set; }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    /// <summary>Share drawn, 0..1; out-of-range and NaN values are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Edge the fill grows from: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills turn clockwise from the origin when true.</summary>
    public bool FillClockwise { get; set; } = true;

    public bool HasSprite => !string.IsNullOrEmpty(Sprite);

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill covers; the whole rect otherwise.</summary>
    public UiRectangle FilledRect(UiRectangle rect)
    {
        var fill = FillAmount;
        return FillMethod switch
        {
            ImageFillMethod.Horizontal when FillOrigin == OriginRight =>
                rect with { X = rect.XMax - (rect.Width * fill), Width = rect.Width * fill },
            ImageFillMethod.Horizontal => rect with { Width = rect.Width * fill },
            ImageFillMethod.Vertical when FillOrigin == OriginTop =>
                rect with { Y = rect.YMax - (rect.Height * fill), Height = rect.Height * fill },
            ImageFillMethod.Vertical => rect with { Height = rect.Height * fill },
            _ => rect,
        };
    }

    /// <summary>Radial fill start, degrees counter-clockwise from +X in canvas space (y up).</summary>
    public float RadialStartDegrees => FillOrigin switch
    {
        RadialOriginRight => 0f,
        RadialOriginTop => 90f,
        RadialOriginLeft => 180f,
        _ => 270f,
    };

    /// <summary>Radial fill sweep in degrees; negative turns clockwise.</summary>
    public float RadialSweepDegrees => (FillClockwise ? -360f : 360f) * FillAmount;
}
