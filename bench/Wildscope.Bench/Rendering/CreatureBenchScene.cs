/*
 * Builds a fixed field of creatures with a sun and a camera, for benchmarks to load by name. Build
 * is the callback registered under Name and runs when that scene loads. The loop index alone
 * settles a creature's place, kind and StandWatch flag, so the layout is the same on every run.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;

namespace Wildscope.Bench;

/// <summary>
/// A thousand creatures of five kinds on a flat field, all in view of one camera, going about their
/// business (grazing, walking, posing every frame): the case where drawing must grow with kinds, not creatures.
/// </summary>
public static class CreatureBenchScene
{
    public const string Name = "Creature Bench";
    /// <summary>
    /// Keep this a multiple of Columns: the row count is a whole-number division, and a partial
    /// last row would be missing from the depth that sizes the ground and aims the camera.
    /// </summary>
    public const int Creatures = 1000;
    public const int Columns = 40;
    public const float Spacing = 6f;

    private static readonly CastKind[] Kinds = [CastKind.Deer, CastKind.Boar, CastKind.Wolf, CastKind.Ranger, CastKind.Raptor];

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        CastCatalog.BakeAll();
        var rows = Creatures / Columns;
        var width = Columns * Spacing;
        var depth = rows * Spacing;
        var ground = scene.CreateObject("Field");
        ground.Transform.Position = new Vector3(0f, 0f, depth / 2f);
        ground.AddComponent(new MeshRenderer
        {
            Mesh = MeshFactory.Plane(width * 2f, depth * 2f, 4),
            SharedMaterial = new Material(name: "Field") { Color = new Color(0.42f, 0.55f, 0.3f) },
        });
        for (var i = 0; i < Creatures; i++)
        {
            // Whole-number division picks the row: x runs from -120 to 114 and z from 12 to 156.
            var at = new Vector3(((i % Columns) - (Columns / 2f)) * Spacing, 0f, (i / Columns) * Spacing + 12f);
            var kind = Kinds[i % Kinds.Length];
            // Five kinds against a parity of two gives 200 of each kind, half of them standing
            // watch.
            CastBuilder.Creature(scene, null, kind, $"{kind} {i}", at, null, withBar: false).StandWatch = i % 2 == 0;
        }
        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(new Vector3(0.35f, -1f, 0.55f));
        sun.AddComponent(new Light { Color = new Color(1f, 0.96f, 0.88f), Intensity = 0.95f });
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 45f, -40f);
        camera.Transform.LookAt(new Vector3(0f, 0f, depth * 0.55f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 60f;
        view.FarClipPlane = 600f;
        view.ClearColor = new Color(0.6f, 0.74f, 0.88f);
    }
}
