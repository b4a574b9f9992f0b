using System.Numerics;

namespace Wildscope.Engine;

/// <summary>One piece of a composite model, placed by <see cref="LocalMatrix"/> in the model's space.</summary>
public sealed record ModelPart(Mesh Mesh, Material Material, Matrix4x4 LocalMatrix);
