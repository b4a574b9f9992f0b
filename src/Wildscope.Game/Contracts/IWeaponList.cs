using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>The player's guns by slot; slot = gun type + 1.</summary>
public interface IWeaponList
{
    /// <summary>The slot the player starts with; set it before the player shows.</summary>
    int FirstWeaponIndex { get; set; }

    /// <summary>Index = slot; a slot without a gun holds null.</summary>
    IReadOnlyList<GameObject?> Weapons { get; }

    int CurrentIndex { get; }

    IFpsWeapon? CurrentWeapon { get; }

    bool DroppedAtDeath { get; set; }

    /// <summary>Lets the weapon in the slot fall from the player's hands, when it is droppable.</summary>
    void Drop(int index);
}
