using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Testing;

/// <summary>Measures whether a mesh is a closed solid facing outward, whatever vertices its hard edges split.</summary>
public static class MeshShape
{
    /// <summary>Edges, taken by where their ends sit, not used once each way round; 0 for a closed surface.</summary>
    public static int OpenEdges(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var open = new Dictionary<(Vector3, Vector3), int>();
        for (var i = 0; i < mesh.IndexCount; i += 3)
        {
            for (var e = 0; e < 3; e++)
            {
                var a = Key(mesh.Positions[mesh.GetIndex(i + e)]);
                var b = Key(mesh.Positions[mesh.GetIndex(i + ((e + 1) % 3))]);
                if (a == b)
                {
                    continue;
                }
                open[(a, b)] = open.GetValueOrDefault((a, b)) + 1;
                open[(b, a)] = open.GetValueOrDefault((b, a)) - 1;
            }
        }
        return open.Count(pair => pair.Value != 0);
    }

    /// <summary>The enclosed volume: positive when the triangles wind outward.</summary>
    public static float Volume(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var volume = 0f;
        for (var i = 0; i < mesh.IndexCount; i += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.GetIndex(i)], mesh.Positions[mesh.GetIndex(i + 1)], mesh.Positions[mesh.GetIndex(i + 2)]);
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        return volume;
    }

    /// <summary>Corners whose vertex normal points away from their triangle's face, or is not of unit length.</summary>
    public static int StrayNormals(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var stray = 0;
        for (var i = 0; i < mesh.IndexCount; i += 3)
        {
            var ia = mesh.GetIndex(i);
            var ib = mesh.GetIndex(i + 1);
            var ic = mesh.GetIndex(i + 2);
            var face = Vector3.Cross(mesh.Positions[ib] - mesh.Positions[ia], mesh.Positions[ic] - mesh.Positions[ia]);
            if (face.LengthSquared() < 1e-14f)
            {
                continue;
            }
            foreach (var index in (ReadOnlySpan<int>)[ia, ib, ic])
            {
                var normal = mesh.Normals[index];
                if (Vector3.Dot(normal, face) <= 0f || MathF.Abs(normal.Length() - 1f) > 1e-3f)
                {
                    stray++;
                }
            }
        }
        return stray;
    }

    private static Vector3 Key(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));
}
