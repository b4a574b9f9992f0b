using System.Numerics;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>The meshes of one gun type and the places of its working parts, built once per run and shared.</summary>
internal sealed class GunParts
{
    public required Mesh Skin { get; init; }

    public required Mesh Metal { get; init; }

    public Mesh? Glass { get; init; }

    public required Mesh Action { get; init; }

    /// <summary>Whether the action wears the skin (a wooden pump) or bare metal (a bolt, a handle).</summary>
    public bool ActionSkinned { get; init; }

    public Vector3 ActionPivot { get; init; }

    public GunAction ActionKind { get; init; }

    public Vector3 ActionTravel { get; init; }

    public Mesh? Magazine { get; init; }

    public Vector3 MagazineSpot { get; init; }

    public Vector3 Muzzle { get; init; }

    public Vector3 EjectPort { get; init; }

    public float ShellScale { get; init; } = 1f;

    public Vector3 Hold { get; init; }
}
