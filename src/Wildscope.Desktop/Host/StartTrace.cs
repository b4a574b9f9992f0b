using System.Diagnostics;
using System.Globalization;

namespace Wildscope.Desktop;

/// <summary>
/// With WILDSCOPE_START_TRACE set, the time of each step of a start, in milliseconds since the process
/// started, printed to the error stream once the first frame is drawn. Without it nothing is kept.
/// </summary>
public static class StartTrace
{
    public const string Variable = "WILDSCOPE_START_TRACE";

    private static readonly bool On = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable));
    private static readonly Lock Gate = new();
    private static readonly List<(string Step, long Stamp, int Thread)> Marks = [];

    /// <summary>Notes that <paramref name="step"/> has just finished; safe from any thread.</summary>
    public static void Mark(string step)
    {
        if (!On)
        {
            return;
        }
        var stamp = Stopwatch.GetTimestamp();
        lock (Gate)
        {
            Marks.Add((step, stamp, Environment.CurrentManagedThreadId));
        }
    }

    /// <summary>Prints the steps so far, each with its time since the process started and since the step before it.</summary>
    public static void Print()
    {
        if (!On)
        {
            return;
        }
        // The process's start is known as a wall time; the stamps are moved onto it once, here.
        using var self = Process.GetCurrentProcess();
        var sinceStart = (DateTime.Now - self.StartTime).TotalMilliseconds;
        var now = Stopwatch.GetTimestamp();
        lock (Gate)
        {
            var previous = 0.0;
            foreach (var (step, stamp, thread) in Marks)
            {
                var at = sinceStart - Stopwatch.GetElapsedTime(stamp, now).TotalMilliseconds;
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"start trace {at,7:0.0} ms  +{at - previous,6:0.0}  [{thread,2}] {step}"));
                previous = at;
            }
            Marks.Clear();
        }
    }
}
