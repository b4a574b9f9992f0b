using System.Numerics;

namespace Wildscope.Engine.Tests;

/// <summary>Checks that a mesh is a closed solid facing outward, whatever vertices its hard edges split.</summary>
internal static class MeshShape
{
    /// <summary>Every edge, taken by where its ends sit, is used once each way round.</summary>
    public static void AssertClosed(Mesh mesh)
    {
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
        Assert.All(open, pair => Assert.Equal(0, pair.Value));
    }

    /// <summary>The enclosed volume counts positive (triangles wind outward), and vertex normals agree with their faces.</summary>
    public static float AssertOutward(Mesh mesh)
    {
        var volume = 0f;
        var disagree = 0;
        for (var i = 0; i < mesh.IndexCount; i += 3)
        {
            var ia = mesh.GetIndex(i);
            var ib = mesh.GetIndex(i + 1);
            var ic = mesh.GetIndex(i + 2);
            var (a, b, c) = (mesh.Positions[ia], mesh.Positions[ib], mesh.Positions[ic]);
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }
            foreach (var index in (ReadOnlySpan<int>)[ia, ib, ic])
            {
                if (Vector3.Dot(mesh.Normals[index], face) <= 0f)
                {
                    disagree++;
                }
            }
        }
        Assert.True(volume > 0f, $"{mesh.Name} encloses {volume}, so it faces inward.");
        Assert.Equal(0, disagree);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        return volume;
    }

    private static Vector3 Key(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));
}
