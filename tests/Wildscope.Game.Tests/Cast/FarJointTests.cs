using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

/// <summary>Far off, a creature's joints show a change only once it adds up to a pixel, yet end every pose where it puts them.</summary>
public sealed class FarJointTests
{
    private static float Radians(Transform joint) => 2f * MathF.Atan2(joint.LocalRotation.X, joint.LocalRotation.W);

    private static NonPlayerCharacter Walker(KitScene scene, string name, float x, float distance, int state)
    {
        var npc = scene.Creature(name, CastKind.Deer, NpcKind.Prey, distance, 100f);
        npc.Transform.Position = new Vector3(x, 0f, distance);
        npc.StandWatch = true;
        npc.Animator!.SetInteger(CreatureAnimation.StateParameter, state);
        return npc;
    }

    private static float[] Turns(CreatureJoints joints)
    {
        var turns = new float[(2 * CreatureJoints.MaxLegs) + 2];
        for (var leg = 0; leg < CreatureJoints.MaxLegs; leg++)
        {
            turns[leg] = Radians(joints.Hips[leg]!);
            turns[CreatureJoints.MaxLegs + leg] = Radians(joints.Knees[leg]!);
        }
        turns[^2] = Radians(joints.Neck!);
        turns[^1] = 2f * MathF.Atan2(joints.Tail!.LocalRotation.Y, joints.Tail.LocalRotation.W);
        return turns;
    }

    [Theory]
    [InlineData(1, 60f)]
    [InlineData(2, 60f)]
    [InlineData(1, 120f)]
    [InlineData(0, 120f)]
    public void A_far_walker_is_drawn_within_a_pixel_of_a_twin_that_shows_every_change(int state, float distance)
    {
        using var scene = KitScene.Start();
        // Mirrored about the view, the two are posed on the same frames.
        var far = Walker(scene, "Far", -1f, distance, state);
        var twin = Walker(scene, "Twin", 1f, distance, state);
        var joints = far.GameObject.GetComponent<CreatureJoints>()!;
        var full = twin.GameObject.GetComponent<CreatureJoints>()!;
        // A turn of its joints would swing a point so far that any change is over a pixel.
        full.Lever = 1e6f;
        var camera = scene.Runtime.Rendering.MainCamera!;
        var view = ViewDetail.Of(scene.Runtime);
        var widest = 0f;
        var moved = 0f;
        for (var frame = 0; frame < 150; frame++)
        {
            var before = Turns(full);
            scene.Game.Step();
            // A pixel at that distance in a 720 pixel tall window.
            var pixel = view.Distance(far.Transform.Position) * 2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / 720f;
            var shown = Turns(joints);
            var exact = Turns(full);
            for (var i = 0; i < shown.Length; i++)
            {
                widest = Math.Max(widest, MathF.Abs(shown[i] - exact[i]) * joints.Lever / pixel);
                moved = Math.Max(moved, MathF.Abs(exact[i] - before[i]));
            }
        }

        Assert.True(moved > 0f, "the twin should move");
        Assert.InRange(widest, 0f, 1f);
    }

    [Fact]
    public void A_far_walker_that_stands_or_falls_ends_exactly_in_that_pose()
    {
        using var scene = KitScene.Start();
        var stands = Walker(scene, "Stands", -2f, 70f, 1);
        var falls = Walker(scene, "Falls", 2f, 70f, 1);
        scene.Game.StepSeconds(1f);
        stands.Animator!.SetInteger(CreatureAnimation.StateParameter, 0);
        falls.GameObject.GetComponent<CharacterDamage>()!.ApplyDamage(1000f, Vector3.Zero);
        scene.Game.StepSeconds(3f);

        var standing = stands.GameObject.GetComponent<CreatureJoints>()!;
        for (var leg = 0; leg < CreatureJoints.MaxLegs; leg++)
        {
            Assert.Equal(Quaternion.Identity, standing.Hips[leg]!.LocalRotation);
            Assert.Equal(Quaternion.Identity, standing.Knees[leg]!.LocalRotation);
        }
        var fallen = falls.GameObject.GetComponent<CreatureJoints>()!;
        Assert.Equal("Dead", falls.Animator!.CurrentStateName);
        var lying = fallen.BodyRest + new Vector3(fallen.FallLift, 0f, 0f);
        Assert.Equal(0f, Vector3.Distance(lying, fallen.Body!.LocalPosition), 5);
        // The fall's last leg pose, as set near by: 14 degrees for the even hips, -10 for the odd.
        Assert.Equal(14f, Radians(fallen.Hips[0]!) * 180f / MathF.PI, 2);
        Assert.Equal(-10f, Radians(fallen.Hips[1]!) * 180f / MathF.PI, 2);
    }
}
