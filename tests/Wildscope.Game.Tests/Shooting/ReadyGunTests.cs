/*
 * Checks that readying a gun for a level swaps its skin texture and scales the figures of the
 * weapon on the same object. The tests get their gun from AddGun, which attaches it to a weapon
 * with known base figures, then call ReadyGunNow and compare skin and figures. The results
 * compound on the weapon, so the number of calls matters as well as the level.
 */
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class ReadyGunTests
{
    private const int Damage = 50;
    private const float Range = 300f;
    private const int Magazine = 6;

    /// <summary>
    /// Damage, magazine and rounds per reload are multiplied by level + 1, and range grows by 50 +
    /// level. Level 2 gives 50 * 3 = 150, 300 + 52 = 352 and 6 * 3 = 18; a shotgun's single shell
    /// per reload becomes 3.
    /// </summary>
    [Theory]
    [InlineData(0, false, 50, 350f, 6, 6)]
    [InlineData(1, false, 100, 351f, 12, 12)]
    [InlineData(2, false, 150, 352f, 18, 18)]
    [InlineData(1, true, 100, 351f, 12, 2)]
    [InlineData(2, true, 150, 352f, 18, 3)]
    public void A_level_dresses_the_gun_in_its_skin_and_raises_its_figures(int level, bool shotgun, int damage, float range, int magazine, int perReload)
    {
        using var kit = KitScene.Start();
        var (gun, weapon, skins) = AddGun(kit, shotgun);

        gun.ReadyGunNow(level);

        Assert.Same(skins[level], gun.MainMat!.GetTexture(ReadyGun.MainTextureProperty));
        Assert.Equal((damage, range, magazine, magazine, perReload),
            (weapon.Damage, weapon.Range, weapon.MagazineSize, weapon.BulletsLeft, weapon.BulletsPerReload));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_level_without_a_skin_leaves_the_gun_unchanged(int level)
    {
        using var kit = KitScene.Start();
        var (gun, weapon, _) = AddGun(kit, shotgun: false);
        // Empties slot 1, so level 1 meets a null entry while 3 and -1 fall outside the array.
        gun.Textures[1] = null;

        gun.ReadyGunNow(level);

        Assert.Null(gun.MainMat!.GetTexture(ReadyGun.MainTextureProperty));
        Assert.Equal((Damage, Range, Magazine, Magazine, Magazine),
            (weapon.Damage, weapon.Range, weapon.MagazineSize, weapon.BulletsLeft, weapon.BulletsPerReload));
        Assert.Equal(1, kit.Game.Log.CountOf($"Gun \"Gun\" has no skin for level {level}; it keeps its plain figures"));
    }

    [Fact]
    public void A_second_call_multiplies_again()
    {
        using var kit = KitScene.Start();
        var (gun, weapon, skins) = AddGun(kit, shotgun: false);

        gun.ReadyGunNow(1);
        gun.ReadyGunNow(2);

        Assert.Same(skins[2], gun.MainMat!.GetTexture(ReadyGun.MainTextureProperty));
        // Damage runs 50 * 2 * 3 = 300 and the magazine 6 * 2 * 3 = 36, because the second call
        // starts from the first one's results.
        Assert.Equal((300, Range + 51f + 52f, 36, 36, 36),
            (weapon.Damage, weapon.Range, weapon.MagazineSize, weapon.BulletsLeft, weapon.BulletsPerReload));
    }

    [Fact]
    public void A_doubled_shotgun_reloads_two_shells_a_step()
    {
        using var kit = KitScene.Start();
        var (gun, weapon, _) = AddGun(kit, shotgun: true);
        kit.Weapons.Select(2);
        gun.ReadyGunNow(1);
        kit.Game.Step();
        weapon.BulletsLeft = 0;

        weapon.Reload();
        // Waits just past one reload time, so one step of two shells is counted, not the full
        // magazine of 12.
        kit.Game.StepSeconds(weapon.ReloadTime + 0.05f);
        Assert.Equal(2, weapon.BulletsLeft);
    }

    private static (ReadyGun Gun, FpsWeapon Weapon, Texture2D?[] Skins) AddGun(KitScene kit, bool shotgun)
    {
        var weapon = PlayerBuilder.AddWeapon(kit.Player, 2, shotgun ? "Shotgun" : "Gun", w =>
        {
            (w.Damage, w.Range, w.MagazineSize, w.BulletsLeft, w.BulletsPerReload) = (Damage, Range, Magazine, Magazine, shotgun ? 1 : Magazine);
        });
        Texture2D?[] skins = [new Texture2D("Skin0", 1, 1), new Texture2D("Skin1", 1, 1), new Texture2D("Skin2", 1, 1)];
        var gun = weapon.GameObject.AddComponent(new ReadyGun
        {
            MainMat = new Material(name: "Gun"),
            Textures = (Texture2D?[])skins.Clone(),
            isShotGun = shotgun,
        });
        return (gun, weapon, skins);
    }
}
