using System.Globalization;

namespace Wildscope.Bench;

/// <summary>The rate and steadiness of a run of frames, from the times they started or were drawn at.</summary>
public readonly record struct FrameIntervals(int Frames, double Fps, double MedianMs, double P1Ms, double P99Ms)
{
    /// <summary>How far apart the shortest and longest ordinary intervals are: p99 - p1.</summary>
    public double SpreadMs => P99Ms - P1Ms;

    /// <summary>The times after the first <paramref name="skip"/>, which warm up.</summary>
    public static FrameIntervals From(IReadOnlyList<TimeSpan> drawn, int skip)
    {
        ArgumentNullException.ThrowIfNull(drawn);
        var count = drawn.Count - skip - 1;
        if (count < 2)
        {
            throw new ArgumentException("Too few frames to measure.", nameof(drawn));
        }
        var intervals = new double[count];
        for (var i = 0; i < count; i++)
        {
            intervals[i] = (drawn[skip + i + 1] - drawn[skip + i]).TotalMilliseconds;
        }
        var fps = count / (drawn[^1] - drawn[skip]).TotalSeconds;
        Array.Sort(intervals);
        return new FrameIntervals(count, fps, At(intervals, 0.5), At(intervals, 0.01), At(intervals, 0.99));
    }

    public string Line(string label) => string.Create(
        CultureInfo.InvariantCulture,
        $"{label,-30} {Fps,6:0.00} fps  interval median {MedianMs,6:0.00} ms  p1 {P1Ms,6:0.00}  p99 {P99Ms,6:0.00}  spread (p99 - p1) {SpreadMs,5:0.00} ms");

    private static double At(double[] sorted, double fraction) => sorted[(int)Math.Round(fraction * (sorted.Length - 1))];
}
