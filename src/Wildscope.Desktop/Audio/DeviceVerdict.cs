namespace Wildscope.Desktop;

/// <summary>What watching the sound device take samples has shown so far.</summary>
public enum DeviceVerdict
{
    Undecided,
    RealTime,
    FasterThanRealTime,
}
