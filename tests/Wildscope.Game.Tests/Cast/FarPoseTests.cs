/*
 * Tests when limb posing is skipped and how it resumes, for a deer behind the player and for one
 * beyond the whole body cut. Each test takes a joint's rotation, steps the game and compares: an
 * unchanged rotation means the joint was not posed. WalkerHip supplies the distant walkers, one
 * under the normal limit and one without it as a control.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

/// <summary>Far enough that only the whole body is drawn, a creature's limbs are left where they were until they can be seen again.</summary>
public sealed class FarPoseTests
{
    private static Transform WalkerHip(KitScene scene, float x, float distance, bool cut)
    {
        var npc = scene.Creature("Walker", CastKind.Deer, NpcKind.Prey, distance, 100f);
        npc.Transform.Position = new Vector3(x, 0f, distance);
        npc.StandWatch = true;
        npc.Animator!.SetInteger(CreatureAnimation.StateParameter, 1);
        if (!cut)
        {
            // Lifts the distance limit, so this walker's limbs are posed however far away it is.
            npc.Animator.PoseWithin = float.PositiveInfinity;
        }
        return npc.GameObject.GetComponent<CreatureJoints>()!.Hips[0]!;
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(180f)]
    public void A_deer_behind_the_player_is_left_alone_and_posed_as_soon_as_the_view_turns_to_it(float degreesAFrame)
    {
        using var scene = KitScene.Start();
        var deer = scene.Creature("Behind", CastKind.Deer, NpcKind.Prey, -30f, 100f);
        deer.StandWatch = true;
        var tail = deer.GameObject.GetComponent<CreatureJoints>()!.Tail!;
        scene.Game.Step(60);
        // The player starts facing away, so the tail must stay as it is through the next 60 frames
        // although an idle deer sways it.
        var held = tail.LocalRotation;
        scene.Game.Step(60);
        Assert.Equal(held, tail.LocalRotation);

        var view = ViewDetail.Of(scene.Runtime);
        var unposedInView = 0;
        // At 4 degrees a frame the deer comes into view gradually over 45 steps; at 180 the loop
        // runs once and the view swings round in a single frame.
        for (var turned = 0f; turned < 180f; turned += degreesAFrame)
        {
            scene.Player.Look(degreesAFrame, 0f);
            var before = tail.LocalRotation;
            scene.Game.Step();
            var seen = view.InView(deer.Transform.Position, 0f);
            // Counts consecutive frames in view without a new pose, starting again once the tail
            // moves or the deer is out of view. One such frame is allowed, two are not.
            unposedInView = seen && tail.LocalRotation == before ? unposedInView + 1 : 0;
            Assert.True(unposedInView <= 1, $"in view and not posed for {unposedInView} frames at {turned} degrees");
        }
        // In the 180 degree case only one frame has run since the turn, so the tail must have been
        // posed on that very frame.
        Assert.NotEqual(held, tail.LocalRotation);
    }

    /// <summary>
    /// Atan2 keeps the sign of a turn about X, so a forward swing and a backward one differ.
    /// </summary>
    private static float Degrees(Transform joint) => 2f * MathF.Atan2(joint.LocalRotation.X, joint.LocalRotation.W) * 180f / MathF.PI;

    [Fact]
    public void A_walker_beyond_the_whole_body_cut_holds_its_legs_until_a_scope_brings_it_near_and_then_moves_them_as_before()
    {
        using var scene = KitScene.Start();
        // Both walk at the same distance on opposite sides of the view, so only the posing limit
        // sets them apart.
        var held = WalkerHip(scene, -3f, 160f, cut: true);
        var posed = WalkerHip(scene, 3f, 160f, cut: false);
        scene.Game.Step(10);
        var before = held.LocalRotation;
        var swung = posed.LocalRotation;

        scene.Game.Step(30);
        Assert.Equal(before, held.LocalRotation);
        Assert.NotEqual(swung, posed.LocalRotation);

        // Through 10 degrees, 160 m looks like 24 m: the limbs are posed from the next frame on.
        scene.Rifle.IsSniper = true;
        scene.Rifle.ScopedFov = 10f;
        scene.Rifle.Aim(true);
        scene.Game.Step(2);
        Assert.NotEqual(before, held.LocalRotation);
        scene.Game.Step(30);
        // Matching the control shows that the held walker rejoins the gait at the current moment,
        // not where its legs stopped.
        Assert.Equal(Degrees(posed), Degrees(held), 0.05f);
    }
}
