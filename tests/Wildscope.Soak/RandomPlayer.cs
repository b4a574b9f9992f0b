using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Soak;

/// <summary>
/// Random input for one game: clicks on shown controls and at random points, movement keys held for
/// a while, the game's keys, mouse look, zoom, the wheel and typed text, one frame at a time.
/// </summary>
internal sealed class RandomPlayer(TestGame game, int seed)
{
    private static readonly Key[] HeldKeys = [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Left, Key.Shift];
    private static readonly Key[] PressedKeys = [Key.R, Key.N, Key.Escape, Key.Space, Key.Enter, Key.Tab, Key.Backspace, Key.Digit1, Key.Digit2];

    private readonly Random _random = new(seed);
    private readonly List<Vector2> _controls = [];

    /// <summary>Sets this frame's input; the game steps it afterwards.</summary>
    public void Act()
    {
        var input = game.Input;
        var roll = _random.NextDouble();
        if (roll < 0.004)
        {
            ClickControl(input);
        }
        else if (roll < 0.01)
        {
            Click(input, new Vector2(_random.Next(input.WindowWidth), _random.Next(input.WindowHeight)));
        }
        else if (roll < 0.02)
        {
            var key = PressedKeys[_random.Next(PressedKeys.Length)];
            input.PressKey(key);
            input.ReleaseKey(key);
        }
        if (_random.NextDouble() < 0.01)
        {
            var key = HeldKeys[_random.Next(HeldKeys.Length)];
            if (input.GetKey(key))
            {
                input.ReleaseKey(key);
            }
            else
            {
                input.PressKey(key);
            }
        }
        if (_random.NextDouble() < 0.01)
        {
            if (input.GetButton(PointerButton.Right))
            {
                input.ReleaseButton(PointerButton.Right);
            }
            else
            {
                input.PressButton(PointerButton.Right);
            }
        }
        input.PointerDelta = _random.NextDouble() < 0.3 ? new Vector2(_random.Next(-12, 13), _random.Next(-8, 9)) : Vector2.Zero;
        input.Wheel = _random.NextDouble() < 0.005 ? _random.Next(-2, 3) : 0f;
        if (_random.NextDouble() < 0.002)
        {
            input.AddTypedChar((char)('a' + _random.Next(26)));
        }
    }

    /// <summary>Clicks the centre of one of the controls a player could click now, if any.</summary>
    public bool ClickControl(InputState input)
    {
        CollectControls(game.Runtime, _controls);
        if (_controls.Count == 0)
        {
            return false;
        }
        Click(input, _controls[_random.Next(_controls.Count)]);
        return true;
    }

    /// <summary>Window points of every shown, clickable button on a screen canvas.</summary>
    public static void CollectControls(Runtime runtime, List<Vector2> points)
    {
        points.Clear();
        foreach (var obj in runtime.Objects.All)
        {
            if (!obj.IsAlive || !obj.ActiveInHierarchy || obj.GetComponent<Button>() is not { Interactable: true, Enabled: true }
                || obj.GetComponent<UiRect>() is not { } rect || rect.Canvas is not { IsActiveAndEnabled: true, IsWorldSpace: false } canvas)
            {
                continue;
            }
            points.Add(canvas.CanvasToWindow(rect.Rect.Center));
        }
    }

    private static void Click(InputState input, Vector2 at)
    {
        input.PointerPosition = at;
        input.PressButton(PointerButton.Left);
        input.ReleaseButton(PointerButton.Left);
    }
}
