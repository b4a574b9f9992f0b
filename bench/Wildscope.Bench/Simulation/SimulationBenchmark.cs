using System.Diagnostics;
using System.Globalization;

namespace Wildscope.Bench;

/// <summary>
/// Headless cost of the creatures on the practice range: the range's frame with 1,000 and 10,000
/// awake deer (and the same crowds as predators hunting the player) less the bare range's frame,
/// then each world with 1,000 of its own cast less the bare world's frame, beside the budget of each,
/// with the managed bytes a steady frame allocates. <c>simulation N [predators]</c> measures one range
/// crowd alone and <c>simulation Jungle|Arctic [N]</c> one world crowd, for a profiler.
/// </summary>
public static class SimulationBenchmark
{
    public const string Command = "simulation";
    private const int WarmupFrames = 600;

    // A few seconds into play the runtime has compiled the frame's code fully; 600 frames of a small crowd
    // pass in a fraction of that, so a twin crowd is stepped this long first and the measured one starts afresh.
    private static readonly TimeSpan CompileWarmup = TimeSpan.FromSeconds(2);
    private const int Frames = 600;
    private const float Delta = 1f / 60f;

    private static readonly (int Creatures, double BudgetMs)[] Crowds = [(1000, 0.3), (10000, 2.0)];
    private static readonly string[] Worlds = ["Jungle", "Arctic"];
    private const int WorldCrowd = 1000;
    private const double WorldBudgetMs = 1.0;

    public static int Run(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var c = CultureInfo.InvariantCulture;
        if (args.Count > 0 && int.TryParse(args[0], c, out var only))
        {
            // One crowd alone, for a profiler.
            var predatorsOnly = args.Count > 1 && args[1] == "predators";
            Console.WriteLine(FrameTimer.Line(string.Create(c, $"range + {only} {(predatorsOnly ? "predators" : "deer")}"), Measure(only, predatorsOnly)));
            return 0;
        }
        if (args.Count > 0 && Array.IndexOf(Worlds, args[0]) >= 0)
        {
            var count = args.Count > 1 && int.TryParse(args[1], c, out var n) ? n : WorldCrowd;
            Console.WriteLine(FrameTimer.Line(string.Create(c, $"{args[0]} + {count} of its cast"), Measure(() => new WorldCrowdScene(args[0], count))));
            return 0;
        }
        var empty = Measure(0, predators: false);
        Console.WriteLine(FrameTimer.Line("practice range, no crowd", empty));
        var ok = empty.BytesPerFrame == 0;
        foreach (var predators in new[] { false, true })
        {
            var kind = predators ? "predators hunting" : "deer wandering";
            var costs = new double[Crowds.Length];
            for (var i = 0; i < Crowds.Length; i++)
            {
                var (creatures, budget) = Crowds[i];
                var t = Measure(creatures, predators);
                costs[i] = Math.Max(0.0, t.MedianMs - empty.MedianMs);
                Console.WriteLine(FrameTimer.Line(string.Create(c, $"range + {creatures} {kind}"), t));
                Console.WriteLine(string.Create(c,
                    $"  creatures' share of a frame: {costs[i]:0.000} ms, budget {budget:0.0} ms, ratio {costs[i] / budget:0.00}"));
                ok &= costs[i] <= budget && t.BytesPerFrame == 0;
            }
            var growth = costs[1] / Math.Max(costs[0], 1e-6);
            var linear = (double)Crowds[1].Creatures / Crowds[0].Creatures;
            Console.WriteLine(string.Create(c, $"  {Crowds[0].Creatures} -> {Crowds[1].Creatures} {kind}: x{growth:0.0}, linear x{linear:0}, ratio {growth / linear:0.00}"));
            ok &= growth <= linear * 1.1;
        }
        foreach (var world in Worlds)
        {
            var bare = Measure(() => new WorldCrowdScene(world, 0));
            Console.WriteLine(FrameTimer.Line(string.Create(c, $"{world}, no crowd"), bare));
            var t = Measure(() => new WorldCrowdScene(world, WorldCrowd));
            var share = Math.Max(0.0, t.MedianMs - bare.MedianMs);
            Console.WriteLine(FrameTimer.Line(string.Create(c, $"{world} + {WorldCrowd} of its cast"), t));
            Console.WriteLine(string.Create(c,
                $"  creatures' share of a frame: {share:0.000} ms, budget {WorldBudgetMs:0.0} ms, ratio {share / WorldBudgetMs:0.00}"));
            ok &= share <= WorldBudgetMs && t.BytesPerFrame == 0;
        }
        Console.WriteLine(ok ? "within the budgets" : "over a budget");
        return 0;
    }

    private static FrameTimes Measure(int creatures, bool predators) => Measure(() => new CrowdScene(creatures, predators));

    private static FrameTimes Measure(Func<BenchCrowd> make)
    {
        using (var twin = make())
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < CompileWarmup)
            {
                twin.Frame(Delta);
            }
        }
        using var scene = make();
        var creatures = scene.Creatures;
        for (var i = 0; i < WarmupFrames; i++)
        {
            scene.Frame(Delta);
        }
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var times = FrameTimer.Measure(Frames, () => scene.Frame(Delta));
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / Frames;
        // On a loaded machine the wall clock counts time the process waited for a core; the CPU time does not.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  CPU time of the process: {cpu:0.000} ms a frame"));
        if (scene.Acting() < creatures)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  (only {scene.Acting()} of {creatures} acting)"));
        }
        return times;
    }
}
