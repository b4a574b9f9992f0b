/*
 * Checks the poses that animation gives the cast: legs in a gait, the fall at death and a deer's
 * grazing. Each test starts its own KitScene, puts one creature in it, steps the game and measures
 * joints, bounds or head height. The gait is forced through the animator's state parameter, while
 * death comes from damage and grazing from the idle state.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class CastAnimationTests
{
    /// <summary>
    /// The angle of a rotation is twice the arc cosine of W, so a W of 0.9659 gives 30 degrees. W
    /// and -W describe the same turn, hence the absolute value, and the clamp avoids NaN when
    /// rounding takes W just past 1.
    /// </summary>
    private static float Angle(Transform joint) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(joint.LocalRotation.W), 0f, 1f)) * 180f / MathF.PI;

    [Theory]
    [InlineData(CastKind.Deer, 1)]
    [InlineData(CastKind.Deer, 2)]
    [InlineData(CastKind.Raptor, 2)]
    [InlineData(CastKind.Ranger, 1)]
    public void In_a_gait_hips_swing_against_each_other_and_knees_fold(CastKind kind, int gait)
    {
        using var scene = KitScene.Start();
        var npc = scene.Creature("Walker", kind, NpcKind.Prey, 30f, 100f);
        npc.StandWatch = true;
        var joints = npc.GameObject.GetComponent<CreatureJoints>()!;
        npc.Animator!.SetInteger(CreatureAnimation.StateParameter, gait);
        var widestHip = 0f;
        var widestKnee = 0f;
        var opposed = false;
        for (var i = 0; i < 120; i++)
        {
            scene.Game.Step();
            widestHip = Math.Max(widestHip, Angle(joints.Hips[0]!));
            widestKnee = Math.Max(widestKnee, Angle(joints.Knees[0]!));
            // Leg 0 and leg 1 are never both forward at once.
            opposed |= joints.Hips[0]!.LocalRotation.X * joints.Hips[1]!.LocalRotation.X < -1e-4f;
        }

        Assert.Equal(gait == 1 ? "Walk" : "Run", npc.Animator.CurrentStateName);
        // The lower bound shows that the leg moves at all, and the upper one catches a joint bent
        // too far.
        Assert.InRange(widestHip, 12f, 75f);
        Assert.InRange(widestKnee, 10f, 110f);
        Assert.True(opposed);
        if (kind == CastKind.Ranger)
        {
            // This reads the pose of the last frame, not the widest swing, so the number of steps
            // above decides which phase is checked.
            Assert.True(Angle(joints.Shoulders[0]!) > 5f);
        }
    }

    [Theory]
    [InlineData(CastKind.Deer)]
    [InlineData(CastKind.Tiger)]
    [InlineData(CastKind.Ranger)]
    [InlineData(CastKind.Tyrannosaurus)]
    public void A_dead_creature_falls_and_lies_on_the_ground(CastKind kind)
    {
        using var scene = KitScene.Start();
        var npc = scene.Creature("Victim", kind, NpcKind.Prey, 30f, 100f);
        npc.StandWatch = true;
        var body = npc.Transform.Find("Body")!;
        var standing = body.Position.Y;
        // The parts as drawn near by.
        var bounds = npc.GameObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.WorldBounds).ToList();
        var height = bounds.Max(b => b.Max.Y);

        npc.GameObject.GetComponent<CharacterDamage>()!.ApplyDamage(1000f, Vector3.Zero);
        scene.Game.StepSeconds(2f);

        Assert.Equal("Dead", npc.Animator!.CurrentStateName);
        Assert.True(body.Position.Y < standing - 0.1f);
        var lying = npc.GameObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.WorldBounds).ToList();
        // The ratio treats the ground as lying near y = 0, as the next check does: a creature 1.2
        // m tall must end below 0.9 m.
        Assert.True(lying.Max(b => b.Max.Y) < height * 0.75f, "it should lie lower than it stood");
        Assert.InRange(lying.Min(b => b.Min.Y), -0.35f, 0.35f);
        // An up vector with y under 0.01 is within about 0.6 degrees of level.
        Assert.True(MathF.Abs(npc.Transform.Up.Y) < 0.01f, "it lies on its side");
        // Still there to be looked at and hit where it fell.
        Assert.NotNull(body.GameObject.GetComponent<BoxCollider>());
    }

    [Fact]
    public void A_grazing_deer_lowers_its_head_and_raises_it_again()
    {
        using var scene = KitScene.Start();
        var deer = scene.Creature("Deer", CastKind.Deer, NpcKind.Prey, 30f, 100f);
        deer.StandWatch = true;
        var head = deer.Transform.Find("Body/Neck/Head")!;
        var heights = new List<float>();
        for (var i = 0; i < 4 * 60; i++)
        {
            scene.Game.Step();
            heights.Add(head.Position.Y);
        }

        Assert.Equal("Idle", deer.Animator!.CurrentStateName);
        // The head must travel more than 0.2 in all, and the last frame must be well above the
        // lowest, which a head that went down and stayed there would fail.
        Assert.True(heights.Max() - heights.Min() > 0.2f);
        Assert.True(heights[^1] > heights.Min() + 0.15f);
    }
}
