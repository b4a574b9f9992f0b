using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Blocky parts with soft edges (receivers, hand guards, magazines, scope mounts): rounded
/// rectangles along +Z, each of its own size and centre, skinned into one solid. The corners are
/// smooth; the sweep creases where it turns sharply, as a lathe does.
/// </summary>
public static class Loft
{
    /// <param name="name">The mesh's name.</param>
    /// <param name="sections">From back to front; a section of no size closes the end in a point.</param>
    /// <param name="cornerSteps">Points along each rounded corner.</param>
    /// <param name="creaseDegrees">A turn along the sweep sharper than this is a hard edge.</param>
    /// <param name="uvScale">Texture repeats per unit of surface.</param>
    public static Mesh Build(string name, ReadOnlySpan<LoftSection> sections, int cornerSteps = 3, float creaseDegrees = 35f, float uvScale = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cornerSteps, 1);
        var perCorner = cornerSteps + 1;
        var normals = new Vector2[4 * perCorner];
        for (var k = 0; k < normals.Length; k++)
        {
            var quarter = k / perCorner;
            var angle = (quarter + ((k % perCorner) / (float)cornerSteps)) * MathF.PI / 2f;
            var (sin, cos) = MathF.SinCos(angle);
            normals[k] = new Vector2(cos, sin);
        }
        var rings = new SweepRing[sections.Length];
        for (var i = 0; i < sections.Length; i++)
        {
            rings[i] = new SweepRing(Outline(sections[i], normals, perCorner), normals, sections[i].Centre, sections[i].Z);
        }
        return SweepMesher.Build(name, rings, creaseDegrees, uvScale);
    }

    private static Vector2[] Outline(LoftSection section, Vector2[] normals, int perCorner)
    {
        var halfW = MathF.Max(0f, section.Width / 2f);
        var halfH = MathF.Max(0f, section.Height / 2f);
        // Kept just inside the half size, so the corners never meet and leave an edge of no length.
        var corner = Math.Clamp(section.Corner, 0f, MathF.Min(halfW, halfH) * 0.98f);
        var points = new Vector2[normals.Length];
        for (var k = 0; k < points.Length; k++)
        {
            var quarter = k / perCorner;
            var sx = quarter is 0 or 3 ? 1f : -1f;
            var sy = quarter is 0 or 1 ? 1f : -1f;
            points[k] = new Vector2(sx * (halfW - corner), sy * (halfH - corner)) + (normals[k] * corner);
        }
        return points;
    }
}
