using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>The health of a creature, person or vehicle.</summary>
public interface ICharacterDamage
{
    GameObject GameObject { get; }

    float HitPoints { get; }

    INonPlayerCharacter? Npc { get; }
}
