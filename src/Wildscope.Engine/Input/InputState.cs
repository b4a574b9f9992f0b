using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// One frame's input as the host sampled it (or a test built it). Held states, the pointer
/// position, the window size and the cursor lock last across <see cref="ResetFrame"/>;
/// presses, releases, deltas, wheel and typed text belong to one frame. A press and a release
/// of the same button within one frame are both reported, so a fast click still counts.
/// </summary>
public sealed class InputState
{
    public const string MouseXAxis = "Mouse X";
    public const string MouseYAxis = "Mouse Y";
    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";
    public const int DefaultWindowWidth = 1280;
    public const int DefaultWindowHeight = 720;
    public const int TypedTextCapacity = 64;

    public const int ButtonCount = 3;
    public const int KeyCount = (int)Key.F12 + 1;

    private readonly bool[] _buttonHeld = new bool[ButtonCount];
    private readonly bool[] _buttonPressed = new bool[ButtonCount];
    private readonly bool[] _buttonReleased = new bool[ButtonCount];
    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyUp = new bool[KeyCount];
    private readonly char[] _typed = new char[TypedTextCapacity];
    private int _typedCount;

    /// <summary>Pointer in window pixels, origin top-left, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Pointer movement this frame in window pixels (y down); the host fills it also while the cursor is locked.</summary>
    public Vector2 PointerDelta { get; set; }

    public int WindowWidth { get; set; } = DefaultWindowWidth;

    public int WindowHeight { get; set; } = DefaultWindowHeight;

    /// <summary>Wheel notches this frame; positive rolls away from the player (scrolls up).</summary>
    public float Wheel { get; set; }

    /// <summary>An analog stick the host may fill (gamepad), added to the keyboard axes.</summary>
    public Vector2 Stick { get; set; }

    /// <summary>Window pixels of pointer movement per unit of the "Mouse X"/"Mouse Y" axes.</summary>
    public float MouseAxisPixels { get; set; } = 10f;

    /// <summary>The host holds and hides the cursor for mouse look (as the game last asked); only then does the mouse turn the view.</summary>
    public bool CursorLocked { get; set; }

    /// <summary>Characters typed this frame, printable ones only.</summary>
    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, _typedCount);

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>The back key (Escape) came up this frame.</summary>
    public bool BackReleased => GetKeyUp(Key.Escape);

    public bool GetButton(PointerButton button) => _buttonHeld[Index(button)];

    public bool GetButtonDown(PointerButton button) => _buttonPressed[Index(button)];

    public bool GetButtonUp(PointerButton button) => _buttonReleased[Index(button)];

    public void PressButton(PointerButton button)
    {
        var i = Index(button);
        _buttonPressed[i] = true;
        _buttonHeld[i] = true;
    }

    public void ReleaseButton(PointerButton button)
    {
        var i = Index(button);
        if (_buttonHeld[i] || _buttonPressed[i])
        {
            _buttonReleased[i] = true;
        }
        _buttonHeld[i] = false;
    }

    public bool GetKey(Key key) => _keyHeld[KeyIndex(key)];

    public bool GetKeyDown(Key key) => _keyDown[KeyIndex(key)];

    public bool GetKeyUp(Key key) => _keyUp[KeyIndex(key)];

    public void PressKey(Key key)
    {
        var i = KeyIndex(key);
        _keyDown[i] = true;
        _keyHeld[i] = true;
    }

    public void ReleaseKey(Key key)
    {
        var i = KeyIndex(key);
        if (_keyHeld[i] || _keyDown[i])
        {
            _keyUp[i] = true;
        }
        _keyHeld[i] = false;
    }

    /// <summary>Sets a button's held, pressed and released flags at once, as a recorded frame had them.</summary>
    public void SetButtonState(PointerButton button, bool held, bool pressed, bool released)
    {
        var i = Index(button);
        _buttonHeld[i] = held;
        _buttonPressed[i] = pressed;
        _buttonReleased[i] = released;
    }

    /// <summary>Sets a key's held, down and up flags at once, as a recorded frame had them.</summary>
    public void SetKeyState(Key key, bool held, bool down, bool up)
    {
        var i = KeyIndex(key);
        _keyHeld[i] = held;
        _keyDown[i] = down;
        _keyUp[i] = up;
    }

    /// <summary>Adds a typed character; control characters and overflow beyond the capacity are dropped.</summary>
    public void AddTypedChar(char c)
    {
        if (!char.IsControl(c) && _typedCount < _typed.Length)
        {
            _typed[_typedCount++] = c;
        }
    }

    public void AddTypedText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var c in text)
        {
            AddTypedChar(c);
        }
    }

    /// <summary>
    /// "Mouse X"/"Mouse Y": pointer movement (y up) in units of <see cref="MouseAxisPixels"/>;
    /// "Horizontal"/"Vertical": WASD or arrows plus the stick, -1..1. Any other name reads 0.
    /// </summary>
    public float GetAxis(string axisName) => axisName switch
    {
        MouseXAxis => PointerDelta.X / MouseAxisPixels,
        MouseYAxis => -PointerDelta.Y / MouseAxisPixels,
        HorizontalAxis => Math.Clamp(KeyAxis(Key.D, Key.Right, Key.A, Key.Left) + Stick.X, -1f, 1f),
        VerticalAxis => Math.Clamp(KeyAxis(Key.W, Key.Up, Key.S, Key.Down) + Stick.Y, -1f, 1f),
        _ => 0f,
    };

    /// <summary>Forgets this frame's events and keeps what is held, ready for the next frame.</summary>
    public void ResetFrame()
    {
        Array.Clear(_buttonPressed);
        Array.Clear(_buttonReleased);
        Array.Clear(_keyDown);
        Array.Clear(_keyUp);
        _typedCount = 0;
        PointerDelta = Vector2.Zero;
        Wheel = 0f;
    }

    /// <summary>Back to a fresh state: nothing held, pointer at the origin, default window.</summary>
    public void Clear()
    {
        ResetFrame();
        Array.Clear(_buttonHeld);
        Array.Clear(_keyHeld);
        PointerPosition = Vector2.Zero;
        Stick = Vector2.Zero;
        WindowWidth = DefaultWindowWidth;
        WindowHeight = DefaultWindowHeight;
        CursorLocked = false;
    }

    /// <summary>
    /// Makes this the input of a frame for which the host gave none: what <paramref name="previous"/>
    /// held carries on, its one-frame events do not repeat.
    /// </summary>
    public InputState CarryOver(InputState previous)
    {
        ArgumentNullException.ThrowIfNull(previous);
        if (previous != this)
        {
            Array.Copy(previous._buttonHeld, _buttonHeld, ButtonCount);
            Array.Copy(previous._keyHeld, _keyHeld, KeyCount);
            PointerPosition = previous.PointerPosition;
            Stick = previous.Stick;
            WindowWidth = previous.WindowWidth;
            WindowHeight = previous.WindowHeight;
            MouseAxisPixels = previous.MouseAxisPixels;
            CursorLocked = previous.CursorLocked;
        }
        ResetFrame();
        return this;
    }

    private float KeyAxis(Key plus, Key plusAlt, Key minus, Key minusAlt)
    {
        var value = 0f;
        if (GetKey(plus) || GetKey(plusAlt))
        {
            value += 1f;
        }
        if (GetKey(minus) || GetKey(minusAlt))
        {
            value -= 1f;
        }
        return value;
    }

    private static int Index(PointerButton button) =>
        (uint)button < ButtonCount ? (int)button : throw new ArgumentOutOfRangeException(nameof(button), button, "Unknown pointer button.");

    private static int KeyIndex(Key key) =>
        (uint)key < KeyCount ? (int)key : throw new ArgumentOutOfRangeException(nameof(key), key, "Unknown key.");
}
