/*
 * Maps a reward day to its gun pack through a fixed table, which also holds the texts and coins
 * for a pack that is new and for one already held.
 */
namespace Wildscope.Game;

/// <summary>The four reward days that give gun packs.</summary>
public static class GunPrizePacks
{
    public const int LevelsPerPack = 3;

    public static readonly IReadOnlyList<GunPrizePack> All =
    [
        new(2, "MP5_", "Congratulations! You've got the MP5 SMG Pack", 0,
            "Pack already occupied. Congratulations! You've got 1000 Coins", 1000, "MP5"),
        new(4, "Shotgun_", "Congratulations! You've got the Remington 870 ShotGun Pack", 0,
            "Pack already occupied. Congratulations! You've got 1500 Coins", 1500, "Shotgun"),
        new(6, "Ak_", "Congratulations! You've got the AK 47 Assault Rifle Pack", 0,
            "Pack already occupied. Congratulations! You've got 2000 Coins", 2000, "AK_47"),
        new(7, "AWP_", "Congratulations! You've got the Sniper Rifle Pack & 2500 Coins", 2500,
            "Pack already occupied. Congratulations! You've got 3000 Coins", 3000, "Sniper"),
    ];

    /// <summary>
    /// Scans from the front, so the first entry for a day wins. ForDay(6) returns the "Ak_" entry;
    /// ForDay(3) matches none and returns null, so the caller must treat null as a day without a
    /// pack.
    /// </summary>
    public static GunPrizePack? ForDay(int day)
    {
        for (var i = 0; i < All.Count; i++)
        {
            if (All[i].Day == day)
            {
                return All[i];
            }
        }
        return null;
    }
}
