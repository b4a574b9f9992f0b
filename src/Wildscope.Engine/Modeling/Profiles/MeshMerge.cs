using System.Numerics;

namespace Wildscope.Engine;

/// <summary>Bakes placed parts into one mesh, so a gun's parts of one finish draw as one.</summary>
public static class MeshMerge
{
    public static Mesh Combine(string name, ReadOnlySpan<(Mesh Mesh, Matrix4x4 Place)> parts)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        foreach (var (mesh, place) in parts)
        {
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
        return Mesh.Create(name, [.. positions], [.. normals], [.. uvs], [.. indices]);
    }
}
