using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Content;

/// <summary>
/// Puts a world's land into its scene, in chunks the camera culls, coloured by height and slope (grass
/// in two tones, shore by the water, rock on steep faces), and its water: the river and the lake (or a
/// sheet of ice), each a scrolling surface whose trigger makes swimmers swim.
/// </summary>
public static class WorldGround
{
    public static GameObject Place(Scene scene, TerrainData data, WorldLook look)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(look);
        var material = new Material(Shader.Standard, look.Name + " Ground")
        {
            MainTexture = TextureFactory.Noise(look.Name + " Ground Grain", new Color(1f, 1f, 1f), new Color(0.82f, 0.82f, 0.8f), seed: look.Seed, size: 128, cells: 16),
            MainTextureScale = new Vector2(90f, 90f),
        };
        var ground = scene.CreateObject("Terrain");
        ground.Layer = LayerMask.Terrain;
        var land = ground.AddComponent(new Terrain { Data = data });
        land.Skyline = GroundChunks.Place(scene, ground, data, material, (p, n) => Colour(p, n, look));
        PlaceWater(scene, look);
        return ground;
    }

    /// <summary>Cuts the land's chunks ahead of <see cref="Place"/>, which then only places them.</summary>
    public static void Prepare(TerrainData data, WorldLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        GroundChunks.Prepare(data, (p, n) => Colour(p, n, look));
    }

    /// <summary>Two tones of grass in broad patches, shore near the water line, rock where the slope is steep, bare stone high up.</summary>
    private static Color Colour(Vector3 p, Vector3 n, WorldLook look)
    {
        var patch = 0.5f + (0.5f * MathF.Sin(p.X * 0.021f) * MathF.Cos(p.Z * 0.017f)) + (0.15f * MathF.Sin(p.X * 0.11f + p.Z * 0.07f));
        var colour = Color.Lerp(look.GrassLight, look.GrassDark, Math.Clamp(patch, 0f, 1f));
        var shore = Math.Clamp(1f - ((p.Y - WorldTerrain.WaterLevel) / 2.5f), 0f, 1f);
        colour = Color.Lerp(colour, look.Shore, shore);
        var steep = Math.Clamp((0.9f - n.Y) / 0.25f, 0f, 1f);
        colour = Color.Lerp(colour, look.Rock, steep);
        var high = Math.Clamp((p.Y - 120f) / 40f, 0f, 1f);
        return Color.Lerp(colour, look.Rock with { R = look.Rock.R + 0.2f, G = look.Rock.G + 0.2f, B = look.Rock.B + 0.22f }, high);
    }

    private static void PlaceWater(Scene scene, WorldLook look)
    {
        var river = scene.CreateObject("River");
        var water = new Material(Shader.Water, look.Name + " Water")
        {
            Color = look.WaterColor,
            MainTexture = TextureFactory.Noise(look.Name + " Ripples", new Color(1f, 1f, 1f), new Color(0.75f, 0.82f, 0.88f), seed: 5, size: 64, cells: 8),
            MainTextureScale = new Vector2(12f, 12f),
        };
        river.Transform.Position = new Vector3(0f, WorldTerrain.WaterLevel, 0f);
        river.AddComponent(new MeshRenderer { Mesh = RiverSurface.Of(look), SharedMaterial = water });
        river.AddComponent(new Scroll_Uv { scrollSpeed_X = 0f, scrollSpeed_Y = 0.04f });
        // The water is drawn as one ribbon; each reach keeps its own trigger, so swimmers swim along it.
        for (var i = 1; i < look.River.Length; i++)
        {
            var a = look.River[i - 1];
            var b = look.River[i];
            var mid = (a + b) / 2f;
            var length = Vector2.Distance(a, b) + look.RiverWidth;
            var reach = scene.CreateObject("River Reach " + i, river.Transform);
            reach.Tag = CanSwimOrWalk.WaterTag;
            reach.Transform.Position = new Vector3(mid.X, WorldTerrain.WaterLevel, mid.Y);
            reach.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(b.X - a.X, b.Y - a.Y) * 180f / MathF.PI, 0f);
            reach.AddComponent(new BoxCollider { Size = new Vector3(look.RiverWidth, 3f, length), Center = new Vector3(0f, -1.2f, 0f), IsTrigger = true });
        }
        var lake = scene.CreateObject(look.LakeFrozen ? "Frozen Lake Ice" : "Lake");
        lake.Transform.Position = new Vector3(look.Lake.X, WorldTerrain.WaterLevel + (look.LakeFrozen ? 0.05f : 0f), look.Lake.Y);
        var diameter = (look.Lake.Z * 2f) + 30f;
        if (look.LakeFrozen)
        {
            var ice = new Material(Shader.Standard, look.Name + " Ice")
            {
                Color = new Color(0.78f, 0.88f, 0.95f),
                MainTexture = TextureFactory.Noise(look.Name + " Ice Cracks", new Color(1f, 1f, 1f), new Color(0.8f, 0.86f, 0.92f), seed: 9, size: 128, cells: 24),
                MainTextureScale = new Vector2(10f, 10f),
            };
            lake.AddComponent(new MeshRenderer { Mesh = scene.Runtime.Rendering.Meshes.Plane(diameter, diameter, 8), SharedMaterial = ice });
            return;
        }
        lake.Tag = CanSwimOrWalk.WaterTag;
        lake.AddComponent(new MeshRenderer { Mesh = scene.Runtime.Rendering.Meshes.Plane(diameter, diameter, 8), SharedMaterial = water });
        lake.AddComponent(new BoxCollider { Size = new Vector3(look.Lake.Z * 2f, 3f, look.Lake.Z * 2f), Center = new Vector3(0f, -1.2f, 0f), IsTrigger = true });
        lake.AddComponent(new Scroll_Uv { scrollSpeed_X = 0.02f, scrollSpeed_Y = 0.01f });
    }
}
