namespace Wildscope.Game;

/// <summary>The five ad formats the game asks the ad SDK for.</summary>
public enum AdKind
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    Banner,
    MRec,
}
