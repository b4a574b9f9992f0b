using System.Diagnostics;
using System.Globalization;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Bench;

/// <summary>
/// The cost of a scene switch on the player's road, headless: from asking for the scene to the end of
/// its first frame (the build, the components waking and starting), without the waits the screens are
/// designed to show. A world is entered with its busiest mission chosen, and its switch runs on to the
/// end of the frame that starts the mission (the briefing closed, the player placed). First the road is
/// played once as a player meets it, cold, with the screens' waits in real time (<see cref="ColdRoad"/>);
/// then each scene is entered again and again, and the median held against its goal: 50 ms for a screen,
/// 250 ms for a world with its models.
/// </summary>
public static class SceneSwitchBenchmark
{
    public const string Command = "scenes";
    public const int DefaultRuns = 15;
    private const double ScreenGoalMilliseconds = 50;
    private const double WorldGoalMilliseconds = 250;

    private static readonly string[] Road =
    [
        StartUpScene.Name, SceneNames.MainMenu, SceneNames.LevelSelection, SceneNames.StuntsSelection,
        SceneNames.Loading, SceneNames.GamePlay, SceneNames.Jungle, SceneNames.Arctic,
    ];

    public static int Run(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var runs = args.Count > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultRuns;
        var folder = Directory.CreateTempSubdirectory("wildscope-scenes-").FullName;
        try
        {
            using var runtime = new Runtime(new RuntimeOptions { Platform = new HeadlessPlatform(folder) });
            GameScenes.Register(runtime);
            StoredKeys.Policy.Set(runtime.Settings, 2);
            StoredKeys.Tutorial.Set(runtime.Settings, 1);
            StoredKeys.Started.Set(runtime.Settings, 1);
            StoredKeys.SetAvatar.Set(runtime.Settings, 1);
            StoredKeys.LevelType.Set(runtime.Settings, (int)LevelType.AnimalHunt);
            StoredKeys.CurrentLevel.Set(runtime.Settings, WorldBenchScene.BusiestMission);
            var input = new InputState();
            var met = true;
            Console.WriteLine("Scene switch on the road as played, cold, the waits in real time (ms):");
            foreach (var (scene, cold) in new ColdRoad(runtime, input).Run(StartUpScene.Name, [SceneNames.LevelSelection, SceneNames.StuntsSelection]))
            {
                if (scene == StartUpScene.Name)
                {
                    // The first scene of a run is part of the process start, which the start benchmark holds to its goal.
                    Console.WriteLine($"  {scene,-26} cold   {cold,7:F1}   (the run's first scene: see the start benchmark)");
                    continue;
                }
                var goal = IsWorld(scene) ? WorldGoalMilliseconds : ScreenGoalMilliseconds;
                met &= cold <= goal;
                var name = IsWorld(scene) ? scene + " + mission" : scene;
                Console.WriteLine($"  {name,-26} cold   {cold,7:F1}   goal {goal,4:F0}   ratio {cold / goal:F2}");
            }
            Console.WriteLine($"Scene switch, load to the end of the first frame, {runs} runs after the road (ms):");
            foreach (var scene in Road)
            {
                var times = new List<double>();
                for (var i = 0; i < runs; i++)
                {
                    times.Add(Switch(runtime, input, scene));
                }
                times.Sort();
                var median = times[times.Count / 2];
                var goal = IsWorld(scene) ? WorldGoalMilliseconds : ScreenGoalMilliseconds;
                met &= median <= goal;
                var name = IsWorld(scene) ? scene + " + mission" : scene;
                Console.WriteLine($"  {name,-26} median {median,7:F1}   best {times[0],7:F1}   worst {times[^1],7:F1}   goal {goal,4:F0}   ratio {median / goal:F2}");
            }
            Console.WriteLine($"Every cold switch and median within its goal: {(met ? "met" : "missed")}");
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool IsWorld(string scene) => scene is SceneNames.Jungle or SceneNames.Arctic;

    private static double Switch(Runtime runtime, InputState input, string scene)
    {
        var clock = Stopwatch.StartNew();
        runtime.Scenes.LoadScene(scene);
        runtime.Frame(1f / 60f, input);
        if (IsWorld(scene))
        {
            (QuestManager.ins ?? throw new InvalidOperationException($"{scene} has no mission controller.")).StartGame();
            runtime.Frame(1f / 60f, input);
        }
        return clock.Elapsed.TotalMilliseconds;
    }
}
