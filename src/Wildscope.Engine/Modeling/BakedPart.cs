using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A rig part ready to place: where its joint sits under its parent's, its near, far and distant
/// meshes (vertices about its joint) and its hit box about its joint.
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
    Vector3 HitSize);
