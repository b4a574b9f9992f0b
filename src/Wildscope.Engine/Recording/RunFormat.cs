namespace Wildscope.Engine;

/// <summary>
/// The layout of a recorded run: a magic word and format number, the header, one tagged record
/// per frame (real delta, then the input), and an end record with the frame count and a checksum
/// of everything before it.
/// </summary>
public static class RunFormat
{
    public const uint Magic = 0x4E525357; // "WSRN"
    public const ushort FormatNumber = 1;
    public const byte FrameTag = 0xF0;
    public const byte EndTag = 0xE0;

    /// <summary>End tag, frame count, checksum.</summary>
    public const int EndLength = 1 + 4 + 8;

    private const ulong FnvOffset = 14695981039346656037;
    private const ulong FnvPrime = 1099511628211;

    public static ulong StartChecksum() => FnvOffset;

    /// <summary>Folds bytes into a running FNV-1a checksum.</summary>
    public static ulong Checksum(ulong hash, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * FnvPrime;
        }
        return hash;
    }

    /// <summary>A saved file's name from a recording is only ever a plain file name in the data folder.</summary>
    public static bool IsPlainFileName(string name) =>
        name.Length is > 0 and <= 255
        && name == Path.GetFileName(name)
        && name is not "." and not ".."
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && name.IndexOfAny(['/', '\\', ':']) < 0;
}
