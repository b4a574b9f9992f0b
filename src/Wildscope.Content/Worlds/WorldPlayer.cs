using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>The player of a world with the five guns in their slots (gun type + 1), each with the bullet camera.</summary>
public static class WorldPlayer
{
    public const int SniperSlot = 3;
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
        Gun(player, bulletSlot, 1, "Submachine Gun", w => (w.Damage, w.FireRate, w.MagazineSize, w.BulletsLeft, w.BulletsPerReload, w.Range, w.Accuracy) = (45, 0.12f, 30, 30, 30, 220f, 96f));
        Gun(player, bulletSlot, 2, "Pump Shotgun", w => (w.Damage, w.FireRate, w.MagazineSize, w.BulletsLeft, w.BulletsPerReload, w.Range, w.Accuracy) = (110, 0.8f, 6, 6, 1, 90f, 90f));
        Gun(player, bulletSlot, SniperSlot, "Sniper Rifle", w =>
            (w.Damage, w.FireRate, w.MagazineSize, w.BulletsLeft, w.BulletsPerReload, w.Range, w.IsSniper) = (140, 1.2f, 5, 5, 5, 900f, true));
        Gun(player, bulletSlot, 4, "Assault Rifle", w => (w.Damage, w.FireRate, w.MagazineSize, w.BulletsLeft, w.BulletsPerReload, w.Range, w.Accuracy) = (60, 0.15f, 30, 30, 30, 450f, 98f));
        Gun(player, bulletSlot, 5, "Modern Assault Rifle", w => (w.Damage, w.FireRate, w.MagazineSize, w.BulletsLeft, w.BulletsPerReload, w.Range, w.Accuracy) = (70, 0.12f, 30, 30, 30, 500f, 99f));
        return player;
    }

    private static void Gun(FpsPlayer player, int poolSlot, int slot, string name, Action<FpsWeapon> configure) =>
        BulletCamBuilder.Add(PlayerBuilder.AddWeapon(player, slot, name, configure), poolSlot);
}
