using System.Collections;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// The health of a creature, person or vehicle. At zero the body goes limp and the game's death
/// hook on the object or its child hears of it once, however many lethal hits follow.
/// </summary>
public sealed class CharacterDamage : Component, ICharacterDamage
{
    // How far above and below the body the ground is looked for.
    private const float GroundSearch = 4f;

    private static readonly int GroundMask = LayerMask.GetMask(LayerMask.Terrain);

    private NonPlayerCharacter? _npc;

    public float HitPoints { get; set; } = 100f;

    public bool IsDead { get; private set; }

    /// <summary>Seconds of game time the body takes to fall on its side.</summary>
    public float FallSeconds { get; set; } = 0.5f;

    public NonPlayerCharacter? Character => _npc.Exists() ? _npc : _npc = GetComponent<NonPlayerCharacter>();

    public INonPlayerCharacter? Npc => Character;

    /// <summary>Takes the hit; the side of the attacker tells a creature where to flee or charge.</summary>
    public void ApplyDamage(float damage, Vector3 attackerPosition)
    {
        if (IsDead || !(damage > 0f))
        {
            return;
        }
        HitPoints -= damage;
        if (HitPoints > 0f)
        {
            Character?.Hurt(attackerPosition);
            return;
        }
        Die();
    }

    private void Die()
    {
        IsDead = true;
        Character?.GoLimp();
        if (IsActiveAndEnabled && FallSeconds > 0f)
        {
            StartRoutine(Fall());
        }
        HookCalls.OnObjectOrChild<ICreatureDeathHook>(GameObject)?.OnDie();
    }

    private IEnumerator Fall()
    {
        var upright = Transform.Rotation;
        var onSide = upright * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var body = GameObject.GetComponentsInChildren<Renderer>();
        var elapsed = 0f;
        while (elapsed < FallSeconds)
        {
            elapsed += Runtime.Time.DeltaTime;
            Transform.Rotation = Quaternion.Slerp(upright, onSide, Math.Min(1f, elapsed / FallSeconds));
            RestOnGround(body);
            yield return null;
        }
    }

    /// <summary>
    /// Keeps the lowest point of the falling body on the ground under it, so it rolls over on the
    /// ground instead of sinking half into it or hanging above a slope.
    /// </summary>
    private void RestOnGround(Renderer[] body)
    {
        var found = false;
        var lowest = float.MaxValue;
        var middle = Vector3.Zero;
        foreach (var part in body)
        {
            if (!part.Exists() || !part.IsActiveAndEnabled)
            {
                continue;
            }
            var bounds = part.WorldBounds;
            lowest = MathF.Min(lowest, bounds.Min.Y);
            middle = found ? Vector3.Lerp(middle, bounds.Center, 0.5f) : bounds.Center;
            found = true;
        }
        if (!found)
        {
            return;
        }
        var from = new Vector3(middle.X, MathF.Max(middle.Y, lowest) + GroundSearch, middle.Z);
        if (Runtime.Physics.Raycast(from, -Vector3.UnitY, out var ground, GroundSearch * 2f, GroundMask, QueryTriggers.Ignore))
        {
            Transform.Position += new Vector3(0f, ground.Point.Y - lowest, 0f);
        }
    }
}
