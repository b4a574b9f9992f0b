namespace Wildscope.Game;

/// <summary>The actions a player binds to keys; fire and zoom also stay on the mouse buttons.</summary>
public enum GameAction
{
    Fire,
    Zoom,
    Reload,
    NightVision,
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Pause,
}
