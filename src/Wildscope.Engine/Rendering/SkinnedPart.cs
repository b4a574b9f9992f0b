using System.Numerics;

namespace Wildscope.Engine;

/// <summary>A rigid piece of a creature's body that follows one bone (a child transform the animator poses).</summary>
public sealed record SkinnedPart(Mesh Mesh, Transform Bone, Matrix4x4 LocalMatrix, int MaterialIndex = 0);
