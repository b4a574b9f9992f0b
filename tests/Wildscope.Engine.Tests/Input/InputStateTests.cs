/*
 * Checks the input state that a host fills and the runtime reads: held buttons and keys, the press
 * and release edges of one frame, axes, and typed text. Most tests drive a bare state directly
 * with presses and releases and then query it. The last one goes through a running game, to see
 * what the runtime does in a frame for which the host hands over nothing. The rule behind them is
 * that edges, pointer movement, wheel and text last one frame, while held state, pointer position
 * and cursor lock stay until changed or cleared.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class InputStateTests
{
    [Fact]
    public void Reset_keeps_what_is_held_and_forgets_the_frame_events()
    {
        var input = new InputState { PointerPosition = new Vector2(5f, 6f), PointerDelta = Vector2.One, Wheel = 2f, CursorLocked = true };
        input.PressButton(PointerButton.Right);
        input.PressKey(Key.W);
        input.PressKey(Key.Escape);
        // Escape goes down and up before the reset, so both back flags are set at once although
        // nothing stays held.
        input.ReleaseKey(Key.Escape);
        input.AddTypedText("hi");
        Assert.True(input.BackPressed && input.BackReleased);
        Assert.Equal("hi", input.TypedText.ToString());

        input.ResetFrame();

        Assert.True(input.GetButton(PointerButton.Right));
        Assert.False(input.GetButtonDown(PointerButton.Right));
        Assert.True(input.GetKey(Key.W));
        Assert.False(input.GetKeyDown(Key.W) || input.BackPressed || input.BackReleased);
        Assert.True(input.TypedText.IsEmpty);
        Assert.Equal(new Vector2(5f, 6f), input.PointerPosition);
        Assert.Equal(Vector2.Zero, input.PointerDelta);
        Assert.Equal(0f, input.Wheel);
        Assert.True(input.CursorLocked);

        // Unlike the frame reset, this also drops held buttons, held keys and the cursor lock.
        input.Clear();
        Assert.False(input.GetButton(PointerButton.Right) || input.GetKey(Key.W) || input.CursorLocked);
    }

    [Fact]
    public void Press_and_release_in_one_frame_report_both_edges_and_nothing_held()
    {
        var input = new InputState();
        input.PressButton(PointerButton.Left);
        input.ReleaseButton(PointerButton.Left);
        // Space was never pressed, so its release must not count as an up edge.
        input.ReleaseKey(Key.Space);

        Assert.True(input.GetButtonDown(PointerButton.Left));
        Assert.True(input.GetButtonUp(PointerButton.Left));
        Assert.False(input.GetButton(PointerButton.Left));
        Assert.False(input.GetKeyUp(Key.Space));
    }

    /// <summary>
    /// Opposite keys cancel to 0, and two keys for the same direction, S and Down, give -1 and not
    /// -2.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.Right }, 1f, 1f)]
    [InlineData(new[] { Key.S, Key.Down }, 0f, -1f)]
    public void Horizontal_and_vertical_axes_read_wasd_and_arrows(Key[] held, float horizontal, float vertical)
    {
        var input = new InputState();
        foreach (var key in held)
        {
            input.PressKey(key);
        }

        Assert.Equal(horizontal, input.GetAxis(InputState.HorizontalAxis));
        Assert.Equal(vertical, input.GetAxis(InputState.VerticalAxis));
    }

    [Fact]
    public void Mouse_axes_follow_the_pointer_delta_with_y_up_and_unknown_axes_read_zero()
    {
        var input = new InputState { PointerDelta = new Vector2(20f, 30f), Stick = new Vector2(0.5f, 0f) };
        input.PressKey(Key.D);

        // The delta is scaled by 0.1, so 20 reads as 2. The vertical one also changes sign, so a
        // pointer delta of 30 reads as -3.
        Assert.Equal(2f, input.GetAxis("Mouse X"));
        Assert.Equal(-3f, input.GetAxis("Mouse Y"));
        // D gives 1 and the stick leans 0.5 the same way, but the axis must stop at 1.
        Assert.Equal(1f, input.GetAxis("Horizontal"));
        Assert.Equal(0f, input.GetAxis("Jump"));
    }

    [Fact]
    public void Typed_text_drops_control_characters_and_overflow()
    {
        var input = new InputState();
        input.AddTypedText("a\bb\n");
        input.AddTypedText(new string('x', InputState.TypedTextCapacity));

        // The first call leaves "ab" once the backspace and newline are dropped. The second offers
        // a full capacity of characters, so its last two find no room and the length stops at the
        // capacity.
        Assert.Equal(InputState.TypedTextCapacity, input.TypedText.Length);
        Assert.Equal("ab", input.TypedText[..2].ToString());
    }

    [Fact]
    public void A_frame_without_host_input_carries_held_state_but_repeats_no_press()
    {
        using var game = TestGame.Start();
        var host = new InputState { PointerPosition = new Vector2(40f, 50f) };
        host.PressButton(PointerButton.Left);
        host.PressKey(Key.Shift);
        game.Runtime.Frame(TestGame.DefaultDelta, host);

        // With no host state the runtime must carry on from the last one: what was held stays
        // held, but the press edges must not fire again.
        game.Runtime.Frame(TestGame.DefaultDelta);

        var carried = game.Runtime.Input;
        Assert.NotSame(host, carried);
        Assert.True(carried.GetButton(PointerButton.Left) && carried.GetKey(Key.Shift));
        Assert.False(carried.GetButtonDown(PointerButton.Left) || carried.GetKeyDown(Key.Shift));
        Assert.Equal(new Vector2(40f, 50f), carried.PointerPosition);
        // The host's own object still shows its press, so the runtime did its frame reset on a
        // separate state.
        Assert.True(host.GetButtonDown(PointerButton.Left));
    }
}
