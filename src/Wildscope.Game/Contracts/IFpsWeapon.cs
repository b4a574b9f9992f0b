using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>One gun of the kit. The gun skin raises its figures in place, so most of them can be written.</summary>
public interface IFpsWeapon
{
    int BulletsLeft { get; set; }

    int MagazineSize { get; set; }

    int BulletsPerReload { get; set; }

    int Damage { get; set; }

    float Range { get; set; }

    /// <summary>Metres per second at the muzzle, which sets how far a long shot drops.</summary>
    float MuzzleSpeed { get; }

    /// <summary>The camera's field of view in degrees while the player looks through the scope.</summary>
    float ScopedFov { get; set; }

    /// <summary>The strongest zoom the scope allows, as a field of view in degrees.</summary>
    float NarrowestFov { get; }

    /// <summary>The gun has a scope to look through.</summary>
    bool IsSniper { get; }

    GameObject? MuzzleFlash { get; }

    Transform MainCamera { get; }

    GameObject WeaponObject { get; }

    bool Droppable { get; set; }

    /// <summary>The player looks through the scope; the gun itself is hidden meanwhile.</summary>
    bool Scoped { get; }

    void Aim(bool scoped);
}
