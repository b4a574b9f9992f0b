/*
 * Checks behaviours that rotate, scroll or shake objects over time. A test adds the component,
 * runs a known number of frames and compares the result with an angle or offset worked out by
 * hand. Sixty default frames make one second, while physics runs at its own rate of 50 steps a
 * second. AssertAngle and AssertOffset absorb the rounding that builds up over many small steps.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

public sealed class SceneBehaviourMotionTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();

    private Runtime Runtime => _game.Runtime;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// 120 frames are two seconds, so half speed gives 5 * 2 * 0.5 = 5 degrees and a time scale of
    /// zero stops the spin.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(0.5f, 5f)]
    [InlineData(0f, 0f)]
    public void RotateObjectC_spins_five_degrees_a_second_of_game_time_by_default(float timeScale, float yawAfterTwoSeconds)
    {
        var spinner = Runtime.CreateObject("Windmill").AddComponent<RotateObjectC>();
        _game.Time.TimeScale = timeScale;
        _game.Step(120);
        AssertAngle(EulerMath.FromEuler(0f, yawAfterTwoSeconds, 0f), spinner.Transform.Rotation);
    }

    [Fact]
    public void RotateObjectC_turns_about_the_objects_own_axes()
    {
        var spinner = Runtime.CreateObject("Fan").AddComponent(new RotateObjectC { rotateX = 0f, rotateY = 0f, rotateZ = 45f });
        var start = EulerMath.FromEuler(0f, 90f, 0f);
        spinner.Transform.Rotation = start;
        _game.Step(60);
        // With the spin on the right of the product it acts in the object's own frame. The 90
        // degree start matters: unrotated, own and world axes would agree and the test would prove
        // nothing.
        AssertAngle(start * EulerMath.FromEuler(0f, 0f, 45f), spinner.Transform.Rotation);
    }

    [Fact]
    public void Rotator_rolls_minus_ten_degrees_a_second()
    {
        var wheel = Runtime.CreateObject("Wheel").AddComponent<rotator>();
        _game.Step(180);
        AssertAngle(EulerMath.FromEuler(0f, 0f, -30f), wheel.Transform.Rotation);
    }

    [Fact]
    public void RotateObjectWithSwipe_idles_a_quarter_degree_per_physics_step()
    {
        var model = Runtime.CreateObject("GunModel").AddComponent<RotateObjectWithSwipe>();
        _game.Step(60);
        // Sixty frames hold 50 physics steps, so the turn is 12.5 degrees and not the 15 that a
        // turn per frame would give.
        AssertAngle(EulerMath.FromEuler(0f, 50 * 0.25f, 0f), model.Transform.Rotation);
    }

    /// <summary>
    /// Both rows last one second and drag the same distance, in 60 moves of 10 pixels or 20 of 30.
    /// </summary>
    [Theory]
    [InlineData(60, 1f / 60f)]
    [InlineData(20, 1f / 20f)]
    public void RotateObjectWithSwipe_follows_a_right_drag_the_same_at_any_frame_rate(int frames, float delta)
    {
        var model = Runtime.CreateObject("GunModel").AddComponent<RotateObjectWithSwipe>();
        _game.Step();
        // Read after the first frame, so any turn made before the drag is left out of the
        // comparison.
        var before = model.Transform.Rotation;
        _game.Input.PressButton(PointerButton.Right);
        // 600 pixels to the right in all, read as 60 units of "Mouse X".
        for (var i = 0; i < frames; i++)
        {
            _game.Input.PointerDelta = new Vector2(600f / frames, 0f);
            _game.Step(1, delta);
        }
        // Dragging right turns the model by minus one degree per unit. The second of dragging adds
        // no idle turn either, as that would be 12.5 degrees off.
        AssertAngle(before * EulerMath.FromEuler(0f, -60f, 0f), model.Transform.Rotation);
    }

    [Fact]
    public void Scroll_Uv_offset_follows_game_time_on_its_own_copy_of_the_material()
    {
        var shared = new Material(name: "Water");
        var water = Runtime.CreateObject("Water").AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(Vector3.One), SharedMaterial = shared });
        // Shares the water's material and has no scroller, so any change to the shared copy would
        // show up here.
        var pond = Runtime.CreateObject("Pond").AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(Vector3.One), SharedMaterial = shared });
        water.GameObject.AddComponent(new Scroll_Uv { scrollSpeed_X = 0.1f, scrollSpeed_Y = 0.25f });

        _game.Step(60);
        AssertOffset(new Vector2(0.1f, 0.25f), water.Material.MainTextureOffset);
        _game.Time.TimeScale = 0.5f;
        _game.Step(60);
        // The second half-speed second adds half as much: 0.1 + 0.05 and 0.25 + 0.125. The offset
        // must build on the earlier value when the time scale changes, and hold still at zero.
        AssertOffset(new Vector2(0.15f, 0.375f), water.Material.MainTextureOffset);
        _game.Time.TimeScale = 0f;
        _game.Step(60);
        AssertOffset(new Vector2(0.15f, 0.375f), water.Material.MainTextureOffset);
        Assert.Equal(Vector2.Zero, pond.SharedMaterial.MainTextureOffset);
    }

    [Fact]
    public void Scroll_Uv_wraps_whole_turns_and_keeps_scrolling()
    {
        var water = Runtime.CreateObject("Water").AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(Vector3.One) });
        water.GameObject.AddComponent<Scroll_Uv>();
        _game.Step(150);
        // After 2.5 seconds only the part beyond whole turns is expected, so a raw offset of 1.25
        // would read as 0.25.
        AssertOffset(new Vector2(0.25f, 0.25f), water.Material.MainTextureOffset);
    }

    [Fact]
    public void Scroll_Uv_without_a_renderer_logs_and_does_nothing()
    {
        Runtime.CreateObject("Cloud").AddComponent<Scroll_Uv>();
        _game.Step(10);
        Assert.True(_game.Log.Contains("Scroll_Uv on 'Cloud' has no renderer; nothing scrolls"));
    }

    [Fact]
    public void ShakeObject_jitters_near_its_origin_then_keeps_its_last_rotation()
    {
        var shaker = Runtime.CreateObject("Tower").AddComponent<ShakeObject>();
        shaker.Transform.Rotation = EulerMath.FromEuler(0f, 30f, 0f);
        var origin = shaker.Transform.Rotation;
        _game.Step(5);
        // Nothing moves until Shake is called.
        Assert.Equal(origin, shaker.Transform.Rotation);

        shaker.Shake();
        var moved = 0;
        var last = shaker.Transform.Rotation;
        // 0.3 fading by 0.002 a frame lasts 150 frames.
        for (var i = 0; i < 150; i++)
        {
            _game.Step();
            Assert.True(EulerMath.Angle(origin, shaker.Transform.Rotation) < 8f);
            moved += shaker.Transform.Rotation == last ? 0 : 1;
            last = shaker.Transform.Rotation;
        }
        // Random jitter may repeat a rotation now and then, so up to nine still frames in 150 are
        // accepted.
        Assert.True(moved > 140);
        _game.Step(30);
        // The object stays at its last jittered angle; it is not put back to its origin.
        Assert.Equal(last, shaker.Transform.Rotation);
    }

    [Fact]
    public void ShakeObject_shake_during_a_shake_restarts_from_the_then_current_rotation()
    {
        // Half a second is 30 frames, which makes the overlap below easy to count.
        var shaker = Runtime.CreateObject("Tower").AddComponent(new ShakeObject { ShakeDuration = 0.5f });
        _game.Step();
        shaker.Shake();
        _game.Step(24);
        var turned = EulerMath.FromEuler(0f, 90f, 0f);
        // Turned by hand in the middle of the shake, so the restarted one must take this as its
        // centre and drop the old one.
        shaker.Transform.Rotation = turned;
        shaker.Shake();

        // Past the first shake's half second, the second one still runs, around the new rotation.
        var last = shaker.Transform.Rotation;
        // These frames run from 24 to 48, past the first shake's end at 30 but before the second's
        // at about 54.
        for (var i = 0; i < 24; i++)
        {
            _game.Step();
            Assert.True(EulerMath.Angle(turned, shaker.Transform.Rotation) < 8f);
            Assert.NotEqual(last, shaker.Transform.Rotation);
            last = shaker.Transform.Rotation;
        }
        // Reaches frame 58, after the second shake has ended, so the next ten frames must change
        // nothing.
        _game.Step(10);
        last = shaker.Transform.Rotation;
        _game.Step(10);
        Assert.Equal(last, shaker.Transform.Rotation);
    }

    /// <summary>
    /// Measures the angle between the two rotations instead of comparing components, with the
    /// values in the message to explain a failure.
    /// </summary>
    private static void AssertAngle(Quaternion expected, Quaternion actual) =>
        Assert.True(EulerMath.Angle(expected, actual) < 0.05f, $"{actual} is {EulerMath.Angle(expected, actual)} degrees from {expected}");

    private static void AssertOffset(Vector2 expected, Vector2 actual)
    {
        // Three decimals leave room for the error of summing many frame times.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
