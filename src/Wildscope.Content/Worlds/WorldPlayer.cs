using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>
/// The player of a world, seeing to the far horizon, with every gun of the shop in its slot (type + 1), each with the
/// bullet camera. The guns carry the shop's own figures and skins, so the gun and level bought there are the ones in play.
/// </summary>
public static class WorldPlayer
{
    public const int SniperSlot = (int)GunKind.SniperRifle + 1;
    public const float ViewDistance = 3200f;

    public static FpsPlayer Build(Scene scene, GunTable guns)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(guns);
        var root = scene.CreateObject("Player");
        root.Tag = "Player";
        var player = PlayerBuilder.Build(root);
        root.AddComponent<SniperZoomController>();
        player.Weapons!.Transform.Parent!.GameObject.AddComponent<AimHighlighter>();
        player.GetComponentInChildren<Camera>()!.FarClipPlane = ViewDistance;
        var bulletSlot = BulletCamBuilder.AddPool(scene);
        MissionGuns.AddMissing(player, guns);
        foreach (var gun in player.GameObject.GetComponentsInChildren<FpsWeapon>(includeInactive: true))
        {
            BulletCamBuilder.Add(gun, bulletSlot);
        }
        return player;
    }
}
