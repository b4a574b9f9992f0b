using System.Numerics;
using Raylib_cs;
using Wildscope.Engine;

namespace Wildscope.Desktop;

/// <summary>
/// Turns raylib's input into the engine's snapshot. The host polls raylib several times within a
/// frame and this gathers every poll's edges, so a click whose press and release fall in one frame
/// reaches the game as both; a key tapped within one poll is caught from raylib's key queue. Gamepad: left stick moves, right stick looks, A is the left button,
/// left trigger the right button, X reload, Y night vision, B and Start back.
/// </summary>
public sealed class InputSampler
{
    public const float StickDeadZone = 0.15f;
    public const float LookPixelsPerSecond = 900f;
    private const int Gamepad = 0;

    private static readonly (GamepadButton Pad, Key Key)[] PadKeys =
    [
        (GamepadButton.RightFaceLeft, Key.R),
        (GamepadButton.RightFaceUp, Key.N),
        (GamepadButton.RightFaceRight, Key.Escape),
        (GamepadButton.MiddleRight, Key.Escape),
    ];

    private static readonly (MouseButton Mouse, PointerButton Pointer)[] MouseButtons =
    [
        (MouseButton.Left, PointerButton.Left),
        (MouseButton.Right, PointerButton.Right),
        (MouseButton.Middle, PointerButton.Middle),
    ];

    private readonly InputState _state = new();
    private Vector2 _lastPointer;
    private bool _hasPointer;

    /// <summary>The player's gamepad sensitivity: a multiple of the right stick's look speed.</summary>
    public float GamepadLookScale { get; set; } = 1f;

    /// <summary>The cursor is held for mouse-look.</summary>
    public bool CursorLocked { get; private set; }

    /// <summary>Gathers the edges of raylib's latest poll; call after every PollInputEvents and EndDrawing.</summary>
    public void Poll()
    {
        foreach (var (mouse, pointer) in MouseButtons)
        {
            if (Raylib.IsMouseButtonPressed(mouse))
            {
                _state.PressButton(pointer);
            }
            if (Raylib.IsMouseButtonReleased(mouse))
            {
                _state.ReleaseButton(pointer);
            }
        }
        // raylib queues every press, so a key pressed and released within one poll still shows here.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var game = KeyMap.ToGame(code);
            if (game != Key.None)
            {
                _state.PressKey(game);
                if (!Raylib.IsKeyDown((KeyboardKey)code) && !OtherHeld((KeyboardKey)code, game))
                {
                    _state.ReleaseKey(game);
                }
            }
        }
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            _state.PressKey(Key.Backspace);
        }
        foreach (var (key, game) in KeyMap.Pairs)
        {
            if (Raylib.IsKeyReleased(key) && !OtherHeld(key, game))
            {
                _state.ReleaseKey(game);
            }
        }
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= char.MaxValue)
            {
                _state.AddTypedChar((char)c);
            }
        }
        _state.Wheel += Raylib.GetMouseWheelMove();
        if (Raylib.IsGamepadAvailable(Gamepad))
        {
            PollGamepadButtons();
        }
    }

    /// <summary>The snapshot for the frame about to run; its one-frame events are cleared when the next frame is sampled.</summary>
    public InputState TakeFrame(float realDelta)
    {
        var pointer = Raylib.GetMousePosition();
        var delta = _hasPointer ? pointer - _lastPointer : Vector2.Zero;
        _lastPointer = pointer;
        _hasPointer = true;
        var stick = Vector2.Zero;
        if (Raylib.IsGamepadAvailable(Gamepad))
        {
            stick = DeadZone(Axis(GamepadAxis.LeftX), -Axis(GamepadAxis.LeftY));
            delta += DeadZone(Axis(GamepadAxis.RightX), Axis(GamepadAxis.RightY)) * (LookPixelsPerSecond * GamepadLookScale * realDelta);
        }
        _state.PointerPosition = pointer;
        _state.PointerDelta = delta;
        _state.Stick = stick;
        _state.WindowWidth = Math.Max(1, Raylib.GetScreenWidth());
        _state.WindowHeight = Math.Max(1, Raylib.GetScreenHeight());
        return _state;
    }

    /// <summary>Starts gathering the next frame's events.</summary>
    public void BeginNextFrame() => _state.ResetFrame();

    /// <summary>Holds or frees the cursor as the game asked after its frame; the next frame's input says which it is. True on a change.</summary>
    public bool ApplyCursorLock(bool wanted)
    {
        if (wanted == CursorLocked)
        {
            return false;
        }
        if (wanted)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }
        CursorLocked = wanted;
        _state.CursorLocked = wanted;
        // The jump of the cursor when raylib recentres it is not a look movement.
        _hasPointer = false;
        return true;
    }

    /// <summary>Forgets what was held, for a window that lost focus while keys were down.</summary>
    public void ReleaseAll()
    {
        foreach (var (_, pointer) in MouseButtons)
        {
            _state.ReleaseButton(pointer);
        }
        foreach (var (_, game) in KeyMap.Pairs)
        {
            _state.ReleaseKey(game);
        }
    }

    private static bool OtherHeld(KeyboardKey released, Key game)
    {
        foreach (var (key, other) in KeyMap.Pairs)
        {
            if (other == game && key != released && Raylib.IsKeyDown(key))
            {
                return true;
            }
        }
        return false;
    }

    private void PollGamepadButtons()
    {
        if (Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.RightFaceDown))
        {
            _state.PressButton(PointerButton.Left);
        }
        if (Raylib.IsGamepadButtonReleased(Gamepad, GamepadButton.RightFaceDown))
        {
            _state.ReleaseButton(PointerButton.Left);
        }
        if (Raylib.IsGamepadButtonPressed(Gamepad, GamepadButton.LeftTrigger2))
        {
            _state.PressButton(PointerButton.Right);
        }
        if (Raylib.IsGamepadButtonReleased(Gamepad, GamepadButton.LeftTrigger2))
        {
            _state.ReleaseButton(PointerButton.Right);
        }
        foreach (var (pad, key) in PadKeys)
        {
            if (Raylib.IsGamepadButtonPressed(Gamepad, pad))
            {
                _state.PressKey(key);
            }
            if (Raylib.IsGamepadButtonReleased(Gamepad, pad))
            {
                _state.ReleaseKey(key);
            }
        }
    }

    private static float Axis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Gamepad, axis);

    private static Vector2 DeadZone(float x, float y)
    {
        var v = new Vector2(x, y);
        return v.Length() < StickDeadZone ? Vector2.Zero : v;
    }
}
