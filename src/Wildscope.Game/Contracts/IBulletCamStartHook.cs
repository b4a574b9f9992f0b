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
}
