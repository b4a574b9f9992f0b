namespace Wildscope.Content;

/// <summary>One gun type of the shop, in type order: its skin-name stem, shown name, figures in play and its levels.</summary>
public sealed record GunEntry(string Name, string TypeName, GunWeaponEntry Weapon, IReadOnlyList<GunLevelEntry> Levels);
