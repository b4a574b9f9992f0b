/*
 * Encodes a few float samples in memory and reads the bytes back at fixed offsets, little-endian
 * as WAV stores them. One test pins the header fields, the other the value of the first sample
 * after the header.
 */
using System.Buffers.Binary;
using System.Text;

namespace Wildscope.Desktop.Tests;

public class WavEncoderTests
{
    [Fact]
    public void TheHeaderDescribesSixteenBitPcm()
    {
        var wav = WavEncoder.Encode([0f, 0.5f, -0.5f], 22050, channels: 1);
        // Three mono samples of two bytes each make 6 data bytes.
        Assert.Equal(WavEncoder.HeaderSize + 6, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the 8 bytes of its own tag and size field.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second: 22050 frames × 1 channel × 2 bytes.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
    }

    /// <summary>
    /// Scaling by 32767 on both sides makes -1 give -32767, not -32768. Values out of range,
    /// infinity included, clip to the ends, and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(3f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    public void SamplesAreScaledAndClipped(float sample, short expected)
    {
        var wav = WavEncoder.Encode([sample], 8000);
        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(WavEncoder.HeaderSize)));
    }
}
