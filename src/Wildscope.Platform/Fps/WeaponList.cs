using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// The player's guns by slot (slot = gun type + 1; slot 0 may stay empty). The first weapon is
/// taken up when the list starts, so the game sets <see cref="FirstWeaponIndex"/> before the player shows.
/// </summary>
public sealed class WeaponList : Component, IWeaponList
{
    private readonly List<GameObject?> _weapons = [];

    public int FirstWeaponIndex { get; set; }

    public IReadOnlyList<GameObject?> Weapons => _weapons;

    /// <summary>-1 while the hands are empty (nothing chosen yet, or the gun was dropped).</summary>
    public int CurrentIndex { get; private set; } = -1;

    public FpsWeapon? Current { get; private set; }

    public IFpsWeapon? CurrentWeapon => Current.Exists() ? Current : null;

    public bool DroppedAtDeath { get; set; }

    /// <summary>Sets the weapon object of a slot, growing the list with empty slots as needed.</summary>
    public void SetSlot(int index, GameObject weapon)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentNullException.ThrowIfNull(weapon);
        while (_weapons.Count <= index)
        {
            _weapons.Add(null);
        }
        _weapons[index] = weapon;
    }

    protected override void Start()
    {
        if (CurrentIndex < 0)
        {
            Select(FirstWeaponIndex);
        }
    }

    /// <summary>Takes up the weapon of the slot and puts the others away; an empty slot falls back to the first gun there is.</summary>
    public void Select(int index)
    {
        if (!HasWeapon(index))
        {
            var fallback = FirstFilledSlot();
            Runtime.Log.Write($"Weapon slot {index} is empty; using slot {fallback}");
            index = fallback;
        }
        for (var i = 0; i < _weapons.Count; i++)
        {
            var weapon = _weapons[i];
            if (weapon.Exists() && weapon.Transform.IsChildOf(Transform))
            {
                weapon.SetActive(i == index);
            }
        }
        CurrentIndex = index;
        Current = index >= 0 ? _weapons[index]!.GetComponent<FpsWeapon>() : null;
    }

    public void Drop(int index)
    {
        if (!HasWeapon(index))
        {
            return;
        }
        var obj = _weapons[index]!;
        var weapon = obj.GetComponent<FpsWeapon>();
        if (weapon is null || !weapon.Droppable)
        {
            return;
        }
        weapon.Aim(false);
        obj.Transform.SetParent(null);
        obj.SetActive(true);
        // It falls to the ground as a loose body.
        if (obj.GetComponent<Rigidbody>() is null)
        {
            obj.AddComponent(new BoxCollider { Size = new Vector3(0.1f, 0.15f, 0.8f) });
            obj.AddComponent<Rigidbody>();
        }
        if (index == CurrentIndex)
        {
            CurrentIndex = -1;
            Current = null;
        }
    }

    private bool HasWeapon(int index) => index >= 0 && index < _weapons.Count && _weapons[index].Exists();

    private int FirstFilledSlot()
    {
        for (var i = 0; i < _weapons.Count; i++)
        {
            if (HasWeapon(i))
            {
                return i;
            }
        }
        return -1;
    }
}
