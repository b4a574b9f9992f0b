using System.Numerics;

namespace Wildscope.Engine;

/// <summary>A texture property of a material: the texture and how it is placed (offset, repeat).</summary>
public sealed class TextureSlot
{
    public TextureSlot(string property)
    {
        Property = property;
    }

    public string Property { get; }

    public Texture2D? Texture { get; set; }

    public Vector2 Offset { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    public TextureSlot Clone() => new(Property) { Texture = Texture, Offset = Offset, Scale = Scale };
}
