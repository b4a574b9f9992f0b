namespace Wildscope.Desktop;

/// <summary>
/// Tells a sound device that plays in real time from one that takes samples as fast as they can be
/// mixed, as a null device does: it plays into nothing and keeps its audio thread busy all the while.
/// A real device takes at most its buffer ahead of the clock, so the judgement allows a large buffer
/// at the highest common rate and only counts what goes beyond it.
/// </summary>
public static class DevicePace
{
    public const int HighestSampleRate = 192_000;

    /// <summary>More audio than a real device's buffer could hold ahead of the clock.</summary>
    public static readonly TimeSpan BufferAllowance = TimeSpan.FromSeconds(2);

    /// <summary>How long a device is watched before it counts as playing in real time.</summary>
    public static readonly TimeSpan WatchTime = TimeSpan.FromSeconds(1);

    public static DeviceVerdict Judge(long framesTaken, TimeSpan elapsed)
    {
        if (framesTaken > (elapsed + BufferAllowance).TotalSeconds * HighestSampleRate)
        {
            return DeviceVerdict.FasterThanRealTime;
        }
        return elapsed >= WatchTime ? DeviceVerdict.RealTime : DeviceVerdict.Undecided;
    }
}
