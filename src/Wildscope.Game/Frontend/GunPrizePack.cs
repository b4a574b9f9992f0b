namespace Wildscope.Game;

/// <summary>
/// A reward day that gives a whole gun pack, or coins when the pack is already held. <see cref="GunName"/>
/// is the gun whose skins the pack holds, as the shop and the collections name them ("MP5 " + level).
/// </summary>
public sealed record GunPrizePack(int Day, string Prefix, string NewText, int NewCoins, string HeldText, int HeldCoins, string GunName);
