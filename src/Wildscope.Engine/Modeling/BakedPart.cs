using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A rig part ready to place: where its joint sits under its parent's, its near, far and distant
/// meshes (vertices about its joint) and its hit box about its joint. A part whose distant mesh rides in its
/// parent's (<see cref="DistantInParent"/>) draws nothing itself from the distant cut on.
/// </summary>
public sealed record BakedPart(
    string Name,
    int ParentIndex,
    Vector3 LocalPosition,
    Mesh? Mesh,
    Mesh? FarMesh,
    Mesh? DistantMesh,
    string? HitName,
    Vector3 HitCentre,
    Vector3 HitSize)
{
    public bool DistantInParent { get; init; }
}
