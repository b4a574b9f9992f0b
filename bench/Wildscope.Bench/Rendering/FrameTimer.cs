using System.Diagnostics;
using System.Globalization;

namespace Wildscope.Bench;

/// <summary>Times frames one by one and counts what they allocate on the managed heap.</summary>
public static class FrameTimer
{
    public static FrameTimes Measure(int frames, Action frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var times = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return Summary(times, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Two kinds of frame taken turn about, so a machine that slows or speeds up mid-run weighs on both alike, and neither always follows the other.</summary>
    public static (FrameTimes First, FrameTimes Second) SideBySide(int frames, Action first, Action second)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        var a = new double[frames];
        var b = new double[frames];
        long allocatedA = 0;
        long allocatedB = 0;
        for (var i = 0; i < frames; i++)
        {
            // Each kind goes first every other turn: a frame may pay for what the one before left the driver to finish.
            if ((i & 1) == 0)
            {
                a[i] = Time(first, ref allocatedA);
                b[i] = Time(second, ref allocatedB);
            }
            else
            {
                b[i] = Time(second, ref allocatedB);
                a[i] = Time(first, ref allocatedA);
            }
        }
        return (Summary(a, allocatedA), Summary(b, allocatedB));
    }

    private static double Time(Action frame, ref long allocated)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        frame();
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
        return elapsed;
    }

    private static FrameTimes Summary(double[] times, long allocated)
    {
        var frames = times.Length;
        Array.Sort(times);
        var sum = 0.0;
        foreach (var t in times)
        {
            sum += t;
        }
        return new FrameTimes(sum / frames, times[frames / 2], times[(int)(frames * 0.95)], (double)allocated / frames);
    }

    public static string Line(string label, FrameTimes t) => string.Create(
        CultureInfo.InvariantCulture,
        $"{label,-34} mean {t.MeanMs,6:0.00} ms  median {t.MedianMs,6:0.00} ms  p95 {t.P95Ms,6:0.00} ms  {t.BytesPerFrame,8:0.0} B/frame");
}
