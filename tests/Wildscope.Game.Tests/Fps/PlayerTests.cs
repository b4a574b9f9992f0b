using System.Numerics;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class PlayerTests
{
    [Fact]
    public void The_main_camera_sits_at_eye_height_and_knows_its_player()
    {
        using var scene = KitScene.Start();
        var camera = scene.Runtime.Objects.FindWithTag(CameraRig.MainCameraTag)!;

        Assert.Equal(KitScene.EyeHeight, camera.Transform.Position.Y - scene.Player.Transform.Position.Y, 3);
        Assert.Same(scene.Player.GameObject, camera.GetComponent<CameraRig>()!.PlayerObject);
        Assert.Same(camera.Transform, scene.Rifle.MainCamera);
    }

    [Fact]
    public void The_stick_walks_the_player_where_it_faces_and_gravity_keeps_it_on_the_ground()
    {
        using var scene = KitScene.Start();
        scene.Player.Transform.Position = new Vector3(0f, 3f, 0f);
        // A quarter turn to the right faces −X: the right hand of a player looking along +Z.
        scene.Player.Look(90f, 0f);

        scene.Player.MoveStick = new Vector2(0f, 1f);
        scene.Game.StepSeconds(2f);

        var position = scene.Player.Transform.Position;
        Assert.InRange(position.X, -8.5f, -6f);
        Assert.InRange(position.Z, -0.5f, 0.5f);
        Assert.InRange(position.Y, -0.05f, 0.1f);
    }

    [Fact]
    public void The_mouse_turns_the_view_and_the_w_key_walks_where_it_looks()
    {
        using var scene = KitScene.Start();
        var input = scene.Game.Input;

        // A free cursor does not turn the view; a locked one does: 100 pixels is 10 units of "Mouse X", at 2 degrees each.
        input.PointerDelta = new Vector2(100f, 0f);
        scene.Game.Step();
        Assert.Equal(0f, scene.Player.Transform.EulerAngles.Y, 2);
        input.CursorLocked = true;
        input.PointerDelta = new Vector2(100f, 0f);
        scene.Game.Step();
        input.PressKey(Key.W);
        scene.Game.StepSeconds(1f);
        input.ReleaseKey(Key.W);

        // Moving the mouse right turns the view right, which lowers the yaw.
        Assert.Equal(340f, scene.Player.Transform.EulerAngles.Y, 2);
        var position = scene.Player.Transform.Position;
        var heading = new Vector2(MathF.Sin(-20f * MathF.PI / 180f), MathF.Cos(-20f * MathF.PI / 180f));
        Assert.Equal(4f, Vector2.Dot(new Vector2(position.X, position.Z), heading), 0.2f);
    }

    [Fact]
    public void A_drag_turns_the_view_and_the_pitch_stays_short_of_straight_up()
    {
        using var scene = KitScene.Start();

        // A drag to the right turns the view right, as the mouse does.
        scene.Player.LookDrag = new Vector2(100f, 0f);
        scene.Game.Step();
        Assert.Equal(345f, scene.Player.Transform.EulerAngles.Y, 2);

        scene.Player.Look(0f, 500f);
        Assert.Equal(-85f, scene.Player.Pitch);
    }

    [Fact]
    public void The_death_routine_starts_once_at_zero_health_and_a_revive_brings_the_player_back()
    {
        using var scene = KitScene.Start();
        var player = scene.Player;

        player.TakeDamage(60f);
        Assert.Equal(40f, player.Health);
        Assert.Equal(0, scene.Mission.DeathRoutinesStarted);
        player.TakeDamage(40f);
        player.TakeDamage(40f);
        Assert.True(player.IsDead);
        Assert.Equal(0f, player.Health);
        Assert.Equal(1, scene.Mission.DeathRoutinesStarted);
        Assert.False(scene.Rifle.Fire());

        player.Revive(175f);
        Assert.Equal(175f, player.Health);
        Assert.True(scene.Rifle.Fire());
        // For three seconds after the revive nothing hurts; then a blow kills again.
        scene.Game.StepSeconds(2.8f);
        player.TakeDamage(500f);
        Assert.Equal(175f, player.Health);
        scene.Game.StepSeconds(0.4f);
        player.TakeDamage(500f);
        Assert.Equal(2, scene.Mission.DeathRoutinesStarted);
    }
}
