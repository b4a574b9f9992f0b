using System.Numerics;

namespace Wildscope.Desktop;

/// <summary>The light, fog and clock every world shader reads in one frame.</summary>
public readonly record struct WorldLighting(
    Vector3 Direction,
    Vector3 Color,
    Vector3 Ambient,
    Vector3 ViewPosition,
    Vector4 FogColor,
    Vector2 FogRange,
    float Time);
