/*
 * Runs a scene twice through the game's own host and prints what a frame costs and how evenly
 * paced frames arrive. Run reads the arguments, then calls Measure once with no frame interval and
 * once with a sixtieth of a second; a null from either ends the benchmark with exit code 1. The
 * unpaced timings go to Cost and the paced ones to FrameIntervals, and both drop the warm-up
 * frames first.
 */
using System.Globalization;
using Wildscope.Content;
using Wildscope.Desktop;
using Wildscope.Engine;

namespace Wildscope.Bench;

/// <summary>
/// How steadily the real host delivers frames: a shipped scene run by <see cref="GameHost"/> as the
/// game runs it, first back to back (what a frame costs) and then paced, against the 60 fps asked for.
/// It needs a display: run it under xvfb-run on a machine without one.
/// </summary>
public static class PacingBenchmark
{
    public const string Command = "pacing";
    public const int DefaultFrames = 1200;
    public const int WarmupFrames = 120;
    private const double AskedFps = 60.0;

    public static int Run(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var scene = args.Count > 0 ? args[0] : FixtureLevel.Name;
        // Text that is not a number, or a count of 122 or less, falls back to the default without
        // a message. A paced run of 123 frames leaves two intervals after warm-up, the fewest
        // FrameIntervals.From accepts.
        var frames = args.Count > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var n) && n > WarmupFrames + 2 ? n : DefaultFrames;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The pacing benchmark needs a display: run it under xvfb-run.");
            return 1;
        }
        var uncapped = Measure(scene, frames / 2, TimeSpan.Zero);
        var paced = Measure(scene, frames, TimeSpan.FromSeconds(1.0 / AskedFps));
        if (uncapped is null || paced is null)
        {
            return 1;
        }
        // With the default 1200 frames, 120 are skipped and the 1080 left give 1079 intervals.
        var drawn = FrameIntervals.From(paced.ConvertAll(t => t.Drawn), WarmupFrames);
        var started = FrameIntervals.From(paced.ConvertAll(t => t.Started), WarmupFrames);
        var cost = Cost(uncapped);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"Scene {scene} through the game's host at 1280x720, {drawn.Frames} paced frames after {WarmupFrames} warm-up ones"));
        // Cost is sorted, so an index is a percentile: 600 unpaced frames leave 480 costs, with
        // the median at index 240 and p99 at 475.
        Console.WriteLine(string.Create(c, $"{"unpaced frame cost",-30} median {cost[cost.Length / 2]:0.00} ms  p99 {cost[(int)(cost.Length * 0.99)]:0.00} ms  ({FrameIntervals.From(uncapped.ConvertAll(t => t.Drawn), WarmupFrames).Fps:0} fps back to back)"));
        Console.WriteLine(drawn.Line("paced, frames drawn"));
        Console.WriteLine(started.Line("paced, frames started"));
        Console.WriteLine(string.Create(c, $"{"asked for (reference)",-30} {AskedFps,6:0.00} fps  interval {1000.0 / AskedFps:0.00} ms  spread 0.00 ms"));
        Console.WriteLine(string.Create(c, $"ratio drawn / asked for: {drawn.Fps / AskedFps:0.000}"));
        return 0;
    }

    /// <summary>Each frame's own work, start to drawn, sorted.</summary>
    private static double[] Cost(List<FrameTiming> timings)
    {
        var cost = new double[timings.Count - WarmupFrames];
        for (var i = 0; i < cost.Length; i++)
        {
            var t = timings[WarmupFrames + i];
            cost[i] = (t.Drawn - t.Started).TotalMilliseconds;
        }
        Array.Sort(cost);
        return cost;
    }

    /// <summary>
    /// Builds a fresh runtime and temp folder per call, so the two runs share neither. Returns
    /// null, with the reason on stderr, for an unknown scene or a host that fails or delivers too
    /// few frames.
    /// </summary>
    private static List<FrameTiming>? Measure(string scene, int frames, TimeSpan interval)
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildscope-bench", Guid.NewGuid().ToString("N"));
        var platform = new DesktopPlatform(folder);
        using var runtime = new Runtime(new RuntimeOptions { Platform = platform });
        GameScenes.Register(runtime);
        if (!runtime.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"No scene named '{scene}'.");
            return null;
        }
        // Sized up front so the list need not grow while frames are being timed.
        var timings = new List<FrameTiming>(frames);
        var host = new GameHost(new HostOptions { Frames = frames }, runtime, platform)
        {
            FrameInterval = interval,
            FrameDrawn = timings.Add,
        };
        if (host.Run(scene) != 0 || timings.Count < frames)
        {
            Console.Error.WriteLine($"The host stopped after {timings.Count} of {frames} frames.");
            return null;
        }
        return timings;
    }
}
