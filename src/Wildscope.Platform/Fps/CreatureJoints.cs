using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// The joints the creature animation bends, found once when the body is built, so posing a frame
/// looks nothing up. Missing joints are null and simply stay still.
/// </summary>
public sealed class CreatureJoints : Component
{
    public const int MaxLegs = 4;

    public GaitStyle Style { get; set; }

    /// <summary>Prey lower their heads to graze while they stand; hunters keep watch.</summary>
    public bool Grazes { get; set; }

    /// <summary>Degrees a hip swings in a walk; a run swings further.</summary>
    public float Stride { get; set; } = 24f;

    /// <summary>
    /// Half the body's width. A dead body is rolled onto its side about its feet (the kit's fall),
    /// which would sink half of it into the ground; the death pose lifts it this far along the
    /// root's right-to-left axis, which then points up, so it rests on its flank.
    /// </summary>
    public float FallLift { get; set; }

    public Transform? Body { get; set; }

    public Transform? Neck { get; set; }

    public Transform? Head { get; set; }

    public Transform? Tail { get; set; }

    public Transform?[] Hips { get; } = new Transform?[MaxLegs];

    public Transform?[] Knees { get; } = new Transform?[MaxLegs];

    public Transform?[] Shoulders { get; } = new Transform?[2];

    public Transform?[] Elbows { get; } = new Transform?[2];

    /// <summary>Standing, every leg and arm was found in its place: the idle pose leaves them alone until another pose moves them.</summary>
    internal bool LimbsAtRest { get; set; }

    /// <summary>The body joint's place under the root at rest, for the bob of a gait and the drop of a fall.</summary>
    public Vector3 BodyRest { get; set; }

    /// <summary>Closer than this (radians) a joint counts as in place: a half angle, and so each part of its quaternion, within 1e-5.</summary>
    private const float SettledRadians = 2e-5f;

    private JointAngles _angles;

    /// <summary>
    /// Eases the joint at <paramref name="slot"/> toward <paramref name="degrees"/> about its axis by
    /// <paramref name="ease"/> (1 sets it); true when it was already there, as a missing joint always is.
    /// A joint held where it is writes nothing.
    /// </summary>
    internal bool Turn(int slot, JointAxis axis, float degrees, float ease)
    {
        var target = degrees * (MathF.PI / 180f);
        ref var angle = ref _angles[slot];
        // Only the pose turns these joints: one it left at its target is not even read.
        if (angle.Axis == axis && angle.Radians == target)
        {
            return true;
        }
        var joint = At(slot);
        if (joint is null)
        {
            return true;
        }
        var current = joint.LocalRotation;
        if (angle.Axis != axis || current != angle.Written)
        {
            // Not as this pose left it (first use, another axis, or turned from outside): read its angle back.
            var along = axis == JointAxis.X ? current.X : current.Y;
            var across = axis == JointAxis.X ? new Vector2(current.Y, current.Z) : new Vector2(current.X, current.Z);
            if (across != Vector2.Zero || current.W < 0f)
            {
                return Blend(joint, ref angle, axis, degrees, ease);
            }
            angle = new JointAngle { Written = current, Radians = 2f * MathF.Atan2(along, current.W), Axis = axis };
        }
        var there = MathF.Abs(target - angle.Radians) < SettledRadians;
        // Turns about one axis blend as their angles do, so this is the quaternion blend of before.
        var next = ease >= 1f || there ? target : angle.Radians + ((target - angle.Radians) * ease);
        if (next != angle.Radians)
        {
            var (sin, cos) = MathF.SinCos(next * 0.5f);
            joint.LocalRotation = axis == JointAxis.X ? new Quaternion(sin, 0f, 0f, cos) : new Quaternion(0f, sin, 0f, cos);
            angle.Radians = next;
            angle.Written = joint.LocalRotation;
        }
        return there;
    }

    /// <summary>A joint turned about some other axis blends back as quaternions; once it is about this one alone, angles take over.</summary>
    private static bool Blend(Transform joint, ref JointAngle angle, JointAxis axis, float degrees, float ease)
    {
        var target = Quaternion.CreateFromAxisAngle(axis == JointAxis.X ? Vector3.UnitX : Vector3.UnitY, degrees * (MathF.PI / 180f));
        var current = joint.LocalRotation;
        var there = Close(current.X, target.X) && Close(current.Y, target.Y) && Close(current.Z, target.Z) && Close(current.W, target.W);
        joint.LocalRotation = ease >= 1f || there ? target : Quaternion.Slerp(current, target, ease);
        angle.Axis = JointAxis.Unknown;
        return there;
    }

    private static bool Close(float a, float b) => MathF.Abs(a - b) < SettledRadians * 0.5f;

    private Transform? At(int slot) => slot switch
    {
        JointSlot.Body => Body,
        JointSlot.Neck => Neck,
        JointSlot.Head => Head,
        JointSlot.Tail => Tail,
        < JointSlot.Knee => Hips[slot - JointSlot.Hip],
        < JointSlot.Shoulder => Knees[slot - JointSlot.Knee],
        < JointSlot.Elbow => Shoulders[slot - JointSlot.Shoulder],
        _ => Elbows[slot - JointSlot.Elbow],
    };
}
