using System.Numerics;

namespace Wildscope.Game;

/// <summary>
/// How a bullet flies past the near range: at its muzzle speed along the sight, raised just enough
/// that it crosses the line of sight again at <see cref="ZeroDistance"/>, falling under gravity and
/// pushed by the wind in proportion to it. Nearer than that distance a shot is hit-scan, as the drop
/// there is a few centimetres; so the sight is zeroed where the switch-over is and nothing jumps.
/// </summary>
public static class Ballistics
{
    public const float Gravity = 9.81f;

    /// <summary>Shots that meet something nearer go straight and arrive at once; the scope's centre is true here.</summary>
    public const float ZeroDistance = 100f;

    /// <summary>Metres per second squared of sideways push for each metre per second of wind.</summary>
    public const float WindCoupling = 1f;

    /// <summary>The distances the scope's reticle marks, each below the centre by its hold-over.</summary>
    public static readonly float[] MarkedDistances = [200f, 300f, 400f];

    /// <summary>Seconds to reach <paramref name="distance"/> metres along the sight.</summary>
    public static float TravelTime(float distance, float speed) => distance / speed;

    /// <summary>Metres below the line of sight at <paramref name="distance"/> (negative: above, inside the zero).</summary>
    public static float Drop(float distance, float speed) =>
        Gravity * distance * (distance - ZeroDistance) / (2f * speed * speed);

    /// <summary>Metres of sideways drift at <paramref name="distance"/> in a cross wind of <paramref name="windSpeed"/>.</summary>
    public static float Drift(float distance, float speed, float windSpeed)
    {
        var t = TravelTime(distance, speed);
        return 0.5f * WindCoupling * windSpeed * t * t;
    }

    /// <summary>The angle, in radians below the centre, at which the target at <paramref name="distance"/> must sit.</summary>
    public static float HoldOver(float distance, float speed) => MathF.Atan2(Drop(distance, speed), distance);

    /// <summary>The path of a shot along <paramref name="sight"/> with <paramref name="up"/> the view's up.</summary>
    public static BallisticPath PathOf(Vector3 origin, Vector3 sight, Vector3 up, float speed, Vector3 wind)
    {
        var lift = Gravity * ZeroDistance / (2f * speed * speed);
        var velocity = speed * (sight + (up * lift));
        var acceleration = new Vector3(0f, -Gravity, 0f) + (wind * WindCoupling);
        return new BallisticPath(origin, velocity, acceleration, speed);
    }
}
