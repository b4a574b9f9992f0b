using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>A visible projectile taken from the object pool; the bullet camera flies it.</summary>
public interface IProjectile
{
    GameObject GameObject { get; }

    /// <summary>Told when this projectile hits, when it is one that reports to the bullet camera.</summary>
    IBulletCamEndHook? BulletCam { get; set; }

    IFpsPlayer? Player { get; set; }

    /// <summary>Where a camera rides on the projectile.</summary>
    Transform CameraMount { get; }

    float BaseAddedDamage { get; }

    float AddedDamage { get; set; }

    /// <summary>Readies a pooled projectile for a new flight.</summary>
    void Initialize();
}
