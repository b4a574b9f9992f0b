using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>Everything that makes one world itself: its tables, its land, its light and air, its plants and its cast.</summary>
public sealed record WorldLook
{
    public required string Name { get; init; }

    public required string MissionsFile { get; init; }

    public required string LayoutFile { get; init; }

    public required int Seed { get; init; }

    public required string[] Kinds { get; init; }

    public float HillHeight { get; init; } = 30f;

    public float RidgeHeight { get; init; } = 25f;

    public required Vector2[] River { get; init; }

    public float RiverWidth { get; init; } = 22f;

    /// <summary>Lake centre (x, z) and radius.</summary>
    public required Vector3 Lake { get; init; }

    public bool LakeFrozen { get; init; }

    /// <summary>A cliff runs along this line; the land on its left (seen from the first point) stands higher.</summary>
    public required Vector2[] Cliff { get; init; }

    public float CliffHeight { get; init; } = 22f;

    public required Color GrassLight { get; init; }

    public required Color GrassDark { get; init; }

    public required Color Rock { get; init; }

    public required Color Shore { get; init; }

    public required Color SkyTop { get; init; }

    public required Color SkyHorizon { get; init; }

    public required Color SunColor { get; init; }

    public required Vector3 SunDirection { get; init; }

    public required Color AmbientColor { get; init; }

    public float FogStart { get; init; } = 150f;

    public float FogEnd { get; init; } = 900f;

    public required Color WaterColor { get; init; }

    public required FloraKind[] Flora { get; init; }

    public required string Ambience { get; init; }
}
