namespace Wildscope.Desktop.Tests;

public class DevicePaceTests
{
    [Theory]
    // Just opened: nothing to go on yet.
    [InlineData(0, 0, DeviceVerdict.Undecided)]
    [InlineData(24_000, 500, DeviceVerdict.Undecided)]
    // A device at 48 kHz after a second, with its first buffer filled ahead.
    [InlineData(49_500, 1000, DeviceVerdict.RealTime)]
    // A device at 192 kHz whose two-second buffer was filled at once is not mistaken for a null one.
    [InlineData(384_000, 100, DeviceVerdict.Undecided)]
    [InlineData(576_000, 1000, DeviceVerdict.RealTime)]
    // A null device takes millions of frames a second.
    [InlineData(27_000_000, 100, DeviceVerdict.FasterThanRealTime)]
    [InlineData(1_000_000, 1000, DeviceVerdict.FasterThanRealTime)]
    public void TheVerdictFollowsHowFastTheDeviceTakesSamples(long frames, double elapsedMs, DeviceVerdict expected)
    {
        Assert.Equal(expected, DevicePace.Judge(frames, TimeSpan.FromMilliseconds(elapsedMs)));
    }
}
