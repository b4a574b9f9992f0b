using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A rig part ready to place: where its joint sits under its parent's, its near mesh and its cuts by
/// distance (vertices about its joint; a null cut where the part rides in its parent's or the whole
/// body's cut), and its hit box about its joint.
/// </summary>
public sealed record BakedPart(
    string Name,
    int ParentIndex,
    Vector3 LocalPosition,
    Mesh? Mesh,
    MeshCuts? Cuts,
    string? HitName,
    Vector3 HitCentre,
    Vector3 HitSize);
