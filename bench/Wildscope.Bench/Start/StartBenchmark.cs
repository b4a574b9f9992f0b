/*
 * Launches the built game as a child process again and again and reports medians: seconds until
 * its first-frame line arrives on standard output, seconds until its usage text does, and the
 * game's own per-step start trace. Run checks the preconditions, makes one unmeasured launch,
 * alternates the two timed launches, prints the summary and then calls PrintSteps. TimeToLine does
 * the timing from outside and TracedRun reads the trace from standard error. Each launch gets its
 * own data folder under the temp path, removed afterwards. Missing the goal does not change the
 * exit code; 1 means no display, no executable or an expected line that never came.
 */
using System.Diagnostics;
using System.Globalization;
using Wildscope.Desktop;

namespace Wildscope.Bench;

/// <summary>
/// Process start to the first drawn frame of the game as built beside this benchmark (the Release
/// build when the benchmark is), timed from outside: from starting the process to the moment its
/// "First frame drawn" line arrives. Beside it, the same executable printing its usage and exiting,
/// the floor any start pays. It needs a display: run it under xvfb-run on a machine without one.
/// </summary>
public static class StartBenchmark
{
    public const string Command = "start";
    public const int DefaultRuns = 7;
    /// <summary>
    /// Only divides the median for the printed ratio: a median of 0.45 s prints 1.50 and Run still
    /// returns 0.
    /// </summary>
    private const double GoalSeconds = 0.3;
    /// <summary>
    /// TimeToLine applies this twice, first to the wait for the line and then to the wait for exit,
    /// so one hung launch can take about 120 s.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public static int Run(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // A missing, unparsable, zero or negative count falls back to DefaultRuns. Runs is
        // therefore at least 1, which Median, Min and Max below rely on, since they fail on an
        // empty list.
        var runs = args.Count > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultRuns;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The start benchmark needs a display: run it under xvfb-run.");
            return 1;
        }
        var game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Wildscope.exe" : "Wildscope");
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"The game is not built beside the benchmark: {game}");
            return 1;
        }
        // One run first, so every measured one finds the files in the disk cache.
        if (TimeToLine(game, ["--frames", "1"], GameHost.FirstFrameLine) is null)
        {
            return 1;
        }
        var firstFrame = new List<double>();
        var usage = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            // The two kinds of launch take turns within one loop, so a machine that slows down
            // midway affects both series alike.
            var frame = TimeToLine(game, ["--frames", "1"], GameHost.FirstFrameLine);
            var help = TimeToLine(game, ["--help"], "Usage: Wildscope");
            // One failed launch abandons the whole benchmark, as a median over fewer runs would
            // not match the printed count. TimeToLine has already written the reason to standard
            // error.
            if (frame is null || help is null)
            {
                return 1;
            }
            firstFrame.Add(frame.Value);
            usage.Add(help.Value);
        }
        var c = CultureInfo.InvariantCulture;
        var median = Median(firstFrame);
        Console.WriteLine(string.Create(c, $"Start of {game}, the first scene of the build at 1280x720, median of {runs} runs"));
        Console.WriteLine(string.Create(c, $"{"process start to first frame",-32} {median:0.000} s  (min {firstFrame.Min():0.000}, max {firstFrame.Max():0.000})"));
        Console.WriteLine(string.Create(c, $"{"process start to usage printed",-32} {Median(usage):0.000} s  (the runtime's own start)"));
        Console.WriteLine(string.Create(c, $"{"goal (reference)",-32} {GoalSeconds:0.000} s"));
        Console.WriteLine(string.Create(c, $"ratio first frame / goal: {median / GoalSeconds:0.00}"));
        PrintSteps(game, runs);
        return 0;
    }

    /// <summary>The game's own trace of its start, each step's median time since the process started, in the order they end.</summary>
    private static void PrintSteps(string game, int runs)
    {
        // Keyed by step name, so a step that some runs do not report simply has fewer samples
        // behind its median.
        var steps = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        for (var i = 0; i < runs; i++)
        {
            foreach (var (step, ms) in TracedRun(game))
            {
                steps.TryAdd(step, []);
                steps[step].Add(ms);
            }
        }
        Console.WriteLine($"steps of the start ({StartTrace.Variable}), median ms since the process started:");
        // Sorted by median because a dictionary promises no order, and the times count from
        // process start, so ascending time is the order in which steps end.
        foreach (var (step, times) in steps.OrderBy(pair => Median(pair.Value)))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {Median(times),7:0.0}  {step}"));
        }
    }

    private static List<(string Step, double Ms)> TracedRun(string game)
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildscope-bench", Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo(game) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "--data-dir", folder, "--frames", "1" })
        {
            start.ArgumentList.Add(arg);
        }
        // Set in the child's environment only; the timed launches in TimeToLine run without it and
        // do not pay for tracing.
        start.Environment[StartTrace.Variable] = "1";
        using var process = Process.Start(start)!;
        // Standard output is redirected, so it has to be drained even though its text is unused: a
        // full pipe would block the game while this thread reads standard error.
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        var steps = new List<(string, double)>();
        // ReadLine gives null once the stream closes, so this loop normally lasts until the game
        // exits.
        while (process.StandardError.ReadLine() is { } line)
        {
            // "start trace   123.4 ms  +  5.6  [ 1] step"
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var name = line.IndexOf(']', StringComparison.Ordinal);
            // For the sample line, parts[2] is "123.4" and the text after the first ']' is "step".
            // The name is cut from the whole line rather than from parts, so step names with
            // spaces survive. Lines of another form are skipped.
            if (parts.Length > 3 && parts[0] == "start" && name > 0 && double.TryParse(parts[2], CultureInfo.InvariantCulture, out var ms))
            {
                steps.Add((line[(name + 1)..].Trim(), ms));
            }
        }
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
        }
        TryDelete(folder);
        return steps;
    }

    /// <summary>Seconds from starting the game until it prints a line starting with <paramref name="line"/>; null when it never does.</summary>
    private static double? TimeToLine(string game, string[] args, string line)
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildscope-bench", Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo(game) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(folder);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var seen = new ManualResetEventSlim();
        // Written on the output reader's thread before seen is set and read here only after the
        // wait succeeds, so the event orders the two accesses.
        double seconds = 0;
        using var process = new Process { StartInfo = start };
        // Started before the process, so the time the system takes to create it counts too.
        var clock = Stopwatch.StartNew();
        process.OutputDataReceived += (_, e) =>
        {
            // Data is null at the end of the stream. The IsSet test keeps the time of the first
            // matching line if more follow.
            if (e.Data is { } text && text.StartsWith(line, StringComparison.Ordinal) && !seen.IsSet)
            {
                seconds = clock.Elapsed.TotalSeconds;
                seen.Set();
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var found = seen.Wait(Timeout);
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
        }
        TryDelete(folder);
        if (!found)
        {
            // An exit code of -1 stands for a process not yet seen as exited, whose ExitCode would
            // throw.
            Console.Error.WriteLine($"{game} {string.Join(' ', args)} never printed \"{line}\" (exit code {(process.HasExited ? process.ExitCode : -1)}).");
            return null;
        }
        return seconds;
    }

    /// <summary>
    /// Takes the middle of the sorted values without averaging: the fourth of 7, and for an even
    /// count the upper of the two middle ones, the third of 4.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    /// <summary>
    /// Called after the wait for exit, since files the game still holds open can make the deletion
    /// fail. The folder may not exist at all if the game never created it.
    /// </summary>
    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
