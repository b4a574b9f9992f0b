using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>A collider on a part of a creature's body; hits here hurt the creature times the multiplier.</summary>
public sealed class HitLocation : Component, IHitLocation
{
    private CharacterDamage? _body;
    private float? _multiplier;

    public BodyPart Part { get; set; } = BodyPart.Body;

    /// <summary>Set by the content; otherwise the usual figure for the part.</summary>
    public float DamageMultiplier
    {
        get => _multiplier ?? DefaultMultiplier(Part);
        set => _multiplier = value;
    }

    /// <summary>The creature's health, on this object or above it.</summary>
    public CharacterDamage? Body => _body.Exists() ? _body : _body = GetComponentInParent<CharacterDamage>();

    public INonPlayerCharacter? Npc => Body?.Character;

    public static float DefaultMultiplier(BodyPart part) => part switch
    {
        BodyPart.Brain => 4f,
        BodyPart.Heart => 3f,
        BodyPart.Head => 2.5f,
        BodyPart.Lungs => 2f,
        BodyPart.Neck => 1.5f,
        BodyPart.Tail => 0.5f,
        _ => 1f,
    };

    /// <summary>True when the hit reached a living creature.</summary>
    public bool ApplyDamage(float damage, Vector3 attackerPosition)
    {
        var body = Body;
        if (body is null || body.IsDead)
        {
            return false;
        }
        body.ApplyDamage(damage * DamageMultiplier, attackerPosition);
        return true;
    }
}
