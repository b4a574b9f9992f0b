using System.Diagnostics;
using System.Globalization;

namespace Wildscope.Soak;

/// <summary>
/// Starts a child that saves settings, wallet, notifications and calendar in a loop, kills it at a
/// random moment, and opens every file as the game would: a round the child reported must be there
/// in all four, nothing may be damaged, and a round begun but not reported may only be half there.
/// </summary>
internal static class CrashSaveRun
{
    public static int Run(int kills)
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildscope-crash", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var random = new Random(200);
        var faults = new List<string>();
        var restored = 0;
        var acknowledged = 0;
        var clock = Stopwatch.StartNew();
        for (var kill = 1; kill <= kills; kill++)
        {
            acknowledged = Math.Max(acknowledged, RunChildUntilKilled(folder, TimeSpan.FromMilliseconds(random.Next(1, 120))));
            restored += Verify(folder, kill, acknowledged, faults);
        }
        Console.WriteLine($"Crash mid-save: {kills} kills in {clock.Elapsed.TotalSeconds:F1} s, {acknowledged} rounds reported saved; "
            + $"lost or damaged: {faults.Count}; restored from a backup: {restored}");
        foreach (var fault in faults.Take(40))
        {
            Console.WriteLine("  " + fault);
        }
        Directory.Delete(folder, recursive: true);
        return faults.Count == 0 ? 0 : 1;
    }

    /// <summary>The last round the child reported before it was killed <paramref name="after"/> its first report.</summary>
    private static int RunChildUntilKilled(string folder, TimeSpan after)
    {
        using var child = Process.Start(ChildStart(folder)) ?? throw new InvalidOperationException("The save loop did not start.");
        var last = 0;
        var first = new ManualResetEventSlim();
        var reader = new Thread(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith(SaveLoop.SavedPrefix, StringComparison.Ordinal))
                {
                    Volatile.Write(ref last, int.Parse(line.AsSpan(SaveLoop.SavedPrefix.Length), CultureInfo.InvariantCulture));
                    first.Set();
                }
            }
            first.Set();
        });
        reader.Start();
        if (!first.Wait(TimeSpan.FromSeconds(30)))
        {
            throw new TimeoutException("The save loop reported no round within 30 s.");
        }
        Thread.Sleep(after);
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        reader.Join();
        return Volatile.Read(ref last);
    }

    private static ProcessStartInfo ChildStart(string folder)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(CrashSaveRun).Assembly.Location);
        }
        start.ArgumentList.Add(SaveLoop.Command);
        start.ArgumentList.Add(folder);
        return start;
    }

    /// <summary>Names every lost or damaged value after a kill; returns how many files came back from their backup.</summary>
    private static int Verify(string folder, int kill, int acknowledged, List<string> faults)
    {
        using var stores = new SaveStores(folder);
        var round = stores.Round;
        // Settings are saved first in a round, so they tell whether the next round had begun.
        var begun = round == acknowledged + 1;
        if (round != acknowledged && !begun)
        {
            faults.Add($"kill {kill}: settings hold round {round}, reported {acknowledged}");
        }
        Expect(stores.Balance, acknowledged, begun, $"kill {kill}: wallet", faults);
        var notified = stores.NotifiedRounds.ToList();
        if (notified.Count > 1 || (notified.Count == 0 && !begun))
        {
            faults.Add($"kill {kill}: {notified.Count} pending notifications");
        }
        foreach (var n in notified)
        {
            Expect(n, acknowledged, begun, $"kill {kill}: notification", faults);
        }
        var calendar = stores.Calendar(round + 1);
        var claimed = calendar.LastClaim is { } last ? (int)(last - SaveStores.FirstDay.Date).TotalDays : -1;
        Expect(claimed, acknowledged, begun, $"kill {kill}: daily reward", faults);
        var lines = stores.LogLines;
        foreach (var line in lines)
        {
            if (line.Contains("damaged and no backup", StringComparison.Ordinal) || line.Contains("could not be read", StringComparison.Ordinal))
            {
                faults.Add($"kill {kill}: {line}");
            }
        }
        return lines.Count(l => l.Contains("restored from its backup", StringComparison.Ordinal));
    }

    private static void Expect(int value, int acknowledged, bool begun, string what, List<string> faults)
    {
        if (value != acknowledged && !(begun && value == acknowledged + 1))
        {
            faults.Add($"{what} holds round {value}, reported {acknowledged}");
        }
    }
}
