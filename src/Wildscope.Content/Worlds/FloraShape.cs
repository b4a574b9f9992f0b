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

    /// <summary>Every part placed and coloured in one mesh.</summary>
    public Mesh Bake()
    {
        var parts = new (Mesh Mesh, Matrix4x4 Place)[_parts.Count];
        var colors = new Color[_parts.Count];
        for (var i = 0; i < _parts.Count; i++)
        {
            parts[i] = (_parts[i].Mesh, _parts[i].Place);
            colors[i] = _parts[i].Color;
        }
        return MeshMerge.Combine(Name, parts, colors);
    }
}
