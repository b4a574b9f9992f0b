namespace Wildscope.Engine;

public enum ImageFillMethod
{
    /// <summary>The whole image, fill amount ignored.</summary>
    None,
    Horizontal,
    Vertical,
    Radial360,
}
