namespace Wildscope.Game;

/// <summary>The reward label and amount the ad SDK reports; the game's subscribers decide the real reward.</summary>
public sealed record AdReward(string Label, int Amount);
