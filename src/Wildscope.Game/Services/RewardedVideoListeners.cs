namespace Wildscope.Game;

/// <summary>Who hears of a completed rewarded ad in one runtime; kept in the runtime's services so rewards never cross games.</summary>
internal sealed class RewardedVideoListeners
{
    public Action? Completed { get; set; }
}
