using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>
/// The player of a world, seeing to the far horizon, with every gun of the shop in its slot (type + 1), each with the
/// bullet camera. The worlds' guns reach and hold their aim further than the practice figures of the shop's table,
/// because the worlds' shots are long: 300 m and more for the rifle, across valleys for the others.
/// </summary>
public static class WorldPlayer
{
    public const int SniperSlot = (int)GunKind.SniperRifle + 1;
    public const float ViewDistance = 3200f;

    public static FpsPlayer Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject("Player");
        root.Tag = "Player";
        var player = PlayerBuilder.Build(root);
        root.AddComponent<SniperZoomController>();
        player.Weapons!.Transform.Parent!.GameObject.AddComponent<AimHighlighter>();
        player.GetComponentInChildren<Camera>()!.FarClipPlane = ViewDistance;
        var bulletSlot = BulletCamBuilder.AddPool(scene);
        GunRack.Add(player, GunKind.SubmachineGun, "Submachine Gun", w => (w.Damage, w.FireRate, w.MagazineSize, w.BulletsLeft, w.BulletsPerReload, w.Range, w.Accuracy) = (45, 0.12f, 30, 30, 30, 220f, 96f));
        GunRack.Add(player, GunKind.PumpShotgun, "Pump Shotgun", w => (w.Damage, w.FireRate, w.MagazineSize, w.BulletsLeft, w.BulletsPerReload, w.Range, w.Accuracy) = (110, 0.8f, 6, 6, 1, 90f, 92f));
        GunRack.Add(player, GunKind.SniperRifle, "Sniper Rifle", w => (w.Damage, w.FireRate, w.MagazineSize, w.BulletsLeft, w.BulletsPerReload, w.Range, w.IsSniper) = (140, 1.2f, 5, 5, 5, 900f, true));
        GunRack.Add(player, GunKind.AssaultRifle, "Assault Rifle", w => (w.Damage, w.FireRate, w.MagazineSize, w.BulletsLeft, w.BulletsPerReload, w.Range, w.Accuracy) = (60, 0.15f, 30, 30, 30, 450f, 98f));
        GunRack.Add(player, GunKind.RailRifle, "Modern Assault Rifle", w => (w.Damage, w.FireRate, w.MagazineSize, w.BulletsLeft, w.BulletsPerReload, w.Range, w.Accuracy) = (70, 0.12f, 30, 30, 30, 500f, 99f));
        // Any gun type the table adds later still arrives with the shop's own figures.
        MissionGuns.AddMissing(player, GunTable.LoadShipped());
        foreach (var gun in player.GameObject.GetComponentsInChildren<FpsWeapon>(includeInactive: true))
        {
            BulletCamBuilder.Add(gun, bulletSlot);
        }
        return player;
    }
}
