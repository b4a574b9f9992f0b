namespace Wildscope.Game;

/// <summary>Why a store operation failed.</summary>
public enum AppUpdateErrorCode
{
    None,
    ApiNotAvailable,
    UpdateUnavailable,
    InternalError,
}
