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
    private float _hitPoints = 100f;

    public event Action? HitPointsChanged;

    public float HitPoints
    {
        get => _hitPoints;
        set
        {
            if (_hitPoints == value)
            {
                return;
            }
            _hitPoints = value;
            HitPointsChanged?.Invoke();
        }
    }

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
        var standing = Transform.Position;
        var underFeet = GroundAt(standing);
        var elapsed = 0f;
        while (elapsed < FallSeconds)
        {
            elapsed += Runtime.Time.DeltaTime;
            Transform.Rotation = Quaternion.Slerp(upright, onSide, Math.Min(1f, elapsed / FallSeconds));
            if (underFeet is { } feet)
            {
                FollowSlope(body, standing, feet);
            }
            yield return null;
        }
    }

    /// <summary>
    /// The body rolls over beside where it stood; on a slope the ground there lies higher or lower than
    /// under its feet, so the body rises or sinks with it rather than sinking into the hill or hanging
    /// over the dip. On level ground it changes nothing.
    /// </summary>
    private void FollowSlope(Renderer[] body, Vector3 standing, float feet)
    {
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var part in body)
        {
            if (part.Exists() && part.IsActiveAndEnabled)
            {
                sum += part.WorldBounds.Center;
                count++;
            }
        }
        if (count > 0 && GroundAt(sum / count) is { } underBody)
        {
            var at = Transform.Position;
            Transform.Position = new Vector3(at.X, standing.Y + (underBody - feet), at.Z);
        }
    }

    private float? GroundAt(Vector3 point)
    {
        var from = new Vector3(point.X, point.Y + GroundSearch, point.Z);
        return Runtime.Physics.Raycast(from, -Vector3.UnitY, out var ground, GroundSearch * 2f, GroundMask, QueryTriggers.Ignore)
            ? ground.Point.Y
            : null;
    }
}
