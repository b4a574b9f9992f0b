/*
 * Fills a scene with a demo world: generated ground, trees, water, sun and fog, a camera, a UI
 * panel and a marker. The other two entry points lead to Build(scene, trees), which does the work.
 * Its order matters: the forest and the marker need the TerrainData that the ground step returns,
 * the panel needs the camera component, and the marker needs the camera already turned to its
 * target.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>A small world to look at until the real scenes exist: terrain, trees, water and a UI panel.</summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const int DefaultTreeCount = 300;
    /// <summary>
    /// 129 samples a side make 128 cells, each 400 / 128 = 3.125 units wide. DemoTerrain divides by
    /// this number less one, so it must stay above 1.
    /// </summary>
    public const int TerrainSamples = 129;
    public const float TerrainSide = 400f;
    public const float TerrainHeight = 30f;
    public const float WaterLevel = 5f;

    public static readonly Vector3 CameraPosition = new(0f, 34f, -175f);
    public static readonly Vector3 CameraTarget = new(0f, 8f, 0f);

    public static void Build(Scene scene) => Build(scene, DefaultTreeCount);

    /// <summary>A builder with another number of trees, for measuring how drawing scales.</summary>
    public static SceneBuilder WithTrees(int trees) => scene => Build(scene, trees);

    public static void Build(Scene scene, int trees)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var runtime = scene.Runtime;
        var root = scene.CreateObject("Demo World");
        var terrain = DemoTerrain.Build(scene, root.Transform);
        DemoForest.Plant(scene, root.Transform, terrain, trees, runtime.Random);
        AddWater(scene, root.Transform);
        AddSkyAndLight(scene, runtime);
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 60f;
        view.FarClipPlane = 800f;
        view.ClearColor = Color.SkyBlue;
        DemoPanel.Build(scene, view);
        var markerAt = new Vector3(-12f, 0f, -125f);
        // Where the terrain has no height for this spot, the ground counts as 0 and the marker
        // stands at 4; over ground at 10 it stands at 14.
        markerAt.Y = (terrain.TryGetHeight(markerAt.X, markerAt.Z, out var ground) ? ground : 0f) + 4f;
        DemoMarker.Build(scene, markerAt, camera.Transform.Forward);
    }

    private static void AddWater(Scene scene, Transform parent)
    {
        var water = scene.CreateObject("Demo Water", parent);
        water.Transform.Position = new Vector3(0f, WaterLevel, 0f);
        var renderer = water.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Plane(TerrainSide, TerrainSide, 8);
        renderer.SharedMaterial = new Material(Shader.Water, "Demo Water") { Color = new Color(0.2f, 0.42f, 0.62f, 0.75f) };
    }

    private static void AddSkyAndLight(Scene scene, Runtime runtime)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(new Vector3(0.4f, -1f, 0.6f));
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.9f;
        // Fog belongs to the runtime's rendering, not to an object of this scene. It ends at 520,
        // short of the camera's far plane at 800.
        var fog = runtime.Rendering.Fog;
        fog.Enabled = true;
        fog.Color = new Color(0.62f, 0.74f, 0.84f);
        fog.Start = 120f;
        fog.End = 520f;
    }
}
