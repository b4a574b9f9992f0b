namespace Wildscope.Game;

/// <summary>Whether the store has a newer version of the game.</summary>
public enum UpdateAvailability
{
    Unknown,
    UpdateNotAvailable,
    UpdateAvailable,
}
