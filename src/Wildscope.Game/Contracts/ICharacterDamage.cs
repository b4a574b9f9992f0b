using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>The health of a creature, person or vehicle.</summary>
public interface ICharacterDamage
{
    GameObject GameObject { get; }

    float HitPoints { get; }

    /// <summary>Raised whenever <see cref="HitPoints"/> changes, so what shows them waits for it rather than asking each frame.</summary>
    event Action? HitPointsChanged;

    INonPlayerCharacter? Npc { get; }
}
