using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// How often an animator that asked for it poses, by how large its object looks from the main camera:
/// every frame near by, every second frame beyond 40 m of a 60 degree view, every fourth beyond 100 m.
/// A narrower view (a scope) counts the distance down, so what the player looks at closely is posed
/// every frame. Time, events and transitions run every frame whatever the interval.
/// </summary>
internal static class PoseDetail
{
    private const float HalfFrames = 40f;
    private const float QuarterFrames = 100f;
    private static readonly float TanOfReference = MathF.Tan(30f * MathF.PI / 180f);

    public static int Interval(Animator animator)
    {
        var camera = animator.Runtime.Rendering.MainCamera;
        if (camera is null)
        {
            return 1;
        }
        var tan = MathF.Tan(Math.Clamp(camera.FieldOfView, 0.1f, 179f) * MathF.PI / 360f);
        var apparent = Vector3.Distance(camera.Transform.Position, animator.Transform.Position) * tan / TanOfReference;
        return apparent > QuarterFrames ? 4 : apparent > HalfFrames ? 2 : 1;
    }

    /// <summary>A fixed phase from where the object first stood, so a crowd's poses spread over the frames.</summary>
    public static int Phase(Animator animator)
    {
        var p = animator.Transform.Position;
        return (int)(MathF.Abs(p.X * 7f) + MathF.Abs(p.Z * 13f)) & 3;
    }
}
