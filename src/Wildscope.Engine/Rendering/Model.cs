using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A rigid composite of primitives (a tree: a trunk and two cones). Build it once and share it
/// between renderers, so the host can batch the repeated parts.
/// </summary>
public sealed class Model
{
    private readonly List<ModelPart> _parts = [];

    public Model(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<ModelPart> Parts => _parts;

    /// <summary>Around every part, in the model's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped when a part is added.</summary>
    public int Version { get; private set; }

    public Model Add(Mesh mesh, Material material, Matrix4x4 localMatrix)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        _parts.Add(new ModelPart(mesh, material, localMatrix));
        var partBounds = mesh.Bounds.Transformed(localMatrix);
        Bounds = _parts.Count == 1 ? partBounds : Bounds.Union(partBounds);
        Version++;
        return this;
    }

    public Model Add(Mesh mesh, Material material, Vector3 position) => Add(mesh, material, Matrix4x4.CreateTranslation(position));

    public Model Add(Mesh mesh, Material material, Vector3 position, Quaternion rotation, Vector3 scale) =>
        Add(mesh, material, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position));
}
