/*
 * Refills the named weapon's magazine when a collider belonging to the player enters the trigger,
 * then switches the pickup off.
 */
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>Ammunition lying about: the player walking into it fills the magazine of the weapon it names.</summary>
public sealed class AmmoPickup : Component, IAmmoPickup, ITriggerListener
{
    public GameObject? WeaponObject { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        // Searches the parents too, so a collider on a child of the player counts.
        if (other.GetComponentInParent<FpsPlayer>() is null)
        {
            return;
        }
        var weapon = WeaponObject.Exists() ? WeaponObject.GetComponent<FpsWeapon>() : null;
        if (weapon is null)
        {
            return;
        }
        weapon.BulletsLeft = weapon.MagazineSize;
        // Reached only after a refill; without a weapon the pickup stays active.
        GameObject.SetActive(false);
    }

    public void OnTriggerStay(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
