using System.Numerics;
using Raylib_cs;

namespace Wildscope.Desktop;

/// <summary>Copies CPU triangles into a raylib mesh and uploads it once; raylib owns the copy afterwards.</summary>
public static class GpuMesh
{
    /// <summary>
    /// Uploads the triangles. raylib indexes with 16 bits, so a mesh with more vertices than that is
    /// unrolled into plain triangles (the terrain is chunked to stay under the limit).
    /// </summary>
    public static unsafe Raylib_cs.Mesh Upload(
        ReadOnlySpan<Vector3> positions,
        ReadOnlySpan<Vector3> normals,
        ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<int> indices,
        ReadOnlySpan<uint> rgba)
    {
        var indexed = positions.Length <= ushort.MaxValue + 1;
        var count = indexed ? positions.Length : indices.Length;
        var mesh = new Raylib_cs.Mesh(count, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        if (!rgba.IsEmpty)
        {
            mesh.AllocColors();
        }
        var vertices = mesh.VerticesAs<Vector3>();
        var meshNormals = mesh.NormalsAs<Vector3>();
        var meshUvs = mesh.TexCoordsAs<Vector2>();
        var colors = rgba.IsEmpty ? default : mesh.ColorsAs<uint>();
        for (var i = 0; i < count; i++)
        {
            var source = indexed ? i : indices[i];
            vertices[i] = positions[source];
            meshNormals[i] = source < normals.Length ? normals[source] : Vector3.UnitY;
            meshUvs[i] = source < uvs.Length ? uvs[source] : Vector2.Zero;
            if (!rgba.IsEmpty)
            {
                colors[i] = source < rgba.Length ? rgba[source] : uint.MaxValue;
            }
        }
        if (indexed)
        {
            mesh.AllocIndices();
            var meshIndices = mesh.IndicesAs<ushort>();
            for (var i = 0; i < indices.Length; i++)
            {
                meshIndices[i] = (ushort)indices[i];
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
