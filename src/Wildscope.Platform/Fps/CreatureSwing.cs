namespace Wildscope.Platform;

/// <summary>
/// The most degrees <see cref="CreatureAnimation"/> turns each part against its parent in any of its
/// poses, for a body of a style and stride: what decides whether, far off, a part may be drawn at rest
/// with its parent. A part the pose never turns (horns on a head) gives 0.
/// </summary>
public static class CreatureSwing
{
    public static float LargestTurn(string part, GaitStyle style, float stride)
    {
        ArgumentNullException.ThrowIfNull(part);
        // A run swings a hip 1.7 strides and folds a knee 1.4 times that; a four-legged lunge rears the front legs.
        var run = stride * 1.7f;
        return part switch
        {
            "Body" => 14f,
            // A grazing neck drops 38 degrees, a two-legged lunge 25; the head tips against it.
            "Neck" => style == GaitStyle.FourLegs ? 38f : 25f,
            "Head" => 15f,
            "Tail" => 14f,
            _ when IsLimb(part, "Leg") => Math.Max(run, 35f),
            _ when IsLimb(part, "Knee") => Math.Max(run * 1.4f, 40f),
            _ when IsLimb(part, "Arm") => Math.Max(run * 0.9f, 130f),
            _ when IsLimb(part, "Elbow") => Math.Max(10f + (run * 0.8f), 30f),
            _ => 0f,
        };
    }

    private static bool IsLimb(string part, string limb) =>
        part.Length == limb.Length + 1 && part.StartsWith(limb, StringComparison.Ordinal) && char.IsAsciiDigit(part[^1]);
}
