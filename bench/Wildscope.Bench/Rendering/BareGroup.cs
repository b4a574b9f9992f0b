using System.Numerics;
using Wildscope.Desktop;

namespace Wildscope.Bench;

/// <summary>One mesh and material of the bare loop with every transform it is drawn at.</summary>
public sealed record BareGroup(
    string Material,
    Raylib_cs.Mesh Mesh,
    WorldShader Shader,
    bool Transparent,
    Raylib_cs.Color Color,
    Raylib_cs.Texture2D Texture,
    Vector2 Repeat,
    Vector2 Offset,
    Matrix4x4[] Transforms);
