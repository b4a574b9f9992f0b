using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Wildscope.Content;
using Wildscope.Desktop;
using Wildscope.Engine;

namespace Wildscope.Bench;

/// <summary>
/// Frame cost of a scene drawn through our renderer, against a bare raylib loop drawing the same uploaded
/// meshes at the same instances, in one run and one window, plus the managed bytes a frame allocates.
/// Scenes by name: "demo" (1,000 trees), "creatures" (1,000 creatures of five kinds on a field), "jungle" and
/// "arctic" (the world's busiest mission), "jungle-crowd" and "arctic-crowd" (the world with 1,000 of its
/// animals in view), "rows-jungle" and "rows-arctic" (a row of each animal at 12 to 200 m, "--turn" 72 degrees a row;
/// "-scope" after them looks through the scope). "--screenshot FILE" keeps a picture of the measured view; "--by-material" adds what each
/// material's copies cost drawn alone; "--turn DEGREES" turns the player right from the stand's view first. It needs a display: run it under xvfb-run on a machine without one.
/// </summary>
public static class RenderingBenchmark
{
    public const string Command = "rendering";
    public const string ByMaterialOption = "--by-material";
    public const int Trees = 1000;
    public const int Crowd = 1000;
    public const int WarmupFrames = 120;
    public const int DefaultFrames = 600;
    private const float Delta = 1f / 60f;

    private static readonly string[] Subjects = ["demo", "creatures", "jungle", "jungle-crowd", "arctic", "arctic-crowd", "rows-jungle", "rows-arctic", "rows-jungle-scope", "rows-arctic-scope"];

    public static int Run(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var shot = ScreenshotPath(ref args);
        var turn = TurnOption(ref args);
        var byMaterial = args.Contains(ByMaterialOption);
        args = [.. args.Where(a => a != ByMaterialOption)];
        var named = args.Count > 0 && Array.IndexOf(Subjects, args[0]) >= 0;
        var subject = named ? args[0] : "demo";
        var rest = named ? args.Skip(1).ToArray() : args;
        if (rest.Count > 0 && !int.TryParse(rest[0], CultureInfo.InvariantCulture, out _))
        {
            Console.Error.WriteLine($"Unknown scene '{rest[0]}': one of {string.Join(", ", Subjects)}.");
            return 1;
        }
        var frames = rest.Count > 0 && int.TryParse(rest[0], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultFrames;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The rendering benchmark needs a display: run it under xvfb-run.");
            return 1;
        }
        var folder = Path.Combine(Path.GetTempPath(), "wildscope-bench", Guid.NewGuid().ToString("N"));
        using var runtime = new Runtime(new RuntimeOptions { Platform = new HeadlessPlatform(folder) });
        if (!GameHost.OpenWindow(new HostOptions()))
        {
            Console.Error.WriteLine("Could not open a window.");
            return 1;
        }
        using (var font = UiFont.Load(runtime.Log))
        using (var scene = new SceneRenderer(runtime, font))
        {
            var title = Load(runtime, subject, turn);
            var input = new InputState();
            FrameTimer.Measure(WarmupFrames, () => GameFrame(runtime, scene, input));
            var game = FrameTimer.Measure(frames, () => GameFrame(runtime, scene, input));
            FrameTimer.Measure(WarmupFrames, () => WorldFrame(scene));
            if (shot is not null)
            {
                Screenshot(runtime, scene, input, shot);
            }
            var drawn = scene.World.DrawnParts;
            var calls = scene.World.DrawCalls;
            var collectList = new DrawList();
            var collector = new PartCollector();
            var camera = runtime.Rendering.ActiveCamera!;
            var horizon = new TerrainHorizon();
            var moves = 0;
            FrameTimer.Measure(WarmupFrames, () => Collect(runtime, collector, camera, collectList, horizon, ++moves));
            var still = FrameTimer.Measure(frames, () => Collect(runtime, collector, camera, collectList, horizon, 0));
            var moving = FrameTimer.Measure(frames, () => Collect(runtime, collector, camera, collectList, horizon, ++moves));
            using var bare = new BareRaylibLoop(runtime, scene.World);
            FrameTimer.Measure(WarmupFrames, bare.DrawFrame);
            var (world, floor) = FrameTimer.SideBySide(frames, () => WorldFrame(scene), bare.DrawFrame);
            if (byMaterial)
            {
                bare.PrintCostByMaterial();
            }
            Report(title, frames, runtime.Rendering.Renderers.Length, drawn, calls, bare.DrawCalls, game, world, floor);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  triangles sent a frame: {bare.Triangles}"));
            Console.WriteLine(FrameTimer.Line("  of which culling and batching", still));
            Console.WriteLine(FrameTimer.Line("  the same, the eye moving", moving));
        }
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Takes "--turn DEGREES" (the player turned right from the stand's view) out of the arguments.</summary>
    private static float TurnOption(ref IReadOnlyList<string> args)
    {
        var list = args.ToList();
        var at = list.IndexOf("--turn");
        if (at < 0 || at + 1 >= list.Count || !float.TryParse(list[at + 1], CultureInfo.InvariantCulture, out var degrees))
        {
            return 0f;
        }
        list.RemoveRange(at, 2);
        args = list;
        return degrees;
    }

    /// <summary>Takes "--screenshot FILE" out of the arguments.</summary>
    private static string? ScreenshotPath(ref IReadOnlyList<string> args)
    {
        var list = args.ToList();
        var at = list.IndexOf("--screenshot");
        if (at < 0 || at + 1 >= list.Count)
        {
            return null;
        }
        var path = Path.GetFullPath(list[at + 1]);
        list.RemoveRange(at, 2);
        args = list;
        return path;
    }

    /// <summary>One more game frame, kept as a picture of what was measured.</summary>
    private static void Screenshot(Runtime runtime, SceneRenderer scene, InputState input, string path)
    {
        GameFrame(runtime, scene, input);
        var image = Raylib.LoadImageFromScreen();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Console.WriteLine($"screenshot {path}");
    }

    /// <summary>Builds the named scene and says what it holds.</summary>
    private static string Load(Runtime runtime, string subject, float turn)
    {
        switch (subject)
        {
            case "creatures":
                runtime.Scenes.Register(CreatureBenchScene.Name, CreatureBenchScene.Build);
                runtime.Scenes.LoadScene(CreatureBenchScene.Name);
                return $"{CreatureBenchScene.Creatures} creatures of five kinds";
            case "rows-jungle" or "rows-arctic" or "rows-jungle-scope" or "rows-arctic-scope":
                GameScenes.Register(runtime);
                var rows = subject.StartsWith("rows-jungle", StringComparison.Ordinal) ? JungleLevel.Name : ArcticLevel.Name;
                CastRowsScene.Load(runtime, rows, subject.EndsWith("-scope", StringComparison.Ordinal), turn);
                return string.Create(CultureInfo.InvariantCulture, $"{rows} animals in rows, turned {turn:0} degrees");
            case "jungle" or "arctic" or "jungle-crowd" or "arctic-crowd":
                GameScenes.Register(runtime);
                var world = subject.StartsWith("jungle", StringComparison.Ordinal) ? JungleLevel.Name : ArcticLevel.Name;
                var crowd = subject.EndsWith("-crowd", StringComparison.Ordinal) ? Crowd : 0;
                WorldBenchScene.Load(runtime, world, crowd, turn);
                var turned = turn != 0f ? string.Create(CultureInfo.InvariantCulture, $", turned {turn:0} degrees") : "";
                return crowd > 0
                    ? $"{world}, busiest mission with {crowd} more animals in view{turned}"
                    : $"{world}, busiest mission (animal hunt {WorldBenchScene.BusiestMission + 1}){turned}";
            default:
                runtime.Scenes.Register(DemoScene.Name, DemoScene.WithTrees(Trees));
                runtime.Scenes.LoadScene(DemoScene.Name);
                return $"Demo scene, {Trees} trees";
        }
    }

    /// <summary>The renderer's culling and batching; an odd <paramref name="move"/> lifts the eye a centimetre, so each frame traces the skyline afresh.</summary>
    private static void Collect(Runtime runtime, PartCollector collector, Camera camera, DrawList list, TerrainHorizon horizon, int move)
    {
        horizon.Look(runtime.Physics, camera.Position + new Vector3(0f, (move & 1) * 0.01f, 0f));
        collector.Collect(runtime.Rendering, camera, list, horizon);
    }

    private static void GameFrame(Runtime runtime, SceneRenderer scene, InputState input)
    {
        runtime.Frame(Delta, input);
        input.ResetFrame();
        Raylib.BeginDrawing();
        scene.Draw();
        Raylib.EndDrawing();
    }

    private static void WorldFrame(SceneRenderer scene)
    {
        Raylib.BeginDrawing();
        scene.World.Draw(Array.Empty<UiDrawItem>());
        Raylib.EndDrawing();
    }

    private static void Report(string subject, int frames, int renderers, int drawn, int calls, int bareCalls, FrameTimes game, FrameTimes world, FrameTimes floor)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"{subject} ({renderers} renderers, {drawn} parts in view, {calls} draw calls; bare loop {bareCalls}), {frames} frames at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}"));
        Console.WriteLine(FrameTimer.Line("game frame (update + world + UI)", game) + Fps(game));
        Console.WriteLine(FrameTimer.Line("our world renderer", world) + Fps(world));
        Console.WriteLine(FrameTimer.Line("bare raylib loop", floor) + Fps(floor));
        Console.WriteLine(string.Create(c, $"ratio world renderer / bare loop: {world.MeanMs / floor.MeanMs:0.00} (median {world.MedianMs / floor.MedianMs:0.00})"));
        Console.WriteLine(string.Create(c, $"ratio game frame / bare loop:     {game.MeanMs / floor.MeanMs:0.00} (median {game.MedianMs / floor.MedianMs:0.00})"));
    }

    private static string Fps(FrameTimes t) => string.Create(CultureInfo.InvariantCulture, $"  {1000.0 / t.MedianMs,6:0.0} fps");
}
