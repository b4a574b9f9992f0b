using System.Diagnostics;
using System.Globalization;
using Wildscope.Content;
using Wildscope.Engine;

namespace Wildscope.Bench;

/// <summary>
/// Peak resident memory, headless, of the practice range and of each world (its busiest mission started,
/// with the world's whole cast placed), bare and with N added creatures (1,000 unless given), each in a
/// fresh process of its own, beside the budgets: 200 MiB in all and 60 KB an added creature.
/// </summary>
public static class MemoryBenchmark
{
    public const string Command = "memory";
    public const string ChildCommand = "memory-child";
    private const int DefaultDeer = 1000;
    private const int Frames = 300;
    private const double BudgetMiB = 200.0;
    private const double BudgetKbPerCreature = 60.0;

    private static readonly string[] Places = [FixtureLevel.Name, JungleLevel.Name, ArcticLevel.Name];

    public static int Run(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var c = CultureInfo.InvariantCulture;
        var added = args.Count > 0 && int.TryParse(args[0], c, out var n) && n > 0 ? n : DefaultDeer;
        foreach (var place in Places)
        {
            var bare = Child(place, 0);
            var full = Child(place, added);
            if (bare <= 0 || full <= 0)
            {
                Console.Error.WriteLine($"A measuring process for {place} failed.");
                return 1;
            }
            var fullMiB = full / 1024.0;
            var perCreature = (full - bare) / (double)added;
            Console.WriteLine(string.Create(c, $"{place}, peak RSS: {bare / 1024.0:0.0} MiB bare, {fullMiB:0.0} MiB with {added} more creatures"));
            Console.WriteLine(string.Create(c, $"  in all: {fullMiB:0.0} MiB, budget {BudgetMiB:0} MiB, ratio {fullMiB / BudgetMiB:0.00}"));
            Console.WriteLine(string.Create(c, $"  a creature: {perCreature:0.0} KB, budget {BudgetKbPerCreature:0} KB, ratio {perCreature / BudgetKbPerCreature:0.00}"));
        }
        return 0;
    }

    /// <summary>Builds the place with the crowd, plays it a while and prints the peak resident set in KB.</summary>
    public static int RunChild(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var place = args.Count > 0 ? args[0] : FixtureLevel.Name;
        var added = args.Count > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var n) ? n : 0;
        if (place == FixtureLevel.Name)
        {
            using var scene = new CrowdScene(added, predators: false);
            for (var i = 0; i < Frames; i++)
            {
                scene.Frame(1f / 60f);
            }
        }
        else
        {
            var folder = Path.Combine(Path.GetTempPath(), "wildscope-bench", Guid.NewGuid().ToString("N"));
            using var runtime = new Runtime(new RuntimeOptions { Platform = new HeadlessPlatform(folder), Seed = 3 });
            GameScenes.Register(runtime);
            WorldBenchScene.Load(runtime, place, added);
            var input = new InputState();
            for (var i = 0; i < Frames; i++)
            {
                runtime.Frame(1f / 60f, input);
            }
        }
        Console.WriteLine(PeakKb().ToString(CultureInfo.InvariantCulture));
        return 0;
    }

    private static long Child(string place, int added)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run as "dotnet Wildscope.Bench.dll" or as the apphost, whichever started us.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(MemoryBenchmark).Assembly.Location);
        }
        start.ArgumentList.Add(ChildCommand);
        start.ArgumentList.Add(place);
        start.ArgumentList.Add(added.ToString(CultureInfo.InvariantCulture));
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return child.ExitCode == 0 && lines.Length > 0 && long.TryParse(lines[^1].Trim(), CultureInfo.InvariantCulture, out var kb) ? kb : -1;
    }

    private static long PeakKb()
    {
        foreach (var line in File.Exists("/proc/self/status") ? File.ReadLines("/proc/self/status") : [])
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            }
        }
        // Elsewhere than Linux, the process's own peak working set.
        return Process.GetCurrentProcess().PeakWorkingSet64 / 1024;
    }
}
