/*
 * Checks how the main camera's view decides how often an Animator with PoseLessWhenFar calls its
 * pose callback. The tests place an object on the Z axis, with the camera at the origin looking
 * along +Z, and count callbacks while a headless game steps frames of 1/60 s. A warm-up step or
 * more comes before the count is cleared, so only the settled rhythm is measured. Clip time must
 * advance on each frame whether or not a pose is made, which the normalized time checks confirm.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class ViewDetailTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(10f, 60f, 40)]
    [InlineData(70f, 60f, 20)]
    [InlineData(200f, 60f, 10)]
    // Through a scope's 10 degrees, 200 m looks like 30 m: posed every frame.
    [InlineData(200f, 10f, 40)]
    public void A_far_animator_poses_less_often_unless_the_view_is_narrow(float distance, float fieldOfView, int poses)
    {
        var camera = _game.Runtime.CreateObject("Eye");
        // ViewDetail measures from the main camera, so the tag has to be set for the distance and
        // field of view to count.
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent(new Camera { FieldOfView = fieldOfView });
        var count = 0;
        var controller = new AnimatorController("Walker");
        controller.AddState("Walk", 1f, pose: (_, _) => count++);
        var obj = _game.Runtime.CreateObject("Walker");
        obj.Transform.Position = new Vector3(0f, 0f, distance);
        var animator = obj.AddComponent(new Animator { Controller = controller, PoseLessWhenFar = true });
        _game.Step();
        count = 0;

        _game.Step(40);

        // Over 40 frames, 40 poses means each frame, 20 each second frame and 10 each fourth.
        Assert.Equal(poses, count);
        // The warm-up frame and the 40 counted ones make 41 frames of a 1 s clip, the same for
        // each rate of posing.
        Assert.Equal(41f / 60f, animator.NormalizedTime, 3);
    }

    [Theory]
    // Past where its pose can be seen a looping state is not posed; a clip that holds still is, every fourth frame there.
    [InlineData(true, 0)]
    [InlineData(false, 10)]
    public void An_animator_past_where_its_pose_is_seen_poses_only_a_clip_that_holds(bool loop, int poses)
    {
        var camera = _game.Runtime.CreateObject("Eye");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var count = 0;
        var controller = new AnimatorController("Walker");
        controller.AddState("Walk", 1f, loop, pose: (_, _) => count++);
        var obj = _game.Runtime.CreateObject("Walker");
        obj.Transform.Position = new Vector3(0f, 0f, 200f);
        // PoseWithin is set below the object's 200 m, so both rows lie past the limit and differ
        // only in whether the clip loops.
        var animator = obj.AddComponent(new Animator { Controller = controller, PoseLessWhenFar = true, PoseWithin = 150f });
        _game.Step();
        count = 0;

        _game.Step(40);

        Assert.Equal(poses, count);
        Assert.Equal(41f / 60f, animator.NormalizedTime, 3);
    }

    [Theory]
    [InlineData(0f, 30f, 0)]
    // 30 m behind the eye, less what a turn just short of a cut (5.1 degrees) sweeps there, at 0.25 m a frame.
    [InlineData(0f, -30f, 109)]
    [InlineData(0f, -2f, 7)]
    public void Something_out_of_view_can_come_into_it_only_after_closing_the_metres_it_is_outside_by(float x, float z, int frames)
    {
        var camera = _game.Runtime.CreateObject("Eye");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        _game.Step();

        // For 2 m behind the eye, the turn sweeps about 0.18 m, leaving 1.82 m; at 0.25 m a frame
        // that is 7.3, rounded down to 7. A point already in view gives 0.
        Assert.Equal(frames, ViewDetail.Of(_game.Runtime).FramesToEnter(new Vector3(x, 0f, z), 0f));
    }

    [Fact]
    public void A_far_animator_changing_state_poses_the_new_state_at_once()
    {
        var camera = _game.Runtime.CreateObject("Eye");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var posed = new List<string>();
        var controller = new AnimatorController("Deer").AddParameter("Run", AnimatorParameterType.Bool);
        controller.AddState("Idle", 1f, pose: (_, _) => posed.Add("Idle"));
        controller.AddState("Run", 1f, pose: (_, _) => posed.Add("Run"));
        controller.AddTransition("Idle", "Run").When("Run", AnimatorConditionMode.If);
        var obj = _game.Runtime.CreateObject("Deer");
        obj.Transform.Position = new Vector3(0f, 0f, 300f);
        var animator = obj.AddComponent(new Animator { Controller = controller, PoseLessWhenFar = true });
        // These frames let the distant deer settle into posing only on some frames, so the pose
        // checked below is not just its first one.
        _game.Step(8);
        posed.Clear();

        animator.SetBool("Run", true);
        _game.Step();

        // Needed beside the next check, because Assert.All passes on an empty list.
        Assert.NotEmpty(posed);
        Assert.All(posed, static state => Assert.Equal("Run", state));
    }

    [Fact]
    public void An_animator_out_of_view_does_not_pose_until_the_view_turns_to_it()
    {
        var camera = _game.Runtime.CreateObject("Eye");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        var count = 0;
        var controller = new AnimatorController("Walker");
        controller.AddState("Walk", 1f, pose: (_, _) => count++);
        var obj = _game.Runtime.CreateObject("Walker");
        obj.Transform.Position = new Vector3(0f, 0f, -20f);
        var animator = obj.AddComponent(new Animator { Controller = controller, PoseLessWhenFar = true });
        _game.Step();
        count = 0;

        _game.Step(40);
        Assert.Equal(0, count);

        // Half a turn about Y points the camera along -Z, straight at the walker.
        camera.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        _game.Step();
        // The pose comes on the very frame the view turns, without waiting for a later turn in the
        // rhythm.
        Assert.Equal(1, count);
        Assert.Equal(42f / 60f, animator.NormalizedTime, 3);
        // Its first pose since it was made eases over all the time it was not posed.
        Assert.Equal(42f / 60f, animator.PoseDelta, 3);
    }
}
