namespace Wildscope.Platform;

/// <summary>A load request of the local ad SDK waiting for its simulated network delay.</summary>
internal sealed class PendingLoad(AdUnit unit, float seconds)
{
    public AdUnit Unit { get; } = unit;

    public float Remaining { get; set; } = seconds;
}
