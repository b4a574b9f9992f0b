namespace Wildscope.Engine;

/// <summary>The programs the host knows how to draw with.</summary>
public enum ShaderKind
{
    /// <summary>Lit diffuse with distance fog.</summary>
    Standard,

    /// <summary>Unlit, see-through colour; night vision turns animals into this.</summary>
    UnlitTransparent,

    Water,

    UI,
}
