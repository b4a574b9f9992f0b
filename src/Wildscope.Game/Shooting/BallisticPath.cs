using System.Numerics;

namespace Wildscope.Game;

/// <summary>One shot's curve: where the bullet is <c>t</c> seconds after it left the gun. The hit and the bullet camera both follow it.</summary>
public readonly record struct BallisticPath(Vector3 Origin, Vector3 Velocity, Vector3 Acceleration, float Speed)
{
    public Vector3 At(float t) => Origin + (Velocity * t) + (Acceleration * (0.5f * t * t));

    public Vector3 DirectionAt(float t)
    {
        var v = Velocity + (Acceleration * t);
        return v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}
