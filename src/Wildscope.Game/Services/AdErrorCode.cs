namespace Wildscope.Game;

/// <summary>Why the ad SDK could not load or display an ad; the names appear in the game's log texts.</summary>
public enum AdErrorCode
{
    NoFill,
    InvalidAdUnitId,
    NotInitialized,
    AdNotReady,
    DisplayFailed,
    FullscreenAdAlreadyShowing,
}
