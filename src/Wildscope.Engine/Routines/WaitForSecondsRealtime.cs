namespace Wildscope.Engine;

/// <summary>Yielded by a routine to wait real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
