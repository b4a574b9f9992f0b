namespace Wildscope.Engine;

/// <summary>Yielded by a routine to wait game seconds: it stretches with the time scale and stands still at 0.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
