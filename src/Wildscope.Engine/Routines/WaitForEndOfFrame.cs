namespace Wildscope.Engine;

/// <summary>Yielded by a routine to resume at the end of the current frame, after every late call.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
