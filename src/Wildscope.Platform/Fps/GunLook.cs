using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// What a first-person gun looks like and where its working parts are, in the gun's own space
/// (+Z along the barrel, the grip near the origin). The content builds it; the kit dresses a weapon in it.
/// </summary>
public sealed class GunLook
{
    public required Model Body { get; init; }

    /// <summary>The material a gun skin dresses (its "_MainTex").</summary>
    public required Material Skin { get; init; }

    /// <summary>The part that works after a shot, drawn about <see cref="ActionPivot"/>.</summary>
    public Model? Action { get; init; }

    public Vector3 ActionPivot { get; init; }

    public GunAction ActionKind { get; init; }

    /// <summary>Where the action stands when drawn fully back, from its rest place.</summary>
    public Vector3 ActionTravel { get; init; }

    /// <summary>The magazine, drawn from its top at <see cref="MagazineSpot"/>; none for a gun loaded shell by shell.</summary>
    public Model? Magazine { get; init; }

    public Vector3 MagazineSpot { get; init; }

    public Vector3 Muzzle { get; init; }

    /// <summary>Where spent cases leave the gun, on its right.</summary>
    public Vector3 EjectPort { get; init; }

    /// <summary>A spent case's size against a rifle case.</summary>
    public float ShellScale { get; init; } = 1f;

    /// <summary>Where the gun sits under the player's camera: low on the right, clear of the near plane.</summary>
    public Vector3 Hold { get; init; }

    /// <summary>A slight turn toward the middle of the view.</summary>
    public Quaternion HoldTurn { get; init; } = Quaternion.Identity;
}
