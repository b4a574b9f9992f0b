using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// One plant or rock as coloured parts, baked into a single mesh whose vertices carry the part colours,
/// so a whole plant is one copy in one draw call and its near, far and distant versions differ only in
/// how finely each part is cut.
/// </summary>
public sealed class FloraShape
{
    private readonly List<(Mesh Mesh, Color Color, Matrix4x4 Place)> _parts = [];

    public FloraShape(string name) => Name = name;

    public string Name { get; }

    public FloraShape Add(Mesh mesh, Color color, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        _parts.Add((mesh, color, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position)));
        return this;
    }

    public FloraShape Add(Mesh mesh, Color color, Vector3 position) => Add(mesh, color, position, Quaternion.Identity, Vector3.One);

    /// <summary>Every part placed and coloured in one mesh; normals take the inverse transpose so stretched parts shade true.</summary>
    public Mesh Bake()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var indices = new List<int>();
        foreach (var (mesh, color, place) in _parts)
        {
            var normalMatrix = Matrix4x4.Invert(place, out var inverse) ? Matrix4x4.Transpose(inverse) : place;
            var first = positions.Count;
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                positions.Add(Vector3.Transform(mesh.Positions[i], place));
                var normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals.Add(normal.LengthSquared() > 1e-14f ? Vector3.Normalize(normal) : mesh.Normals[i]);
                uvs.Add(mesh.Uvs[i]);
                colors.Add(color);
            }
            for (var i = 0; i < mesh.IndexCount; i++)
            {
                indices.Add(first + mesh.GetIndex(i));
            }
        }
        return Mesh.Create(Name, [.. positions], [.. normals], [.. uvs], [.. indices], [.. colors]);
    }
}
