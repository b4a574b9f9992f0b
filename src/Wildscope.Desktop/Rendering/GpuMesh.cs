using System.Numerics;
using Raylib_cs;
using EngineMesh = Wildscope.Engine.Mesh;

namespace Wildscope.Desktop;

/// <summary>Copies an engine mesh into a raylib mesh and uploads it; raylib owns the copy afterwards.</summary>
public static class GpuMesh
{
    /// <summary>
    /// raylib indexes with 16 bits, so a mesh with more vertices than that is unrolled into plain
    /// triangles (terrain is chunked to stay under the limit).
    /// </summary>
    public static Raylib_cs.Mesh Upload(EngineMesh source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var indexed = source.Indices16 is not null;
        var count = indexed ? source.VertexCount : source.IndexCount;
        var mesh = new Raylib_cs.Mesh(count, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        var colors = source.Colors;
        if (colors is not null)
        {
            mesh.AllocColors();
        }
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var rgba = colors is null ? default : mesh.ColorsAs<Raylib_cs.Color>();
        for (var i = 0; i < count; i++)
        {
            var v = indexed ? i : source.GetIndex(i);
            vertices[i] = source.Positions[v];
            normals[i] = source.Normals[v];
            uvs[i] = source.Uvs[v];
            if (colors is not null)
            {
                var c = colors[v];
                rgba[i] = new Raylib_cs.Color(c.R8, c.G8, c.B8, c.A8);
            }
        }
        if (indexed)
        {
            mesh.AllocIndices();
            source.Indices16.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
