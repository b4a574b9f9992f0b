using StbImageWriteSharp;

namespace Wildscope.Engine;

/// <summary>
/// An RGBA8 image, rows from the top. The host uploads it once per <see cref="Id"/> and again when
/// <see cref="Version"/> moves; call <see cref="Apply"/> after changing pixels.
/// </summary>
public sealed class Texture2D
{
    private static int _lastId;

    public Texture2D(string name, int width, int height, byte[]? pixels = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        pixels ??= new byte[width * height * 4];
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture '{name}': {width} x {height} needs {width * height * 4} bytes, not {pixels.Length}.", nameof(pixels));
        }
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Id = Interlocked.Increment(ref _lastId);
    }

    /// <summary>Content uses texture names as keys (a gun skin's name is its ownership key).</summary>
    public string Name { get; }

    public int Id { get; }

    public int Version { get; private set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width x height x 4 bytes: red, green, blue, alpha.</summary>
    public byte[] Pixels { get; }

    /// <summary>Linear filtering by default; pixel art and masks may want nearest.</summary>
    public bool Smooth { get; set; } = true;

    public Color GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Offset(x, y);
        Pixels[i] = color.R8;
        Pixels[i + 1] = color.G8;
        Pixels[i + 2] = color.B8;
        Pixels[i + 3] = color.A8;
    }

    /// <summary>Marks the pixels changed so the host uploads them again.</summary>
    public void Apply() => Version++;

    /// <summary>The pixels as PNG file bytes, for pictures the game keeps on disk.</summary>
    public byte[] EncodeToPng()
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(Pixels, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    public override string ToString() => $"{Name} ({Width} x {Height})";

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width} x {Height}.");
        }
        return ((y * Width) + x) * 4;
    }
}
