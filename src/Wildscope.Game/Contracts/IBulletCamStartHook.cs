using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>On a weapon object: takes over a last-kill shot instead of its damage.</summary>
public interface IBulletCamStartHook
{
    /// <summary>Distance to the goal at which the close approach begins; the kit sets 5 before a shot at a shooting target.</summary>
    float TooCloseDistance { get; set; }

    /// <summary>A hit point of (0,0,0) means the camera follows the hit object itself.</summary>
    void StartBulletCam(float Damage, Transform HitObj, Vector3 hitPoint);

    /// <summary>Told just before a start when the shot flies a curve: the camera's bullet rides it to the hit, <paramref name="flightTime"/> seconds along it.</summary>
    void FollowPath(BallisticPath path, float flightTime)
    {
    }
}
