using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Turned shapes (barrels, scope tubes, muzzle brakes, shells): a side profile of (radius, z)
/// points from the back end to the front, revolved about the +Z axis. An end at radius 0 closes
/// the solid in a point; an end with a radius gets a flat cap.
/// </summary>
public static class Lathe
{
    /// <param name="name">The mesh's name.</param>
    /// <param name="profile">(radius, z) from back to front; z never runs backwards.</param>
    /// <param name="segments">Points around the axis.</param>
    /// <param name="creaseDegrees">A turn of the profile sharper than this is a hard edge.</param>
    /// <param name="uvScale">Texture repeats per unit of surface.</param>
    public static Mesh Build(string name, ReadOnlySpan<Vector2> profile, int segments = 16, float creaseDegrees = 35f, float uvScale = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var circle = new Vector2[segments];
        for (var k = 0; k < segments; k++)
        {
            var (sin, cos) = MathF.SinCos(k * 2f * MathF.PI / segments);
            circle[k] = new Vector2(cos, sin);
        }
        var rings = new SweepRing[profile.Length];
        for (var i = 0; i < profile.Length; i++)
        {
            var radius = MathF.Max(0f, profile[i].X);
            var points = new Vector2[segments];
            for (var k = 0; k < segments; k++)
            {
                points[k] = circle[k] * radius;
            }
            rings[i] = new SweepRing(points, circle, Vector2.Zero, profile[i].Y);
        }
        return SweepMesher.Build(name, rings, creaseDegrees, uvScale);
    }

    /// <summary>A plain tube of one radius with flat ends, from z 0 forward.</summary>
    public static Mesh Tube(string name, float radius, float length, int segments = 12, float uvScale = 1f) =>
        Build(name, [new Vector2(0f, 0f), new Vector2(radius, 0f), new Vector2(radius, length), new Vector2(0f, length)], segments, 35f, uvScale);
}
