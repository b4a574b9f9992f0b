/*
 * Writes a fixed 44-byte header and then each sample as a little-endian 16-bit integer into one
 * array sized up front, so every header field sits at a constant offset.
 */
using System.Buffers.Binary;

namespace Wildscope.Desktop;

/// <summary>Turns generated samples into the bytes of a 16-bit PCM WAV file, which raylib loads from memory.</summary>
public static class WavEncoder
{
    /// <summary>
    /// A 12-byte RIFF/WAVE opening, a 24-byte format chunk and the 8-byte data chunk header.
    /// </summary>
    public const int HeaderSize = 44;

    /// <summary>Mono or interleaved samples in [-1, 1]; louder values are clipped, NaN is silence.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        var dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < samples.Length; i++)
        {
            var s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            // Scaling by 32767 on both sides keeps the cast in range: 1 gives 32767, -1 gives
            // -32767 and 0.5 gives 16384.
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + (i * 2))..], (short)MathF.Round(s * short.MaxValue));
        }
        return bytes;
    }
}
