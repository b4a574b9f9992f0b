using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Content;

/// <summary>
/// The follow camera's animation, posed relative to the projectile's camera mount (the projectile
/// faces its goal along +Z). It idles while the camera shows the gun; once riding, it swings from
/// beside the projectile to behind it and then lets the flight run a little faster. "Still" holds a
/// view past the projectile for the close approach.
/// </summary>
public static class FollowCamAnimation
{
    public const string Idle = "Idle";
    public const string Ride = "Ride";

    /// <summary>Game seconds of the swing: about 1.4 s of real time under the shot's slow motion.</summary>
    public const float RideSeconds = 0.1f;

    private static readonly Vector3 RideFrom = new(0.6f, 0.2f, 0.3f);
    private static readonly Vector3 RideTo = new(0f, 0.15f, -0.9f);
    private static readonly Vector3 StillAt = new(0.4f, 0.2f, -0.5f);

    public static AnimatorController Controller { get; } = Build();

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("FollowCam");
        controller.AddParameter(FollowBulletCam.StillTrigger, AnimatorParameterType.Trigger);
        controller.AddState(Idle, 1f);
        controller.AddState(Ride, RideSeconds, loop: false, pose: PoseRide)
            .AddEvent(0f, static a => a.GetComponent<CamGoFaster>()?.EndTime())
            .AddEvent(RideSeconds, static a => a.GetComponent<CamGoFaster>()?.setTime());
        controller.AddState(FollowBulletCam.StillTrigger, 1f, pose: static (a, _) => Place(a.Transform, StillAt, new Vector3(0f, 0f, 2f)));
        controller.AddTransition(Idle, Ride);
        controller.AddAnyStateTransition(FollowBulletCam.StillTrigger).WhenTrigger(FollowBulletCam.StillTrigger);
        return controller;
    }

    private static void PoseRide(Animator animator, float t)
    {
        var eased = t * t * (3f - (2f * t));
        Place(animator.Transform, Vector3.Lerp(RideFrom, RideTo, eased), new Vector3(0f, 0f, 3f * eased));
    }

    private static void Place(Transform camera, Vector3 at, Vector3 lookAt)
    {
        camera.LocalPosition = at;
        camera.LocalRotation = EulerMath.LookRotation(lookAt - at, Vector3.UnitY);
    }
}
