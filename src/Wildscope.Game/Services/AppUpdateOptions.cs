namespace Wildscope.Game;

/// <summary>How an update runs: the immediate flow blocks the game full-screen until it ends.</summary>
public sealed record AppUpdateOptions(bool Immediate, bool AllowAssetPackDeletion)
{
    public static AppUpdateOptions ImmediateAppUpdateOptions(bool allowAssetPackDeletion) => new(true, allowAssetPackDeletion);
}
