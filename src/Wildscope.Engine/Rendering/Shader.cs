namespace Wildscope.Engine;

/// <summary>A named shader; the host picks its program by <see cref="Kind"/>.</summary>
public sealed class Shader
{
    /// <summary>The built-in shaders, shared by every runtime (they hold no state).</summary>
    public static readonly Shader Standard = new("Standard", ShaderKind.Standard);
    public static readonly Shader UnlitTransparent = new("Unlit/Transparent", ShaderKind.UnlitTransparent);
    public static readonly Shader Water = new("Water", ShaderKind.Water);
    public static readonly Shader UI = new("UI", ShaderKind.UI);

    public Shader(string name, ShaderKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }

    public ShaderKind Kind { get; }

    public bool IsTransparent => Kind is ShaderKind.UnlitTransparent or ShaderKind.Water or ShaderKind.UI;

    public bool IsLit => Kind is ShaderKind.Standard or ShaderKind.Water;

    public override string ToString() => Name;
}
