using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>Rolling hills made from a few waves, so the ground looks the same on every run and machine.</summary>
public static class DemoTerrain
{
    public static TerrainData Build(Scene scene, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var n = DemoScene.TerrainSamples;
        var heights = new float[n * n];
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                heights[x + (z * n)] = HeightAt((float)x / (n - 1), (float)z / (n - 1));
            }
        }
        var side = DemoScene.TerrainSide;
        var data = new TerrainData(n, n, heights, new Vector3(side, DemoScene.TerrainHeight, side), new Vector3(-side / 2f, 0f, -side / 2f));
        var material = new Material(Shader.Standard, "Demo Ground")
        {
            Color = new Color(0.52f, 0.66f, 0.36f),
            MainTexture = TextureFactory.Noise("Demo Ground", new Color(0.62f, 0.74f, 0.42f), new Color(0.45f, 0.55f, 0.3f), seed: 7),
            MainTextureScale = new Vector2(24f, 24f),
        };
        TerrainBuilder.Place(scene, parent, "Demo Terrain", data, material);
        return data;
    }

    /// <summary>Height 0..1 at a point given as shares of the terrain's side.</summary>
    public static float HeightAt(float u, float v)
    {
        var hills = (MathF.Sin(u * 9.1f) * MathF.Cos(v * 7.3f) * 0.22f)
            + (MathF.Sin((u + v) * 17.0f) * 0.06f)
            + (MathF.Cos(u * 3.1f - v * 2.3f) * 0.18f);
        // A lake in front of the camera, so the water shows.
        var du = u - 0.62f;
        var dv = v - 0.3f;
        var lake = 0.4f * MathF.Exp(-((du * du) + (dv * dv)) / 0.006f);
        return Math.Clamp(0.42f + hills - lake, 0f, 1f);
    }
}
