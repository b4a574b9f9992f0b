using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// What one hit of the player's gun does. A shot that would make the mission's last kill from far
/// enough goes to the weapon's bullet camera instead of dealing its damage; while a bullet is in
/// flight, shots leave creatures and targets alone. A long shot is judged twice: when fired, on the
/// hit its curve predicts, only for the bullet camera (which then rides that curve); and when it
/// arrives, for its damage, with no camera.
/// </summary>
internal static class HitScan
{
    public const float CreatureCameraDistance = 60f;
    public const float PartCameraDistance = 20f;
    public const float TargetCameraDistance = 20f;
    public const float TargetCloseDistance = 5f;

    /// <summary>Returns false only for a predicted hit the camera does not take: that shot flies on to deliver itself.</summary>
    public static bool Resolve(FpsWeapon weapon, in RaycastHit hit, ShotStage stage = ShotStage.Instant, BallisticPath path = default, float flightTime = 0f)
    {
        var obj = hit.GameObject;
        var bulletInFlight = weapon.Player is { BulletInFlight: true };
        var d = weapon.ShotDamage;
        var camera = stage == ShotStage.Arrived ? null : weapon.GetComponent<IBulletCamStartHook>();
        var deliver = stage != ShotStage.Predicted;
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
                    return true;
                }
                if (camera is not null && npc.Faction != Factions.Innocent && lastKill && body.HitPoints - d <= 0f && distance > CreatureCameraDistance)
                {
                    Start(camera, stage, path, flightTime, d, obj.Transform, Vector3.Zero);
                    return true;
                }
                if (deliver)
                {
                    body.ApplyDamage(d, attacker);
                }
                return deliver;
            }
            var part = obj.GetComponent<HitLocation>();
            if (part is not null && part.Npc is { Enabled: true } partNpc && part.Body is { } partBody)
            {
                if (bulletInFlight)
                {
                    return true;
                }
                if (camera is not null && partNpc.Faction != Factions.Innocent && lastKill
                    && partBody.HitPoints - (d * part.DamageMultiplier) <= 0f && distance > PartCameraDistance)
                {
                    Start(camera, stage, path, flightTime, d, obj.Transform, Vector3.Zero);
                    return true;
                }
                if (deliver && part.ApplyDamage(d, attacker))
                {
                    HookCalls.ShowHitMessage(weapon.Runtime, part.Part);
                }
                return deliver;
            }
        }

        var target = obj.GetComponent<ITargetDamageHook>();
        if (target is not null)
        {
            if (bulletInFlight)
            {
                return true;
            }
            if (obj.Layer == KitLayers.Default && camera is not null && lastKill && !target.IsHuman && distance > TargetCameraDistance)
            {
                var rigidbody = obj.GetComponent<Rigidbody>();
                if (rigidbody is not null)
                {
                    rigidbody.IsKinematic = true;
                }
                camera.TooCloseDistance = TargetCloseDistance;
                Start(camera, stage, path, flightTime, d, obj.Transform, hit.Point);
                return true;
            }
            if (deliver)
            {
                target.ApplyDamage(d);
            }
            return deliver;
        }

        // Anything else with health, such as a creature whose side has stopped acting, takes the hit plainly.
        if (deliver && !bulletInFlight)
        {
            obj.GetComponent<CharacterDamage>()?.ApplyDamage(d, attacker);
        }
        return deliver;
    }

    private static void Start(IBulletCamStartHook camera, ShotStage stage, BallisticPath path, float flightTime, float damage, Transform victim, Vector3 hitPoint)
    {
        if (stage == ShotStage.Predicted)
        {
            camera.FollowPath(path, flightTime);
        }
        camera.StartBulletCam(damage, victim, hitPoint);
    }
}
