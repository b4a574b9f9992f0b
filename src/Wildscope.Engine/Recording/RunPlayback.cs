/*
 * Loads a recording into memory and replays it frame by frame. Open reads the bytes, Parse checks
 * both ends of the file, ReadBody decodes the header, and CheckFrames decodes each frame once into
 * throwaway objects, so damage shows before a replay begins. Next decodes the same bytes again,
 * now onto the caller's input state, and moves FramesPlayed and Clock along with it. Frames hold
 * only changes, so the caller must pass a new input state at first and that same one on every
 * later call.
 */
using System.Text;

namespace Wildscope.Engine;

/// <summary>
/// A recorded run read whole and checked before anything is played: its format, its checksum and
/// end record, the game version it was made with, and every frame. <see cref="Next"/> then hands
/// the frames out in order onto one input state.
/// </summary>
public sealed class RunPlayback
{
    private readonly byte[] _bytes;
    /// <summary>
    /// Offsets into the bytes: the first frame's tag, and the end record's tag, which is not part
    /// of the frames.
    /// </summary>
    private readonly int _framesStart;
    private readonly int _framesEnd;
    private readonly InputFrameCodec _codec = new();
    private BinaryReader? _reader;

    private RunPlayback(byte[] bytes, RunHeader header, int framesStart, int framesEnd, int frameCount)
    {
        _bytes = bytes;
        Header = header;
        _framesStart = framesStart;
        _framesEnd = framesEnd;
        FrameCount = frameCount;
        Clock = new RecordedWallClock(header.WallClockStart);
    }

    public RunHeader Header { get; }

    public int FrameCount { get; }

    public int FramesPlayed { get; private set; }

    /// <summary>The wall clock the replayed game must use; it moves with the played frames.</summary>
    public RecordedWallClock Clock { get; }

    /// <summary>Reads and checks the file; throws <see cref="RecordingException"/> saying what is wrong with it.</summary>
    public static RunPlayback Open(string path, string gameVersion)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new RecordingException($"The recording {path} cannot be read: {LogText.Escape(ex.Message)}", ex);
        }
        return Parse(bytes, path, gameVersion);
    }

    /// <summary>Reads the next frame onto <paramref name="input"/> and moves the clock; false when the run is over.</summary>
    public bool Next(InputState input, out float realDelta)
    {
        // Made on the first call over the frames alone, so its position 0 is the first frame's
        // tag.
        _reader ??= new BinaryReader(new MemoryStream(_bytes, _framesStart, _framesEnd - _framesStart, writable: false), Encoding.UTF8);
        // Past the last frame the input and clock are left as they were; a recording with no
        // frames ends here on the first call.
        if (FramesPlayed >= FrameCount)
        {
            realDelta = 0f;
            return false;
        }
        // Skips the frame tag, which CheckFrames has already compared.
        _reader.ReadByte();
        realDelta = _reader.ReadSingle();
        _codec.Read(_reader, input);
        FramesPlayed++;
        // The clock moves before the caller steps the frame, as in RunRecorder.Record, so the game
        // reads the same time in both runs.
        Clock.Advance(realDelta);
        return true;
    }

    private static RunPlayback Parse(byte[] bytes, string path, string gameVersion)
    {
        var name = Path.GetFileName(path);
        using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
        // Six bytes hold the magic word and format number. The length is tested first because
        // these reads lie outside the try below, where an end-of-stream exception would not become
        // a RecordingException.
        if (bytes.Length < 6 || reader.ReadUInt32() != RunFormat.Magic)
        {
            throw new RecordingException($"{name} is not a recorded run of this game.");
        }
        var format = reader.ReadUInt16();
        // Checked before the end record and checksum, whose places are known for this format
        // alone.
        if (format != RunFormat.FormatNumber)
        {
            throw new RecordingException($"{name} is a recorded run in format {format}; this game reads format {RunFormat.FormatNumber}.");
        }
        // The end record is the last 13 bytes. In a file of 100 bytes the tag is at 87, the frame
        // count at 88 to 91 and the checksum at 92 to 99. Requiring at least 6 also keeps the
        // index from going negative in a tiny file.
        var end = bytes.Length - RunFormat.EndLength;
        if (end < 6 || bytes[end] != RunFormat.EndTag)
        {
            throw new RecordingException($"{name} is cut short: it has no end record (the recording did not close properly or the file was not copied whole).");
        }
        var stored = BitConverter.ToUInt64(bytes, bytes.Length - 8);
        // Covers everything but the checksum itself, so the end tag and frame count are included.
        if (RunFormat.Checksum(RunFormat.StartChecksum(), bytes.AsSpan(0, bytes.Length - 8)) != stored)
        {
            throw new RecordingException($"{name} is damaged: its checksum does not match its contents.");
        }
        // The filter leaves RecordingException out, so the version message from ReadBody passes
        // through unchanged. ArgumentException covers ticks or an offset that DateTimeOffset
        // refuses.
        try
        {
            return ReadBody(reader, bytes, name, gameVersion, end);
        }
        catch (Exception ex) when (ex is EndOfStreamException or InvalidDataException or FormatException or ArgumentException)
        {
            throw new RecordingException($"{name} is damaged: {LogText.Escape(ex.Message)}", ex);
        }
    }

    private static RunPlayback ReadBody(BinaryReader reader, byte[] bytes, string name, string gameVersion, int end)
    {
        var version = reader.ReadString();
        if (version != gameVersion)
        {
            throw new RecordingException($"{name} was recorded with version {LogText.Escape(version)} of the game; this is version {gameVersion}, which cannot replay it. Play it with the version it was made with.");
        }
        var seed = reader.ReadInt32();
        var ticks = reader.ReadInt64();
        var offset = TimeSpan.FromMinutes(reader.ReadInt16());
        // The ticks are UTC, so the value is built at offset zero and then converted. Ticks for
        // 10:00 with 120 minutes give 12:00 +02:00, the same instant; passing the offset to the
        // constructor would shift it by two hours.
        var start = new DateTimeOffset(ticks, TimeSpan.Zero).ToOffset(offset);
        var scene = reader.ReadString();
        var count = reader.ReadInt32();
        // Bounded before the list reserves room for that many entries.
        if (count < 0 || count > 4096)
        {
            throw new InvalidDataException("a saved-file count out of range");
        }
        var files = new List<SavedFile>(count);
        for (var i = 0; i < count; i++)
        {
            var fileName = reader.ReadString();
            if (!RunFormat.IsPlainFileName(fileName))
            {
                throw new InvalidDataException($"a saved file named '{fileName}', which is not a plain file name");
            }
            var length = reader.ReadInt32();
            // Contents may reach up to the end record but not into it; checking first also keeps
            // ReadBytes from returning a short array.
            if (length < 0 || length > end - reader.BaseStream.Position)
            {
                throw new InvalidDataException("a saved file longer than the recording");
            }
            files.Add(new SavedFile(fileName, reader.ReadBytes(length)));
        }
        var framesStart = (int)reader.BaseStream.Position;
        var frames = CheckFrames(reader, end);
        var recorded = BitConverter.ToInt32(bytes, end + 1);
        if (recorded != frames)
        {
            throw new InvalidDataException($"{frames} frames where the end record counts {recorded}");
        }
        var header = new RunHeader(version, seed, start, scene, files);
        return new RunPlayback(bytes, header, framesStart, end, frames);
    }

    private static int CheckFrames(BinaryReader reader, int end)
    {
        var codec = new InputFrameCodec();
        var scratch = new InputState();
        var frames = 0;
        // Decoding the frames is the way to find where each ends, as their lengths vary and are
        // not stored.
        while (reader.BaseStream.Position < end)
        {
            if (reader.ReadByte() != RunFormat.FrameTag)
            {
                throw new InvalidDataException($"frame {frames + 1} does not start where one should");
            }
            var delta = reader.ReadSingle();
            if (!float.IsFinite(delta) || delta < 0f)
            {
                throw new InvalidDataException($"frame {frames + 1} has a time step of {delta}");
            }
            codec.Read(reader, scratch);
            frames++;
        }
        // The reader spans the whole file, so a last frame that is too long can read into the end
        // record and stop past its start.
        if (reader.BaseStream.Position != end)
        {
            throw new InvalidDataException("the last frame runs into the end record");
        }
        return frames;
    }
}
