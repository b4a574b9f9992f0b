/*
 * Turns the input of a run into a compact byte stream and back. Write compares the given state
 * with the values this codec last wrote, emits a flags byte, then just the parts it marks, in a
 * fixed order that Read follows exactly. Read keeps nothing in the codec: unchanged values stay on
 * the caller's input state, which does for reading what the fields do for writing. Writing must
 * start with a new codec and reading with a new input state, since the first frame is measured
 * against the defaults, and frames must be read in the order written.
 */
using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Writes one frame's input as what changed since the frame before, and reads it back onto an
/// input state. Held flags, the pointer, the window and the stick are written only when they
/// change; presses, releases, wheel, movement and typed text only in the frame they happen.
/// </summary>
public sealed class InputFrameCodec
{
    /// <summary>
    /// Bits of the byte that opens a frame. With the cursor free, a frame with a new pointer
    /// position and a delta but nothing else has flags 1 | 2 = 3 and takes 1 + 8 + 8 = 17 bytes; an
    /// idle frame takes one.
    /// </summary>
    private const byte PointerMoved = 1;
    private const byte PointerDeltaSet = 2;
    private const byte WindowChanged = 4;
    private const byte WheelSet = 8;
    private const byte StickChanged = 16;
    private const byte AxisPixelsChanged = 32;
    private const byte CursorHeld = 64;
    private const byte EventsFollow = 128;

    /// <summary>
    /// Bits of a button's or key's state byte: pressed and still held gives 1 | 2 = 3, a release
    /// gives 4, and a press and release within one frame gives 2 | 4 = 6.
    /// </summary>
    private const byte Held = 1;
    private const byte Down = 2;
    private const byte Up = 4;

    /// <summary>
    /// Held flags as last written; Read does not use them.
    /// </summary>
    private readonly bool[] _buttonHeld = new bool[InputState.ButtonCount];
    private readonly bool[] _keyHeld = new bool[InputState.KeyCount];
    private Vector2 _pointer;
    private Vector2 _stick;
    /// <summary>
    /// These starting values have to equal those of a new input state: a first frame that matches
    /// them writes nothing, and the reader then keeps its own.
    /// </summary>
    private int _width = InputState.DefaultWindowWidth;
    private int _height = InputState.DefaultWindowHeight;
    private float _axisPixels = new InputState().MouseAxisPixels;

    /// <summary>Writes the frame's input and remembers it as the base of the next frame.</summary>
    public void Write(BinaryWriter writer, InputState input)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(input);
        // Counted before WriteEvents runs, because that updates the held arrays the counts are
        // compared with.
        var buttons = ChangedButtons(input);
        var keys = ChangedKeys(input);
        var typed = input.TypedText.Length;
        var flags = (byte)0;
        flags |= input.PointerPosition != _pointer ? PointerMoved : (byte)0;
        flags |= input.PointerDelta != Vector2.Zero ? PointerDeltaSet : (byte)0;
        flags |= input.WindowWidth != _width || input.WindowHeight != _height ? WindowChanged : (byte)0;
        flags |= input.Wheel != 0f ? WheelSet : (byte)0;
        flags |= input.Stick != _stick ? StickChanged : (byte)0;
        flags |= input.MouseAxisPixels != _axisPixels ? AxisPixelsChanged : (byte)0;
        // The bit is the value itself, so it goes out every frame and needs no remembered base.
        flags |= input.CursorLocked ? CursorHeld : (byte)0;
        // Typed text alone sets this too; the button and key counts then go out as zero.
        flags |= buttons + keys + typed > 0 ? EventsFollow : (byte)0;
        writer.Write(flags);
        if ((flags & PointerMoved) != 0)
        {
            // The assignment inside the call makes the written value the base for the next frame;
            // the window, stick and axis pixels below do the same.
            WriteVector(writer, _pointer = input.PointerPosition);
        }
        if ((flags & PointerDeltaSet) != 0)
        {
            WriteVector(writer, input.PointerDelta);
        }
        if ((flags & WindowChanged) != 0)
        {
            // Both sides go out even when one changed, as they share a flag.
            writer.Write(_width = input.WindowWidth);
            writer.Write(_height = input.WindowHeight);
        }
        if ((flags & WheelSet) != 0)
        {
            writer.Write(input.Wheel);
        }
        if ((flags & StickChanged) != 0)
        {
            WriteVector(writer, _stick = input.Stick);
        }
        if ((flags & AxisPixelsChanged) != 0)
        {
            writer.Write(_axisPixels = input.MouseAxisPixels);
        }
        if ((flags & EventsFollow) != 0)
        {
            WriteEvents(writer, input, buttons, keys);
        }
    }

    /// <summary>Reads one frame onto <paramref name="input"/>, which must be the state the previous frame was read onto.</summary>
    public void Read(BinaryReader reader, InputState input)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(input);
        // A wheel, delta, press or typed text that is absent from the data has no bit to clear it,
        // so last frame's must be gone before reading.
        input.ResetFrame();
        var flags = reader.ReadByte();
        if ((flags & PointerMoved) != 0)
        {
            input.PointerPosition = ReadVector(reader);
        }
        if ((flags & PointerDeltaSet) != 0)
        {
            input.PointerDelta = ReadVector(reader);
        }
        if ((flags & WindowChanged) != 0)
        {
            input.WindowWidth = ReadSide(reader);
            input.WindowHeight = ReadSide(reader);
        }
        if ((flags & WheelSet) != 0)
        {
            input.Wheel = ReadFinite(reader);
        }
        if ((flags & StickChanged) != 0)
        {
            input.Stick = ReadVector(reader);
        }
        if ((flags & AxisPixelsChanged) != 0)
        {
            input.MouseAxisPixels = ReadFinite(reader);
        }
        input.CursorLocked = (flags & CursorHeld) != 0;
        if ((flags & EventsFollow) != 0)
        {
            ReadEvents(reader, input);
        }
    }

    /// <summary>
    /// Must pick the same buttons as WriteEvents, since the total is written ahead of the entries
    /// and ReadEvents takes exactly that many. Down and up are tested as well because a press and
    /// release within one frame leaves the held flag unchanged.
    /// </summary>
    private int ChangedButtons(InputState input)
    {
        var count = 0;
        for (var i = 0; i < InputState.ButtonCount; i++)
        {
            var b = (PointerButton)i;
            count += input.GetButton(b) != _buttonHeld[i] || input.GetButtonDown(b) || input.GetButtonUp(b) ? 1 : 0;
        }
        return count;
    }

    private int ChangedKeys(InputState input)
    {
        var count = 0;
        // Key 0 is skipped here and in WriteEvents, and ReadEvents refuses it.
        for (var i = 1; i < InputState.KeyCount; i++)
        {
            var k = (Key)i;
            count += input.GetKey(k) != _keyHeld[i] || input.GetKeyDown(k) || input.GetKeyUp(k) ? 1 : 0;
        }
        return count;
    }

    /// <summary>
    /// Layout: a button count with index and state pairs, a key count with the same pairs, then a
    /// text length with its characters. Each count, index and state is one byte.
    /// </summary>
    private void WriteEvents(BinaryWriter writer, InputState input, int buttons, int keys)
    {
        writer.Write((byte)buttons);
        for (var i = 0; i < InputState.ButtonCount; i++)
        {
            var b = (PointerButton)i;
            var state = State(input.GetButton(b), input.GetButtonDown(b), input.GetButtonUp(b));
            // Held alone is 1, so a state above it has the Down or Up bit set.
            if (input.GetButton(b) != _buttonHeld[i] || state > Held)
            {
                writer.Write((byte)i);
                writer.Write(state);
                _buttonHeld[i] = input.GetButton(b);
            }
        }
        writer.Write((byte)keys);
        for (var i = 1; i < InputState.KeyCount; i++)
        {
            var k = (Key)i;
            var state = State(input.GetKey(k), input.GetKeyDown(k), input.GetKeyUp(k));
            if (input.GetKey(k) != _keyHeld[i] || state > Held)
            {
                writer.Write((byte)i);
                writer.Write(state);
                _keyHeld[i] = input.GetKey(k);
            }
        }
        var typed = input.TypedText;
        writer.Write((byte)typed.Length);
        foreach (var c in typed)
        {
            // Written as a number because BinaryWriter refuses a single surrogate char; a
            // character outside the basic plane simply takes two entries.
            writer.Write((ushort)c);
        }
    }

    private static void ReadEvents(BinaryReader reader, InputState input)
    {
        var buttons = reader.ReadByte();
        for (var n = 0; n < buttons; n++)
        {
            var index = reader.ReadByte();
            var state = reader.ReadByte();
            // The cast below would accept any number, so the index is checked first.
            if (index >= InputState.ButtonCount)
            {
                throw new InvalidDataException("a button that does not exist");
            }
            input.SetButtonState((PointerButton)index, (state & Held) != 0, (state & Down) != 0, (state & Up) != 0);
        }
        var keys = reader.ReadByte();
        for (var n = 0; n < keys; n++)
        {
            var index = reader.ReadByte();
            var state = reader.ReadByte();
            if (index is 0 or >= InputState.KeyCount)
            {
                throw new InvalidDataException("a key that does not exist");
            }
            input.SetKeyState((Key)index, (state & Held) != 0, (state & Down) != 0, (state & Up) != 0);
        }
        var typed = reader.ReadByte();
        for (var n = 0; n < typed; n++)
        {
            input.AddTypedChar((char)reader.ReadUInt16());
        }
    }

    private static byte State(bool held, bool down, bool up) =>
        (byte)((held ? Held : 0) | (down ? Down : 0) | (up ? Up : 0));

    private static void WriteVector(BinaryWriter writer, Vector2 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
    }

    /// <summary>
    /// Arguments are evaluated left to right, so X is read before Y, as WriteVector wrote them.
    /// </summary>
    private static Vector2 ReadVector(BinaryReader reader) => new(ReadFinite(reader), ReadFinite(reader));

    /// <summary>
    /// Refuses NaN and the infinities, which four arbitrary bytes can hold. RunPlayback turns the
    /// InvalidDataException into a RecordingException.
    /// </summary>
    private static float ReadFinite(BinaryReader reader)
    {
        var value = reader.ReadSingle();
        return float.IsFinite(value) ? value : throw new InvalidDataException("a number that is not finite");
    }

    /// <summary>
    /// Accepts 1 to 65536; zero and negative sides are refused.
    /// </summary>
    private static int ReadSide(BinaryReader reader)
    {
        var side = reader.ReadInt32();
        return side is > 0 and <= 65536 ? side : throw new InvalidDataException("a window side out of range");
    }
}
