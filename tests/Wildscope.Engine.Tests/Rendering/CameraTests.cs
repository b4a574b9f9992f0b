/*
 * Checks how cameras project points, cast rays, cull boxes, and how the render world picks the
 * camera in use. Every test starts its own game, builds cameras through MakeCamera and compares
 * results with values worked out by hand. Viewport coordinates run from 0 to 1 with y upward and z
 * as signed distance along the view, while screen coordinates are pixels with y downward. Window
 * size reaches the cameras through the game's input when a frame is stepped.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class CameraTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();

    public void Dispose() => _game.Dispose();

    private RenderWorld Rendering => _game.Runtime.Rendering;

    [Fact]
    public void A_point_straight_ahead_is_the_viewport_centre_and_one_behind_is_flagged()
    {
        var camera = MakeCamera("Main", new Vector3(10f, 2f, -4f), yaw: 90f);
        var ahead = camera.Transform.Position + (camera.Transform.Forward * 25f);
        var behind = camera.Transform.Position - (camera.Transform.Forward * 25f);

        var v = camera.WorldToViewportPoint(ahead);
        Assert.Equal(0.5f, v.X, 4);
        Assert.Equal(0.5f, v.Y, 4);
        // Z is the distance along the view direction, so 25 units ahead reads as 25 and the point
        // behind reads negative.
        Assert.Equal(25f, v.Z, 3);

        var back = camera.WorldToViewportPoint(behind);
        Assert.True(back.Z < 0f);
        // Straight behind still projects onto the centre: x and y alone cannot tell front from back.
        Assert.Equal(0.5f, back.X, 4);
    }

    /// <summary>
    /// A null means the point lies on the centre line of that axis, where comparing with 0.5 would
    /// only test rounding.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f, 10f, true, null)]
    [InlineData(3f, 0f, 10f, false, null)]
    [InlineData(0f, 2f, 10f, null, true)]
    [InlineData(0f, -2f, 10f, null, false)]
    public void Right_and_up_of_the_view_map_to_larger_viewport_x_and_y(float x, float y, float z, bool? right, bool? up)
    {
        // Facing +Z, the camera's right is -X.
        var camera = MakeCamera("Main", Vector3.Zero, yaw: 0f);
        var v = camera.WorldToViewportPoint(new Vector3(x, y, z));
        if (right is not null)
        {
            Assert.Equal(right.Value, v.X > 0.5f);
        }
        if (up is not null)
        {
            Assert.Equal(up.Value, v.Y > 0.5f);
        }
        var screen = camera.WorldToScreenPoint(new Vector3(x, y, z));
        // Assumes the test game's 1280 by 720 window. Screen y is flipped: a viewport y of 0.75
        // lands at (1 - 0.75) * 720 = 180 pixels from the top.
        Assert.Equal(v.X * 1280f, screen.X, 2);
        Assert.Equal((1f - v.Y) * 720f, screen.Y, 2);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.1f, 0.9f)]
    [InlineData(0.8f, 0.25f)]
    public void A_viewport_ray_passes_through_points_that_project_back_onto_it(float x, float y)
    {
        var camera = MakeCamera("Main", new Vector3(1f, 5f, 2f), yaw: 30f, pitch: 10f);
        // A changed field of view, together with yaw and pitch, makes the round trip fail if ray
        // and projection use different camera settings.
        camera.FieldOfView = 40f;

        var ray = camera.ViewportPointToRay(new Vector3(x, y, 0f));
        var back = camera.WorldToViewportPoint(ray.GetPoint(50f));

        Assert.Equal(camera.Transform.Position, ray.Origin);
        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
        Assert.True(back.Z > 0f);
    }

    /// <summary>
    /// In order: ahead, behind, past the far limit, about 84 degrees off to the side, and a box
    /// that encloses the camera itself. The last stays visible because part of it reaches into the
    /// view although its centre is very close.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 20f, true)]
    [InlineData(0f, 0f, -20f, false)]
    [InlineData(0f, 0f, 2000f, false)]
    [InlineData(200f, 0f, 20f, false)]
    [InlineData(0f, 0f, 0.1f, true)]
    public void Frustum_test_keeps_what_the_view_can_see(float x, float y, float z, bool visible)
    {
        var camera = MakeCamera("Main", Vector3.Zero, yaw: 0f);
        var box = Bounds.FromCenter(new Vector3(x, y, z), new Vector3(0.5f));
        Assert.Equal(visible, camera.IsVisible(box));
    }

    [Fact]
    public void The_camera_of_higher_depth_takes_over_while_it_is_enabled()
    {
        var other = MakeCamera("Side", Vector3.Zero, yaw: 0f);
        var main = MakeCamera("Player Camera", Vector3.Zero, yaw: 0f);
        // The tag outranks creation order: Side was made first, yet the tagged camera becomes both
        // main and active.
        main.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(main, Rendering.MainCamera);
        Assert.Same(main, Rendering.ActiveCamera);

        var follow = MakeCamera("FollowCam", Vector3.Zero, yaw: 0f);
        // Depth decides only the active camera; the main camera is still found by its tag.
        follow.Depth = 2f;
        Assert.Same(follow, Rendering.ActiveCamera);
        Assert.Same(main, Rendering.MainCamera);

        follow.GameObject.SetActive(false);
        Assert.Same(main, Rendering.ActiveCamera);
        follow.GameObject.SetActive(true);
        Assert.Same(follow, Rendering.ActiveCamera);
        follow.Enabled = false;
        Assert.Same(main, Rendering.ActiveCamera);

        _game.Runtime.Destroy(main.GameObject);
        // With the tagged camera gone, the untagged Side takes its place. Follow is still disabled
        // here, which is why destroying Side afterwards leaves no active camera.
        Assert.Same(other, Rendering.MainCamera);
        _game.Runtime.Destroy(other.GameObject);
        Assert.Null(Rendering.ActiveCamera);
    }

    [Fact]
    public void Aspect_follows_the_window_size_of_each_frames_input()
    {
        var camera = MakeCamera("Main", Vector3.Zero, yaw: 0f);
        _game.Input.WindowWidth = 800;
        _game.Input.WindowHeight = 800;
        // The new size takes effect with the step, so the input has to be set first.
        _game.Step();
        var v = camera.WorldToViewportPoint(new Vector3(-1f, 1f, 10f));
        // In a square window equal offsets to the right and up must give equal viewport offsets; a
        // leftover 16:9 aspect would shrink the x offset.
        Assert.Equal(v.Y - 0.5f, v.X - 0.5f, 4);
        _game.Input.WindowWidth = 0;
        _game.Input.WindowHeight = -5;
        _game.Step();
        // Dividing 0 by -5 would give a useless aspect of zero, so sizes that are not positive
        // must still yield 1.
        Assert.Equal(1f, camera.Aspect);
    }

    /// <summary>
    /// Angles are in degrees, with pitch about X and yaw about Y; roll is kept at zero.
    /// </summary>
    private Camera MakeCamera(string name, Vector3 position, float yaw, float pitch = 0f)
    {
        var obj = _game.Runtime.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        return obj.AddComponent<Camera>();
    }
}
