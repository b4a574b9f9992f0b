using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>A person's clothes: the coats of shirt and trousers and what sits on the head and back.</summary>
public sealed record PersonShape(string Name, Coat Shirt, Coat Trousers)
{
    public Color Skin { get; init; } = new(0.76f, 0.57f, 0.44f);
    public Color Boots { get; init; } = new(0.16f, 0.12f, 0.09f);
    public Color HatColor { get; init; } = new(0.45f, 0.38f, 0.25f);
    public HeadWear Hat { get; init; } = HeadWear.Hair;
    public bool Backpack { get; init; }
    public Color PackColor { get; init; } = new(0.3f, 0.3f, 0.24f);

    /// <summary>A thick coat: a wider chest and sleeves.</summary>
    public float Bulk { get; init; } = 1f;
}
