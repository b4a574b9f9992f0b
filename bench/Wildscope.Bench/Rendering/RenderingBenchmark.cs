using System.Globalization;
using Raylib_cs;
using Wildscope.Content;
using Wildscope.Desktop;
using Wildscope.Engine;

namespace Wildscope.Bench;

/// <summary>
/// Frame cost of the demo scene with 1,000 trees (or, with "creatures", 1,000 creatures of five kinds)
/// drawn through our renderer, against a bare raylib loop drawing the same uploaded meshes, in one
/// run and one window, plus the managed bytes a frame allocates. It needs a display: run it under
/// xvfb-run on a machine without one.
/// </summary>
public static class RenderingBenchmark
{
    public const string Command = "rendering";
    public const string CreaturesOption = "creatures";
    public const int Trees = 1000;
    public const int WarmupFrames = 120;
    public const int DefaultFrames = 600;
    private const float Delta = 1f / 60f;

    public static int Run(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var creatures = args.Count > 0 && args[0] == CreaturesOption;
        var rest = creatures ? args.Skip(1).ToArray() : args;
        var frames = rest.Count > 0 && int.TryParse(rest[0], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultFrames;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The rendering benchmark needs a display: run it under xvfb-run.");
            return 1;
        }
        var folder = Path.Combine(Path.GetTempPath(), "wildscope-bench", Guid.NewGuid().ToString("N"));
        using var runtime = new Runtime(new RuntimeOptions { Platform = new HeadlessPlatform(folder) });
        var sceneName = creatures ? CreatureBenchScene.Name : DemoScene.Name;
        runtime.Scenes.Register(sceneName, creatures ? CreatureBenchScene.Build : DemoScene.WithTrees(Trees));
        if (!GameHost.OpenWindow(new HostOptions()))
        {
            Console.Error.WriteLine("Could not open a window.");
            return 1;
        }
        using (var font = UiFont.Load(runtime.Log))
        using (var scene = new SceneRenderer(runtime, font))
        {
            runtime.Scenes.LoadScene(sceneName);
            var input = new InputState();
            FrameTimer.Measure(WarmupFrames, () => GameFrame(runtime, scene, input));
            var game = FrameTimer.Measure(frames, () => GameFrame(runtime, scene, input));
            var world = FrameTimer.Measure(frames, () => WorldFrame(scene));
            var drawn = scene.World.DrawnParts;
            var calls = scene.World.DrawCalls;
            using var bare = new BareRaylibLoop(runtime, scene.World);
            FrameTimer.Measure(WarmupFrames, bare.DrawFrame);
            var floor = FrameTimer.Measure(frames, bare.DrawFrame);
            var subject = creatures ? $"{CreatureBenchScene.Creatures} creatures of five kinds" : $"Demo scene, {Trees} trees";
            Report(subject, frames, bare.Objects, drawn, calls, game, world, floor);
        }
        Raylib.CloseWindow();
        return 0;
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

    private static void Report(string subject, int frames, int objects, int drawn, int calls, FrameTimes game, FrameTimes world, FrameTimes floor)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"{subject} ({objects} renderers, {drawn} parts in view, {calls} draw calls), {frames} frames at 1280x720"));
        Console.WriteLine(FrameTimer.Line("game frame (update + world + UI)", game));
        Console.WriteLine(FrameTimer.Line("our world renderer", world));
        Console.WriteLine(FrameTimer.Line("bare raylib loop", floor));
        Console.WriteLine(string.Create(c, $"ratio world renderer / bare loop: {world.MeanMs / floor.MeanMs:0.00} (median {world.MedianMs / floor.MedianMs:0.00})"));
        Console.WriteLine(string.Create(c, $"ratio game frame / bare loop:     {game.MeanMs / floor.MeanMs:0.00} (median {game.MedianMs / floor.MedianMs:0.00})"));
    }
}
