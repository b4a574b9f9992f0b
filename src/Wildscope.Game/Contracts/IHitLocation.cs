namespace Wildscope.Game;

/// <summary>A part of a creature's body that multiplies the damage of a hit.</summary>
public interface IHitLocation
{
    INonPlayerCharacter? Npc { get; }

    float DamageMultiplier { get; }
}
