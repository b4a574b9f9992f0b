using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Bench;

/// <summary>
/// A world as a player meets it: the mission chosen as level selection stores it, the briefing closed and
/// the player at the stand looking over the mission's area. With a crowd, that many of the world's animals
/// are added in the view, spread from near to far over the land in front of the player.
/// </summary>
public static class WorldBenchScene
{
    /// <summary>
    /// The busiest mission of each world: animal hunt 10 ("Mud Wallow" in the jungle, "Drift Field" in the
    /// arctic) has five animals, a person and a vehicle in view, more than any other.
    /// </summary>
    public const int BusiestMission = 9;

    private const float Delta = 1f / 60f;
    private const float NearestCrowd = 12f;
    private const float FarthestCrowd = 260f;

    public static string[] AnimalsOf(string world) => world == JungleLevel.Name
        ? ["Deer", "Boar", "Buffalo", "Elephant", "Tiger"]
        : ["Reindeer", "Arctic Fox", "Musk Ox", "Polar Bear", "Wolf"];

    /// <summary>
    /// Loads <paramref name="world"/> with its busiest mission started, the player turned <paramref name="turn"/>
    /// degrees to the right of the stand's view, and <paramref name="crowd"/> more animals in view.
    /// </summary>
    public static void Load(Runtime runtime, string world, int crowd, float turn = 0f)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        StoredKeys.Tutorial.Set(runtime.Settings, 1);
        StoredKeys.LevelType.Set(runtime.Settings, (int)LevelType.AnimalHunt);
        StoredKeys.CurrentLevel.Set(runtime.Settings, BusiestMission);
        StoredKeys.Points.Set(runtime.Settings, 1400);
        StoredKeys.P_Type.Set(runtime.Settings, 3);
        StoredKeys.P_Level.Set(runtime.Settings, 1);
        runtime.Scenes.LoadScene(world);
        var input = new InputState();
        Step(runtime, input, 60);
        var quest = QuestManager.ins ?? throw new InvalidOperationException($"{world} has no mission controller.");
        quest.StartGame();
        Step(runtime, input, 30);
        if (turn != 0f)
        {
            quest.Player?.GetComponent<FpsPlayer>()?.Look(turn, 0f);
            Step(runtime, input, 2);
        }
        if (crowd > 0)
        {
            AddCrowd(runtime, world, crowd);
            Step(runtime, input, 30);
        }
    }

    private static void AddCrowd(Runtime runtime, string world, int count)
    {
        var camera = runtime.Rendering.ActiveCamera ?? throw new InvalidOperationException("The world has no camera.");
        var ground = runtime.Physics.ActiveTerrain?.Data ?? throw new InvalidOperationException("The world has no terrain.");
        var scene = runtime.Scenes.Active;
        var root = scene.CreateObject("Bench Crowd");
        var kinds = AnimalsOf(world);
        var flat = new Vector2(camera.Forward.X, camera.Forward.Z);
        var heading = MathF.Atan2(flat.X, flat.Y);
        var random = new Random(5);
        for (var i = 0; i < count; i++)
        {
            // Even over the area of a 50 degree fan, so the far rows are as full as the near ones look.
            var distance = MathF.Sqrt(float.Lerp(NearestCrowd * NearestCrowd, FarthestCrowd * FarthestCrowd, (float)random.NextDouble()));
            var angle = heading + ((float)random.NextDouble() - 0.5f) * (50f * MathF.PI / 180f);
            var at = camera.Position + (new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * distance);
            var member = CastCatalog.Find(kinds[i % kinds.Length])!;
            CastBuilder.Creature(scene, root.Transform, member.Kind, member.Name, at, ground, withBar: false).StandWatch = i % 2 == 0;
        }
    }

    private static void Step(Runtime runtime, InputState input, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Frame(Delta, input);
            input.ResetFrame();
        }
    }
}
