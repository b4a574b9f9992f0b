using System.Numerics;

namespace Wildscope.Engine;

/// <summary>Bakes placed parts into one mesh, so a gun's parts of one finish, or a whole plant, draw as one.</summary>
public static class MeshMerge
{
    /// <summary>With <paramref name="colors"/> (one a part), every vertex carries its part's colour.</summary>
    public static Mesh Combine(string name, ReadOnlySpan<(Mesh Mesh, Matrix4x4 Place)> parts, ReadOnlySpan<Color> colors = default)
    {
        if (!colors.IsEmpty && colors.Length != parts.Length)
        {
            throw new ArgumentException("One colour a part, or none.", nameof(colors));
        }
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        var vertexColors = colors.IsEmpty ? null : new List<Color>();
        for (var p = 0; p < parts.Length; p++)
        {
            var (mesh, place) = parts[p];
            ArgumentNullException.ThrowIfNull(mesh);
            // Normals take the inverse transpose, so a part stretched along one axis still shades true.
            var normalMatrix = Matrix4x4.Invert(place, out var inverse) ? Matrix4x4.Transpose(inverse) : place;
            var first = positions.Count;
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                positions.Add(Vector3.Transform(mesh.Positions[i], place));
                var normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals.Add(normal.LengthSquared() > 1e-14f ? Vector3.Normalize(normal) : mesh.Normals[i]);
                uvs.Add(mesh.Uvs[i]);
                vertexColors?.Add(colors[p]);
            }
            // A mirroring placement turns the triangles inside out unless their order flips too.
            var mirrored = place.GetDeterminant() < 0f;
            for (var i = 0; i < mesh.IndexCount; i += 3)
            {
                indices.Add(first + mesh.GetIndex(i));
                indices.Add(first + mesh.GetIndex(mirrored ? i + 2 : i + 1));
                indices.Add(first + mesh.GetIndex(mirrored ? i + 1 : i + 2));
            }
        }
        return Mesh.Create(name, [.. positions], [.. normals], [.. uvs], [.. indices], vertexColors?.ToArray());
    }
}
