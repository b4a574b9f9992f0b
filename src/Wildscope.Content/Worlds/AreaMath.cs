using System.Numerics;

namespace Wildscope.Content;

/// <summary>Turns an area's own offsets (metres right and forward of its stand) into world ground positions.</summary>
public static class AreaMath
{
    public static Vector2 ToWorld(AreaLayout area, Vector2 rightForward)
    {
        ArgumentNullException.ThrowIfNull(area);
        var yaw = area.Facing * MathF.PI / 180f;
        var forward = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        // An object looks along +Z, so its right hand is −X turned by the same yaw.
        var right = new Vector2(-MathF.Cos(yaw), MathF.Sin(yaw));
        return area.At + (right * rightForward.X) + (forward * rightForward.Y);
    }
}
