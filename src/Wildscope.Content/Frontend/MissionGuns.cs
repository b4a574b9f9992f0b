using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>
/// Arms a level's player with every gun type of the shop, so the gun chosen there ("P_Type",
/// "P_Level") is the one in the player's hands: each in its slot (type + 1), with the shop's three skins
/// (their names are the ownership keys) and the figures of the gun table. Slots a level has armed itself are left as they are.
/// </summary>
public static class MissionGuns
{
    public static void AddMissing(FpsPlayer player, GunTable table)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(table);
        var list = player.GetComponentInChildren<WeaponList>(includeInactive: true)
            ?? throw new InvalidOperationException("The player has no weapon list.");
        for (var type = 0; type < table.Guns.Count; type++)
        {
            var slot = type + 1;
            if (slot < list.Weapons.Count && list.Weapons[slot] is not null)
            {
                continue;
            }
            var gun = table.Guns[type];
            var w = gun.Weapon;
            var skins = new string[gun.Levels.Count];
            for (var level = 0; level < skins.Length; level++)
            {
                skins[level] = gun.Levels[level].Texture;
            }
            GunRack.Add(player, (GunKind)type, gun.TypeName, weapon =>
            {
                (weapon.Damage, weapon.FireRate, weapon.MagazineSize, weapon.BulletsLeft, weapon.BulletsPerReload) = (w.Damage, w.FireRate, w.Magazine, w.Magazine, w.PerReload);
                (weapon.Range, weapon.Accuracy, weapon.IsSniper) = (w.Range, w.Accuracy, w.Sniper);
            }, skins);
        }
    }
}
