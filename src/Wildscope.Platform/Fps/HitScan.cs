using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// What one hit of the player's gun does. A shot that would make the mission's last kill from far
/// enough goes to the weapon's bullet camera instead of dealing its damage; while a bullet is in
/// flight, shots leave creatures and targets alone.
/// </summary>
internal static class HitScan
{
    public const float CreatureCameraDistance = 60f;
    public const float PartCameraDistance = 20f;
    public const float TargetCameraDistance = 20f;
    public const float TargetCloseDistance = 5f;

    public static void Resolve(FpsWeapon weapon, in RaycastHit hit)
    {
        var obj = hit.GameObject;
        var bulletInFlight = weapon.Player is { BulletInFlight: true };
        var d = weapon.ShotDamage;
        var camera = weapon.GetComponent<IBulletCamStartHook>();
        var distance = Vector3.Distance(weapon.MainCamera.Position, obj.Transform.Position);
        var lastKill = weapon.Mission is { } mission && mission.EnemyDead + 1 == mission.KillsInLevel;
        var attacker = weapon.MainCamera.Position;

        if (obj.Layer == KitLayers.Creatures)
        {
            var body = obj.GetComponent<CharacterDamage>();
            if (body is not null && body.Npc is { Enabled: true } npc)
            {
                if (bulletInFlight)
                {
                    return;
                }
                if (camera is not null && npc.Faction != Factions.Innocent && lastKill && body.HitPoints - d <= 0f && distance > CreatureCameraDistance)
                {
                    camera.StartBulletCam(d, obj.Transform, Vector3.Zero);
                    return;
                }
                body.ApplyDamage(d, attacker);
                return;
            }
            var part = obj.GetComponent<HitLocation>();
            if (part is not null && part.Npc is { Enabled: true } partNpc && part.Body is { } partBody)
            {
                if (bulletInFlight)
                {
                    return;
                }
                if (camera is not null && partNpc.Faction != Factions.Innocent && lastKill
                    && partBody.HitPoints - (d * part.DamageMultiplier) <= 0f && distance > PartCameraDistance)
                {
                    camera.StartBulletCam(d, obj.Transform, Vector3.Zero);
                    return;
                }
                if (part.ApplyDamage(d, attacker))
                {
                    HookCalls.ShowHitMessage(weapon.Runtime, part.Part);
                }
                return;
            }
        }

        var target = obj.GetComponent<ITargetDamageHook>();
        if (target is not null)
        {
            if (bulletInFlight)
            {
                return;
            }
            if (obj.Layer == KitLayers.Default && camera is not null && lastKill && !target.IsHuman && distance > TargetCameraDistance)
            {
                var rigidbody = obj.GetComponent<Rigidbody>();
                if (rigidbody is not null)
                {
                    rigidbody.IsKinematic = true;
                }
                camera.TooCloseDistance = TargetCloseDistance;
                camera.StartBulletCam(d, obj.Transform, hit.Point);
                return;
            }
            target.ApplyDamage(d);
            return;
        }

        // Anything else with health, such as a creature whose side has stopped acting, takes the hit plainly.
        if (!bulletInFlight)
        {
            obj.GetComponent<CharacterDamage>()?.ApplyDamage(d, attacker);
        }
    }
}
