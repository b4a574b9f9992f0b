namespace Wildscope.Game;

/// <summary>
/// A world picked on another world's level-selection screen, handed to that world's screen so it
/// opens on the mode list instead of asking again. Lives in the runtime's services for one hand-over.
/// </summary>
public sealed class WorldChoice
{
    public int World { get; set; } = -1;
}
