/*
 * Pins a standing deer's pose to recorded values and checks that legs come to rest after a walk.
 * Both tests keep the deer in place with StandWatch, step the game at a fixed rate and read joint
 * rotations as signed degrees. The second also reads transform versions, which reveal a joint
 * being rewritten even when its angle stays the same.
 */
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class IdlePoseTests
{
    /// <summary>A joint's turn about its one axis, in degrees, with its sign.</summary>
    private static float Degrees(Transform joint, bool aboutY)
    {
        var q = joint.LocalRotation;
        // X or Y over W gives the tangent of half the turn, hence the doubling. This holds only
        // while the joint turns about that single axis.
        return 2f * MathF.Atan2(aboutY ? q.Y : q.X, q.W) * 180f / MathF.PI;
    }

    // Values a standing deer 10 m from the player showed frame by frame at 60 Hz, before standing
    // poses stopped rewriting joints that had reached their place.
    [Theory]
    [InlineData(20, 0.96794f, 0.000f, 0.000f, 5.743f)]
    [InlineData(60, 0.96576f, 0.000f, 0.000f, 13.845f)]
    [InlineData(100, 0.96130f, 34.179f, -10.254f, 8.115f)]
    [InlineData(140, 0.96794f, 38.000f, -11.400f, -5.730f)]
    [InlineData(180, 0.96576f, 21.142f, -6.343f, -13.845f)]
    [InlineData(220, 0.96130f, 0.005f, -0.001f, -8.115f)]
    public void A_standing_deer_shows_the_same_idle_pose_at_the_same_time(int frame, float bodyHeight, float neck, float head, float tail)
    {
        using var scene = KitScene.Start();
        var deer = scene.Creature("Deer", CastKind.Deer, NpcKind.Prey, 10f, 100f);
        deer.StandWatch = true;
        var joints = deer.GameObject.GetComponent<CreatureJoints>()!;

        // The pose depends on the time passed, so the frame number is the clock: frame 100 is 1.67
        // s at 60 Hz.
        scene.Game.Step(frame);

        Assert.Equal("Idle", deer.Animator!.CurrentStateName);
        Assert.Equal(bodyHeight, joints.Body!.LocalPosition.Y, 0.0002f);
        Assert.Equal(0f, Degrees(joints.Body, aboutY: false), 0.05f);
        Assert.Equal(neck, Degrees(joints.Neck!, aboutY: false), 0.05f);
        // In the recorded rows the head turns back by 0.3 of the neck's turn: 38 degrees down the
        // neck goes with -11.4 at the head.
        Assert.Equal(head, Degrees(joints.Head!, aboutY: false), 0.05f);
        Assert.Equal(tail, Degrees(joints.Tail!, aboutY: true), 0.05f);
        // A deer fills all the leg slots, so none is null here. Standing must leave each hip and
        // knee unturned, even while the neck grazes.
        for (var leg = 0; leg < CreatureJoints.MaxLegs; leg++)
        {
            Assert.Equal(0f, Degrees(joints.Hips[leg]!, aboutY: false), 0.05f);
            Assert.Equal(0f, Degrees(joints.Knees[leg]!, aboutY: false), 0.05f);
        }
    }

    [Fact]
    public void Legs_swung_by_a_walk_come_back_to_rest_when_it_stands_and_then_hold()
    {
        using var scene = KitScene.Start();
        var deer = scene.Creature("Deer", CastKind.Deer, NpcKind.Prey, 10f, 100f);
        deer.StandWatch = true;
        var joints = deer.GameObject.GetComponent<CreatureJoints>()!;
        deer.Animator!.SetInteger(CreatureAnimation.StateParameter, 1);
        scene.Game.Step(45);
        // Makes sure the walk really swung the leg; otherwise coming back to rest would prove
        // nothing.
        Assert.True(MathF.Abs(Degrees(joints.Hips[0]!, aboutY: false)) > 1f);

        deer.Animator.SetInteger(CreatureAnimation.StateParameter, 0);
        // Two seconds give the legs time to ease back before the version is taken, as a joint
        // still easing would go on changing it.
        scene.Game.StepSeconds(2f);
        // A hip's version also rises with its body's, so the difference leaves the hip's own
        // changes. With 15 and 10 it is 5; after 30 body moves, 45 and 40 still give 5, but a
        // rewritten hip would raise it.
        var held = joints.Hips[0]!.Version - joints.Body!.Version;
        scene.Game.Step(30);

        for (var leg = 0; leg < CreatureJoints.MaxLegs; leg++)
        {
            Assert.Equal(0f, Degrees(joints.Hips[leg]!, aboutY: false), 0.05f);
            Assert.Equal(0f, Degrees(joints.Knees[leg]!, aboutY: false), 0.05f);
        }
        // The body above it still bobs, so only the hip's own part of its version must hold.
        Assert.Equal(held, joints.Hips[0]!.Version - joints.Body!.Version);
    }
}
