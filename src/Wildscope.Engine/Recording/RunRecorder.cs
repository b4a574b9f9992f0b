using System.Text;

namespace Wildscope.Engine;

/// <summary>
/// Writes a run as it is played: the header when made, then each frame's real delta and input
/// before the frame runs. Closing writes the end record; a file without one is refused as cut short.
/// </summary>
public sealed class RunRecorder : IDisposable
{
    private readonly FileStream _file;
    private readonly MemoryStream _buffer = new();
    private readonly BinaryWriter _writer;
    private readonly InputFrameCodec _codec = new();
    private ulong _checksum = RunFormat.StartChecksum();
    private int _frames;
    private bool _closed;

    private RunRecorder(FileStream file, RunHeader header)
    {
        _file = file;
        _writer = new BinaryWriter(_buffer, Encoding.UTF8, leaveOpen: true);
        Clock = new RecordedWallClock(header.WallClockStart);
        WriteHeader(header);
    }

    /// <summary>The wall clock the recorded game must use; it moves with the recorded frames.</summary>
    public RecordedWallClock Clock { get; }

    public int FrameCount => _frames;

    /// <summary>Creates (or replaces) the file and writes the header; throws IOException or UnauthorizedAccessException when it cannot.</summary>
    public static RunRecorder Create(string path, RunHeader header)
    {
        ArgumentNullException.ThrowIfNull(header);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        return new RunRecorder(file, header);
    }

    /// <summary>Writes one frame; call just before the runtime steps it with the same delta and input.</summary>
    public void Record(float realDelta, InputState input)
    {
        ObjectDisposedException.ThrowIf(_closed, this);
        _writer.Write(RunFormat.FrameTag);
        _writer.Write(realDelta);
        _codec.Write(_writer, input);
        Flush();
        _frames++;
        Clock.Advance(realDelta);
    }

    public void Dispose()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        try
        {
            _writer.Write(RunFormat.EndTag);
            _writer.Write(_frames);
            _writer.Flush();
            Flush();
            Span<byte> sum = stackalloc byte[8];
            BitConverter.TryWriteBytes(sum, _checksum);
            _file.Write(sum);
            _file.Flush();
        }
        finally
        {
            _writer.Dispose();
            _file.Dispose();
        }
    }

    private void WriteHeader(RunHeader header)
    {
        _writer.Write(RunFormat.Magic);
        _writer.Write(RunFormat.FormatNumber);
        _writer.Write(header.GameVersion);
        _writer.Write(header.Seed);
        _writer.Write(header.WallClockStart.UtcTicks);
        _writer.Write((short)header.WallClockStart.Offset.TotalMinutes);
        _writer.Write(header.StartScene);
        _writer.Write(header.Files.Count);
        foreach (var file in header.Files)
        {
            _writer.Write(file.Name);
            _writer.Write(file.Contents.Length);
            _writer.Write(file.Contents);
        }
        Flush();
    }

    private void Flush()
    {
        _writer.Flush();
        var bytes = _buffer.GetBuffer().AsSpan(0, (int)_buffer.Length);
        _checksum = RunFormat.Checksum(_checksum, bytes);
        _file.Write(bytes);
        _buffer.SetLength(0);
    }
}
