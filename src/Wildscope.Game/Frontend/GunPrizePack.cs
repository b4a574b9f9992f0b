namespace Wildscope.Game;

/// <summary>A reward day that gives a whole gun pack, or coins when the pack is already held.</summary>
public sealed record GunPrizePack(int Day, string Prefix, string NewText, int NewCoins, string HeldText, int HeldCoins);
