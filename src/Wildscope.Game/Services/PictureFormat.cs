namespace Wildscope.Game;

/// <summary>
/// Recognises the picture formats we decode and checks that their structure is whole before the
/// decoder sees them: the decoder can spin forever on a header cut short or a chunk length that
/// points past the end, which a dropped download or a damaged cache file easily leaves.
/// </summary>
public static class PictureFormat
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>True for a PNG whose chunks all fit and reach IEND, a JPEG whose segments fit up to its scan and that ends, or a BMP.</summary>
    public static bool IsWhole(ReadOnlySpan<byte> bytes) =>
        IsWholePng(bytes) || IsWholeJpeg(bytes) || (bytes.Length > 26 && bytes[0] == (byte)'B' && bytes[1] == (byte)'M');

    private static bool IsWholePng(ReadOnlySpan<byte> b)
    {
        if (!b.StartsWith(PngSignature))
        {
            return false;
        }
        long at = PngSignature.Length;
        var first = true;
        while (at + 12 <= b.Length)
        {
            var i = (int)at;
            long length = ((long)b[i] << 24) | ((long)b[i + 1] << 16) | ((long)b[i + 2] << 8) | b[i + 3];
            if (at + 12 + length > b.Length)
            {
                return false;
            }
            var type = b.Slice(i + 4, 4);
            if (first && (!type.SequenceEqual("IHDR"u8) || length != 13))
            {
                return false;
            }
            if (type.SequenceEqual("IEND"u8))
            {
                return true;
            }
            first = false;
            at += 12 + length;
        }
        return false;
    }

    private static bool IsWholeJpeg(ReadOnlySpan<byte> b)
    {
        if (b.Length < 4 || b[0] != 0xFF || b[1] != 0xD8)
        {
            return false;
        }
        var at = 2;
        while (true)
        {
            if (at + 4 > b.Length || b[at] != 0xFF)
            {
                return false;
            }
            int marker = b[at + 1];
            if (marker == 0xFF)
            {
                at++; // fill byte before a marker
                continue;
            }
            if (marker is 0x00 or 0x01 or 0xD8 or 0xD9 or (>= 0xD0 and <= 0xD7))
            {
                return false; // no segment of the header may be one of these
            }
            var length = (b[at + 2] << 8) | b[at + 3];
            if (length < 2 || at + 2 + length > b.Length)
            {
                return false;
            }
            at += 2 + length;
            if (marker == 0xDA)
            {
                break;
            }
        }
        return b[at..].LastIndexOf((ReadOnlySpan<byte>)[0xFF, 0xD9]) >= 0;
    }
}
