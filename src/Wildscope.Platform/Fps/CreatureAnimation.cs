using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// The one animation controller of the kit's creatures: the integer "AnimState" (0 idle, 1 walk,
/// 2 run, 3 attack, 4 dead) picks a state, and each state bends the joints the body's
/// <see cref="CreatureJoints"/> names: hips and knees in gaits of four or two legs, arms against legs
/// for people, a grazing neck, a swaying tail, a lunge, and a fall that settles on the ground.
/// </summary>
public static class CreatureAnimation
{
    public const string StateParameter = "AnimState";
    public const int LegCount = 4;

    private static readonly string[] LegNames = ["Leg0", "Leg1", "Leg2", "Leg3"];
    private static readonly string[] KneeNames = ["Knee0", "Knee1", "Knee2", "Knee3"];
    private static readonly string[] ArmNames = ["Arm0", "Arm1"];
    private static readonly string[] ElbowNames = ["Elbow0", "Elbow1"];

    // Four-beat walk (hind left, fore left, hind right, fore right) and a bounding run, by leg 0 to 3.
    private static readonly float[] WalkPhase = [0.75f, 0.25f, 0.5f, 0f];
    private static readonly float[] RunPhase = [0.6f, 0.5f, 0.1f, 0f];
    private static readonly float[] PairPhase = [0f, 0.5f, 0f, 0.5f];

    public static AnimatorController Controller { get; } = Build();

    /// <summary>Leg i's hip joint: 0 front right, 1 front left, 2 hind right, 3 hind left (0 and 1 for two legs).</summary>
    public static string LegName(int index) => LegNames[index];

    public static string KneeName(int index) => KneeNames[index];

    public static string ArmName(int index) => ArmNames[index];

    public static string ElbowName(int index) => ElbowNames[index];

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Creature");
        controller.AddParameter(StateParameter, AnimatorParameterType.Int);
        controller.AddState("Idle", 4f, pose: static (a, t) => Pose(a, t, 0));
        controller.AddState("Walk", 1f, pose: static (a, t) => Pose(a, t, 1));
        controller.AddState("Run", 0.5f, pose: static (a, t) => Pose(a, t, 2));
        controller.AddState("Attack", 0.6f, pose: static (a, t) => Pose(a, t, 3));
        controller.AddState("Dead", 1f, loop: false, pose: static (a, t) => Pose(a, t, 4));
        string[] byValue = ["Idle", "Walk", "Run", "Attack", "Dead"];
        for (var i = 0; i < byValue.Length; i++)
        {
            controller.AddAnyStateTransition(byValue[i]).When(StateParameter, AnimatorConditionMode.Equals, i);
        }
        return controller;
    }

    private static void Pose(Animator animator, float time, int state)
    {
        if (animator.PoseTarget is not CreatureJoints joints)
        {
            joints = animator.GetComponent<CreatureJoints>()!;
            if (joints is null)
            {
                return;
            }
            animator.PoseTarget = joints;
        }
        // Poses ease toward their target, so a change of state turns joints rather than snapping them;
        // a creature posed less often eases over the whole time since its last pose.
        joints.Pixel = animator.PosePixel;
        var dt = animator.PoseDelta;
        var ease = dt > 0f ? 1f - MathF.Exp(-14f * dt) : 1f;
        var cycle = time - MathF.Floor(time);
        switch (state)
        {
            case 4:
                Fall(joints, Math.Clamp(time, 0f, 1f), ease);
                break;
            case 3:
                Lunge(joints, cycle, ease);
                break;
            default:
                Gait(joints, cycle, state, ease);
                break;
        }
    }

    private static void Gait(CreatureJoints j, float t, int state, float ease)
    {
        var stride = state switch { 1 => j.Stride, 2 => j.Stride * 1.7f, _ => 0f };
        var fourLegs = j.Style == GaitStyle.FourLegs;
        // The body first: the joints below it then find their branch already handed to the physics world.
        var beat = MathF.Abs(MathF.Sin(t * MathF.Tau * (fourLegs && state == 2 ? 1f : 2f)));
        var bob = state switch { 1 => 0.015f * beat, 2 => 0.05f * beat, _ => 0.004f * MathF.Sin(t * MathF.Tau * 2f) };
        j.Place(j.BodyRest + new Vector3(0f, bob, 0f), ease);
        var rock = state == 2 && fourLegs ? 4f * MathF.Sin(t * MathF.Tau) : 0f;
        j.Turn(JointSlot.Body, JointAxis.X, rock, ease);
        // Standing, the limbs hold still once in place: after one pass that finds them there, they are left alone.
        if (stride > 0f || !j.LimbsAtRest)
        {
            var settled = Limbs(j, t, state, stride, fourLegs, ease);
            j.LimbsAtRest = stride == 0f && settled;
        }
        // Standing prey lower their heads to graze for part of each idle pass.
        var graze = state == 0 && fourLegs && j.Grazes ? Pulse(t, 0.3f, 0.8f) * 38f : 0f;
        var nod = state == 1 ? 3f * MathF.Sin(t * MathF.Tau * 2f) : 0f;
        j.Turn(JointSlot.Neck, JointAxis.X, graze + nod - rock, ease);
        j.Turn(JointSlot.Head, JointAxis.X, -graze * 0.3f, ease);
        var sway = (state == 2 ? 6f : 14f) * MathF.Sin(t * MathF.Tau * (state == 0 ? 1f : 2f));
        j.Turn(JointSlot.Tail, JointAxis.Y, sway, ease);
    }

    /// <summary>Swings legs and arms for a gait; true when every limb was already where this pose puts it.</summary>
    private static bool Limbs(CreatureJoints j, float t, int state, float stride, bool fourLegs, float ease)
    {
        var phases = fourLegs ? (state == 2 ? RunPhase : WalkPhase) : PairPhase;
        var settled = true;
        for (var i = 0; i < CreatureJoints.MaxLegs; i++)
        {
            var angle = (t + phases[i]) * MathF.Tau;
            var swing = -stride * MathF.Sin(angle);
            // The foot lifts while the leg swings forward: front knees fold back, hind hocks forward.
            var fold = stride * 1.4f * Math.Max(0f, MathF.Cos(angle)) * (fourLegs && i >= 2 ? -1f : 1f);
            settled &= j.Turn(JointSlot.Hip + i, JointAxis.X, swing, ease);
            settled &= j.Turn(JointSlot.Knee + i, JointAxis.X, fold, ease);
        }
        for (var i = 0; i < 2; i++)
        {
            var angle = (t + PairPhase[i] + 0.5f) * MathF.Tau;
            settled &= j.Turn(JointSlot.Shoulder + i, JointAxis.X, -stride * 0.9f * MathF.Sin(angle), ease);
            settled &= j.Turn(JointSlot.Elbow + i, JointAxis.X, -(10f + (stride * 0.8f)), ease);
        }
        return settled;
    }

    private static void Lunge(CreatureJoints j, float t, float ease)
    {
        j.LimbsAtRest = false;
        var strike = MathF.Sin(t * MathF.Tau);
        switch (j.Style)
        {
            case GaitStyle.Upright:
                j.Turn(JointSlot.Shoulder, JointAxis.X, -70f - (60f * strike), ease);
                j.Turn(JointSlot.Elbow, JointAxis.X, -30f, ease);
                j.Turn(JointSlot.Body, JointAxis.X, 8f * strike, ease);
                break;
            case GaitStyle.TwoLegs:
                j.Turn(JointSlot.Body, JointAxis.X, 10f * strike, ease);
                j.Turn(JointSlot.Neck, JointAxis.X, 25f * Math.Max(0f, strike), ease);
                j.Turn(JointSlot.Head, JointAxis.X, -15f * Math.Max(0f, strike), ease);
                j.Turn(JointSlot.Tail, JointAxis.X, -8f * strike, ease);
                break;
            default:
                // Rears on the hind legs, then strikes down with the forelegs and the head.
                j.Turn(JointSlot.Body, JointAxis.X, -14f * strike, ease);
                j.Turn(JointSlot.Hip, JointAxis.X, -35f * Math.Max(0f, strike), ease);
                j.Turn(JointSlot.Hip + 1, JointAxis.X, -35f * Math.Max(0f, strike), ease);
                j.Turn(JointSlot.Knee, JointAxis.X, 40f * Math.Max(0f, strike), ease);
                j.Turn(JointSlot.Knee + 1, JointAxis.X, 40f * Math.Max(0f, strike), ease);
                j.Turn(JointSlot.Neck, JointAxis.X, 20f * Math.Max(0f, -strike), ease);
                break;
        }
        j.Place(j.BodyRest, ease);
    }

    private static void Fall(CreatureJoints j, float t, float ease)
    {
        j.LimbsAtRest = false;
        // The kit rolls the whole creature onto its side in the same half second; the limbs go slack.
        var f = Pulse(t, 0f, 0.5f);
        j.Turn(JointSlot.Body, JointAxis.X, 0f, ease);
        j.Turn(JointSlot.Neck, JointAxis.X, (j.Style == GaitStyle.Upright ? 0f : 12f) * f, ease);
        j.Turn(JointSlot.Head, JointAxis.X, 0f, ease);
        j.Turn(JointSlot.Tail, JointAxis.Y, 0f, ease);
        for (var i = 0; i < CreatureJoints.MaxLegs; i++)
        {
            j.Turn(JointSlot.Hip + i, JointAxis.X, (i % 2 == 0 ? 14f : -10f) * f, ease);
            j.Turn(JointSlot.Knee + i, JointAxis.X, (i >= 2 ? -12f : 12f) * f, ease);
        }
        for (var i = 0; i < 2; i++)
        {
            j.Turn(JointSlot.Shoulder + i, JointAxis.X, (i == 0 ? -30f : 20f) * f, ease);
            j.Turn(JointSlot.Elbow + i, JointAxis.X, -25f * f, ease);
        }
        j.Place(j.BodyRest + new Vector3(j.FallLift * f, 0f, 0f), ease);
    }

    /// <summary>Rises smoothly from 0 at <paramref name="from"/> to 1 at <paramref name="to"/>; for an idle pass it falls back by the end.</summary>
    private static float Pulse(float t, float from, float to)
    {
        if (from > 0f)
        {
            var up = Math.Clamp((t - from) / 0.12f, 0f, 1f);
            var down = Math.Clamp((to - t) / 0.12f, 0f, 1f);
            var w = Math.Min(up, down);
            return w * w * (3f - (2f * w));
        }
        var s = Math.Clamp(t / to, 0f, 1f);
        return s * s * (3f - (2f * s));
    }
}
