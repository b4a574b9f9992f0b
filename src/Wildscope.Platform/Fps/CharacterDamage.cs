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
        var elapsed = 0f;
        while (elapsed < FallSeconds)
        {
            elapsed += Runtime.Time.DeltaTime;
            Transform.Rotation = Quaternion.Slerp(upright, onSide, Math.Min(1f, elapsed / FallSeconds));
            yield return null;
        }
    }
}
