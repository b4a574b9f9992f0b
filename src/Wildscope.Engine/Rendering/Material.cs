using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// How a surface is drawn: a shader, a colour and textures by property name ("_MainTex" the main
/// one), each with its own offset and repeat. Renderers share materials; copy one for a change
/// that must stay on one renderer.
/// </summary>
public sealed class Material
{
    public const string MainTextureProperty = "_MainTex";

    private readonly List<TextureSlot> _slots = [];
    private Shader _shader;
    private Color _color = Color.White;

    public Material(Shader? shader = null, string name = "Material")
    {
        _shader = shader ?? Shader.Standard;
        Name = name;
    }

    /// <summary>A copy with its own colour and texture placements; textures themselves stay shared.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        _color = source._color;
        Name = source.Name;
        foreach (var slot in source._slots)
        {
            _slots.Add(slot.Clone());
        }
    }

    public string Name { get; set; }

    /// <summary>Bumped on every change, for a host that caches per-material state.</summary>
    public int Version { get; private set; }

    /// <summary>Setting null gives "Standard".</summary>
    public Shader Shader
    {
        get => _shader;
        set
        {
            _shader = value ?? Shader.Standard;
            Version++;
        }
    }

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            Version++;
        }
    }

    public Texture2D? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    /// <summary>The texture properties set so far, main one included when set.</summary>
    public IReadOnlyList<TextureSlot> TextureSlots => _slots;

    public Texture2D? GetTexture(string property) => Find(property)?.Texture;

    public void SetTexture(string property, Texture2D? texture)
    {
        Slot(property).Texture = texture;
        Version++;
    }

    public Vector2 GetTextureOffset(string property) => Find(property)?.Offset ?? Vector2.Zero;

    public void SetTextureOffset(string property, Vector2 offset)
    {
        Slot(property).Offset = offset;
        Version++;
    }

    /// <summary>How many times the texture repeats across the surface; 1 by default.</summary>
    public Vector2 GetTextureScale(string property) => Find(property)?.Scale ?? Vector2.One;

    public void SetTextureScale(string property, Vector2 scale)
    {
        Slot(property).Scale = scale;
        Version++;
    }

    public override string ToString() => $"{Name} ({_shader.Name})";

    private TextureSlot? Find(string property)
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            if (_slots[i].Property == property)
            {
                return _slots[i];
            }
        }
        return null;
    }

    private TextureSlot Slot(string property)
    {
        ArgumentNullException.ThrowIfNull(property);
        var slot = Find(property);
        if (slot is null)
        {
            slot = new TextureSlot(property);
            _slots.Add(slot);
        }
        return slot;
    }
}
