using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>The kit's first-person player, found among the children of the mission's player object.</summary>
public interface IFpsPlayer
{
    GameObject GameObject { get; }

    /// <summary>While set, the player's shots neither damage creatures or shooting targets nor start the bullet camera.</summary>
    bool BulletInFlight { get; set; }

    float MaxHealth { get; }

    float Health { get; }

    IFpsWeapon? CurrentWeapon { get; }

    /// <summary>Brings the player back with this many hit points, even above the maximum.</summary>
    void Revive(float health);
}
