using System.Numerics;
using Raylib_cs;

namespace Wildscope.Desktop;

/// <summary>
/// A rectangle revealed like a clock hand sweeping from its centre: a fan of triangles whose outer
/// points run along the rectangle's edge, textured by where they fall in it.
/// </summary>
public sealed class RadialFill
{
    public const float DegreesPerStep = 2f;

    /// <summary>Angles in degrees counter-clockwise from +X with y up, as the UI model gives them; a negative sweep turns clockwise.</summary>
    public void Draw(Texture2D texture, Rectangle area, float startDegrees, float sweepDegrees, Raylib_cs.Color color)
    {
        if (MathF.Abs(sweepDegrees) < 0.01f || area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweepDegrees) / DegreesPerStep));
        var center = new Vector2(area.X + (area.Width * 0.5f), area.Y + (area.Height * 0.5f));
        // raylib's batch culls back faces even in 2D; the fan winds either way.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = EdgePoint(area, center, startDegrees);
        for (var i = 1; i <= steps; i++)
        {
            var next = EdgePoint(area, center, startDegrees + (sweepDegrees * i / steps));
            Vertex(area, center);
            Vertex(area, previous);
            Vertex(area, next);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static Vector2 EdgePoint(Rectangle area, Vector2 center, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        // Window y runs down, the UI model's angles run with y up.
        var direction = new Vector2(MathF.Cos(radians), -MathF.Sin(radians));
        var halfWidth = area.Width * 0.5f;
        var halfHeight = area.Height * 0.5f;
        var tx = MathF.Abs(direction.X) > 1e-6f ? halfWidth / MathF.Abs(direction.X) : float.MaxValue;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? halfHeight / MathF.Abs(direction.Y) : float.MaxValue;
        return center + (direction * MathF.Min(tx, ty));
    }

    private static void Vertex(Rectangle area, Vector2 point)
    {
        Rlgl.TexCoord2f((point.X - area.X) / area.Width, (point.Y - area.Y) / area.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
