using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;

namespace Wildscope.Bench;

/// <summary>
/// A row of each of a world's five animals, standing side on, at 12, 60, 100, 150 and 200 m, each row in its own
/// direction (every 72 degrees, the nearest straight ahead) on flat land without fog: for looking at each cut
/// where it is drawn, at a 60 degree view or through the scope's 10.
/// </summary>
public static class CastRowsScene
{
    public const string Name = "CastRows";
    public const float ScopeFov = 10f;
    public const float RowTurn = 72f;
    private const float EyeHeight = 1.7f;
    private const float Spacing = 4.5f;

    public static IReadOnlyList<float> Distances { get; } = [12f, 60f, 100f, 150f, 200f];

    /// <summary>Builds the rows of <paramref name="world"/>'s animals and looks at the row <paramref name="turn"/> degrees right of the first.</summary>
    public static void Load(Runtime runtime, string world, bool scope, float turn)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(Name, scene => Build(scene, world, scope, turn));
        runtime.Scenes.LoadScene(Name);
        var input = new InputState();
        for (var i = 0; i < 30; i++)
        {
            runtime.Frame(1f / 60f, input);
        }
    }

    private static void Build(Scene scene, string world, bool scope, float turn)
    {
        var ground = TerrainGenerator.Hills(65, new Vector3(640f, 0.01f, 640f), new Vector3(-320f, 0f, -320f), seed: 5);
        TerrainBuilder.Place(scene, null, "Rows Ground", ground, new Material(Shader.Standard, "Rows Ground") { Color = new Color(0.5f, 0.58f, 0.38f) });
        var kinds = WorldBenchScene.AnimalsOf(world);
        for (var row = 0; row < Distances.Count; row++)
        {
            var heading = row * RowTurn * MathF.PI / 180f;
            var ahead = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
            var side = new Vector3(MathF.Cos(heading), 0f, -MathF.Sin(heading));
            for (var k = 0; k < kinds.Length; k++)
            {
                var at = (ahead * Distances[row]) + (side * ((k - 2) * Spacing));
                var kind = CastCatalog.Find(kinds[k])!.Kind;
                var animal = CastBuilder.Creature(scene, null, kind, $"{kinds[k]} {Distances[row]:0} m", at, ground, withBar: false);
                animal.StandWatch = true;
                animal.Transform.EulerAngles = new Vector3(0f, (row * RowTurn) + 90f, 0f);
            }
        }
        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(new Vector3(0.35f, -1f, 0.55f));
        sun.AddComponent(new Light { Color = new Color(1f, 0.96f, 0.88f), Intensity = 0.95f });
        scene.Runtime.Rendering.Fog.Enabled = false;
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, EyeHeight, 0f);
        camera.Transform.EulerAngles = new Vector3(1f, turn, 0f);
        var view = camera.AddComponent<Camera>();
        view.FarClipPlane = 1000f;
        view.FieldOfView = scope ? ScopeFov : 60f;
        view.ClearColor = new Color(0.6f, 0.74f, 0.88f);
    }
}
