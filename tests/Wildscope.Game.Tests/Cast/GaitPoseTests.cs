using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class GaitPoseTests
{
    /// <summary>A joint's turn about one axis, in degrees, with its sign.</summary>
    private static float Degrees(Transform joint, bool aboutY)
    {
        var q = joint.LocalRotation;
        return 2f * MathF.Atan2(aboutY ? q.Y : q.X, q.W) * 180f / MathF.PI;
    }

    // Values shown frame by frame at 60 Hz, 10 m from the player, while joints were still eased as
    // quaternion blends. The raptor lunges (its tail swings up and down) and stands again at frame 45
    // (its tail sways from side to side).
    [Theory]
    [InlineData(CastKind.Deer, 1, 15, 0.97358f, 0f, 1.716f, 8.009f, 0f, 10.180f, 0f)]
    [InlineData(CastKind.Deer, 1, 60, 0.97385f, 0f, -1.666f, -7.774f, 0f, 19.468f, -0.425f)]
    [InlineData(CastKind.Deer, 2, 15, 0.99360f, 2.288f, -2.288f, -2.733f, 0f, 7.317f, -2.909f)]
    [InlineData(CastKind.Deer, 2, 90, 0.99449f, -2.221f, 2.221f, -2.818f, 0f, -6.399f, -44.489f)]
    [InlineData(CastKind.Deer, 4, 30, 0.96500f, 0f, 10.816f, 0f, 0f, 12.619f, -10.816f)]
    [InlineData(CastKind.Raptor, 3, 30, 0.80000f, -1.890f, 2.355f, 0f, 1.512f, 0f, 0f)]
    [InlineData(CastKind.Raptor, 3, 60, 0.80271f, 0f, 0f, 5.191f, 0f, 0f, 0f)]
    [InlineData(CastKind.Raptor, 3, 90, 0.80128f, 0f, 0f, 13.715f, 0f, 0f, 0f)]
    public void A_gait_a_lunge_and_a_fall_show_the_same_pose_at_the_same_time(
        CastKind kind, int state, int frame, float bodyHeight, float body, float neck, float tailSideways, float tailUp, float firstHip, float hindKnee)
    {
        using var scene = KitScene.Start();
        var npc = scene.Creature("Posed", kind, NpcKind.Prey, 10f, 100f);
        npc.StandWatch = true;
        var joints = npc.GameObject.GetComponent<CreatureJoints>()!;
        npc.Animator!.SetInteger(CreatureAnimation.StateParameter, state);
        for (var f = 1; f <= frame; f++)
        {
            scene.Game.Step();
            if (f == 45 && kind == CastKind.Raptor)
            {
                npc.Animator.SetInteger(CreatureAnimation.StateParameter, 0);
            }
        }

        Assert.Equal(bodyHeight, joints.Body!.LocalPosition.Y, 0.0002f);
        Assert.Equal(body, Degrees(joints.Body, aboutY: false), 0.05f);
        Assert.Equal(neck, Degrees(joints.Neck!, aboutY: false), 0.05f);
        Assert.Equal(tailSideways, Degrees(joints.Tail!, aboutY: true), 0.05f);
        Assert.Equal(tailUp, Degrees(joints.Tail!, aboutY: false), 0.05f);
        Assert.Equal(firstHip, Degrees(joints.Hips[0]!, aboutY: false), 0.05f);
        Assert.Equal(hindKnee, joints.Knees[2] is { } knee ? Degrees(knee, aboutY: false) : 0f, 0.05f);
    }
}
