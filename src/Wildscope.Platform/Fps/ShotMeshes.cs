using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>The small shapes of a shot, built once per run and shared: the muzzle star, a spent case, the bullet and an impact puff.</summary>
public static class ShotMeshes
{
    private static readonly Lazy<Mesh> FlashMesh = new(BuildFlash);
    private static readonly Lazy<Mesh> ShellMesh = new(() => Lathe.Build("Shell", [
        new(0f, -0.024f), new(0.0062f, -0.024f), new(0.0062f, -0.0225f), new(0.0052f, -0.022f), new(0.0056f, -0.021f),
        new(0.0056f, 0.0f), new(0.0042f, 0.004f), new(0.0042f, 0.012f), new(0.0036f, 0.012f), new(0f, 0.012f),
    ], segments: 10));

    private static readonly Lazy<Mesh> BulletMesh = new(() => Lathe.Build("Bullet", [
        new(0f, -0.02f), new(0.0035f, -0.02f), new(0.004f, -0.018f), new(0.004f, 0.002f), new(0.0037f, 0.008f),
        new(0.003f, 0.013f), new(0.002f, 0.017f), new(0.001f, 0.0193f), new(0f, 0.02f),
    ], segments: 12));

    private static readonly Lazy<Mesh> PuffMesh = new(() => MeshFactory.Sphere(0.5f, 10, 6));

    /// <summary>
    /// A star of flame seen down the barrel, crossed by two thin tongues along it; white-hot in the
    /// middle and fading out at the points (vertex colours with alpha). Built along +Z from the muzzle, both faces drawn.
    /// </summary>
    public static Mesh Flash => FlashMesh.Value;

    /// <summary>A rifle case, its mouth along +Z, about 36 mm long.</summary>
    public static Mesh Shell => ShellMesh.Value;

    /// <summary>A pointed bullet along +Z, 4 cm long so a follow camera can read it.</summary>
    public static Mesh Bullet => BulletMesh.Value;

    /// <summary>A unit ball of smoke, dust, snow, spray or blood, scaled as it spreads.</summary>
    public static Mesh Puff => PuffMesh.Value;

    private static Mesh BuildFlash()
    {
        var positions = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        var core = new Color(1f, 0.97f, 0.8f, 1f);
        var flame = new Color(1f, 0.75f, 0.3f, 0.75f);
        var tip = new Color(1f, 0.45f, 0.1f, 0f);

        // The star across the muzzle: six long points with short valleys between.
        const int Points = 6;
        var centre = Add(positions, colors, Vector3.Zero, core);
        var ringStart = positions.Count;
        for (var i = 0; i < Points * 2; i++)
        {
            var angle = i * MathF.PI / Points;
            var radius = i % 2 == 0 ? (i % 4 == 0 ? 0.13f : 0.095f) : 0.03f;
            var (sin, cos) = MathF.SinCos(angle);
            Add(positions, colors, new Vector3(cos * radius, sin * radius, 0.01f), i % 2 == 0 ? tip : flame);
        }
        for (var i = 0; i < Points * 2; i++)
        {
            TwoSided(indices, centre, ringStart + i, ringStart + ((i + 1) % (Points * 2)));
        }

        // Two tongues along the barrel, crossed, so the flash keeps a body seen from the side.
        foreach (var side in (ReadOnlySpan<Vector3>)[Vector3.UnitX, Vector3.UnitY])
        {
            var root = Add(positions, colors, Vector3.Zero, core);
            var left = Add(positions, colors, (side * 0.035f) + new Vector3(0f, 0f, 0.06f), flame);
            var end = Add(positions, colors, new Vector3(0f, 0f, 0.22f), tip);
            var right = Add(positions, colors, (side * -0.035f) + new Vector3(0f, 0f, 0.06f), flame);
            TwoSided(indices, root, left, end);
            TwoSided(indices, root, end, right);
        }
        var normals = Enumerable.Repeat(new Vector3(0f, 0f, -1f), positions.Count).ToArray();
        var uvs = new Vector2[positions.Count];
        return Mesh.Create("Muzzle Flash", [.. positions], normals, uvs, [.. indices], [.. colors]);
    }

    private static int Add(List<Vector3> positions, List<Color> colors, Vector3 at, Color color)
    {
        positions.Add(at);
        colors.Add(color);
        return positions.Count - 1;
    }

    private static void TwoSided(List<int> indices, int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
        indices.Add(a);
        indices.Add(c);
        indices.Add(b);
    }
}
