/*
 * Offers a hit to an enabled creature's body, then its hit location, then a target hook, then any
 * CharacterDamage left, stopping at the first that fits. The result is separate from the damage:
 * false can follow a hit that hurt.
 */
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>What a projectile's hit does, and whether the bullet camera should treat it as a hit on its quarry.</summary>
internal static class ProjectileImpact
{
    public static bool Apply(Projectile projectile, in RaycastHit hit, float damage)
    {
        var obj = hit.GameObject;
        // Without a player or a current weapon, the projectile's own position serves as the
        // attacker's.
        var attacker = projectile.Player?.CurrentWeapon?.MainCamera.Position ?? projectile.Transform.Position;
        if (obj.Layer == KitLayers.Creatures)
        {
            var body = obj.GetComponent<CharacterDamage>();
            if (body is not null && body.Npc is { Enabled: true })
            {
                body.ApplyDamage(damage, attacker);
                return true;
            }
            var part = obj.GetComponent<HitLocation>();
            if (part is not null && part.Npc is { Enabled: true })
            {
                part.ApplyDamage(damage, attacker);
                return true;
            }
        }
        var target = obj.GetComponent<ITargetDamageHook>();
        if (target is not null)
        {
            if (target.IsAnimating)
            {
                return false;
            }
            if (!target.IsHuman)
            {
                target.ApplyDamage(damage);
                return true;
            }
            return false;
        }
        // A creature whose Npc is null or disabled also ends here if it has no target hook: its
        // body is still damaged, but the hit does not count.
        obj.GetComponent<CharacterDamage>()?.ApplyDamage(damage, attacker);
        return false;
    }
}
