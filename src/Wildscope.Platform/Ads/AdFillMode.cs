namespace Wildscope.Platform;

/// <summary>How the local ad SDK answers requests, so every path of the game can be seen.</summary>
public enum AdFillMode
{
    AlwaysFill,
    NeverFill,
    FailEveryNthLoad,
    FailDisplay,
}
