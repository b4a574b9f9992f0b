namespace Wildscope.Content;

/// <summary>Which half of a skin texture a part wears: the top half dresses stocks and grips, the bottom half the metal.</summary>
public enum SkinRegion
{
    Furniture,
    Receiver,
}
