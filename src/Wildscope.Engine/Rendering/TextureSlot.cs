using System.Numerics;

namespace Wildscope.Engine;

/// <summary>A texture property of a material: the texture and how it is placed (offset, repeat). Change it through the material.</summary>
public sealed class TextureSlot
{
    internal TextureSlot(string property)
    {
        Property = property;
    }

    public string Property { get; }

    public Texture2D? Texture { get; internal set; }

    public Vector2 Offset { get; internal set; }

    public Vector2 Scale { get; internal set; } = Vector2.One;

    internal TextureSlot Clone() => new(Property) { Texture = Texture, Offset = Offset, Scale = Scale };
}
