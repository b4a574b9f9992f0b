using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>Ammunition that refills the weapon it names.</summary>
public interface IAmmoPickup
{
    GameObject? WeaponObject { get; set; }
}
