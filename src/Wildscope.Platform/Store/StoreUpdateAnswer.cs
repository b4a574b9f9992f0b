namespace Wildscope.Platform;

/// <summary>What the local store answers an update check with.</summary>
public enum StoreUpdateAnswer
{
    NoUpdate,
    UpdateAvailable,
    Failure,
}
