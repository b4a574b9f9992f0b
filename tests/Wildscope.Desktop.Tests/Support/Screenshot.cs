using StbImageSharp;

namespace Wildscope.Desktop.Tests;

/// <summary>A PNG the game wrote, decoded to RGB for pixel checks.</summary>
public sealed class Screenshot
{
    private readonly byte[] _rgb;

    private Screenshot(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Load(string path)
    {
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
        return new Screenshot(image.Width, image.Height, image.Data);
    }

    /// <summary>A part of the shot, in pixels from the top left.</summary>
    public Screenshot Crop(int x, int y, int width, int height)
    {
        var rgb = new byte[width * height * 3];
        for (var row = 0; row < height; row++)
        {
            Array.Copy(_rgb, (((y + row) * Width) + x) * 3, rgb, row * width * 3, width * 3);
        }
        return new Screenshot(width, height, rgb);
    }

    public (int R, int G, int B) Pixel(int x, int y)
    {
        var i = ((y * Width) + x) * 3;
        return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    /// <summary>The mean colour of an area given as fractions of the width and height, from the top left.</summary>
    public (double R, double G, double B) MeanOf(double left, double right, double top, double bottom)
    {
        var x0 = (int)(left * Width);
        var x1 = Math.Max(x0 + 1, (int)(right * Width));
        var y0 = (int)(top * Height);
        var y1 = Math.Max(y0 + 1, (int)(bottom * Height));
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x += 2)
            {
                var (pr, pg, pb) = Pixel(x, y);
                r += pr;
                g += pg;
                b += pb;
                n++;
            }
        }
        return (r / n, g / n, b / n);
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < _rgb.Length; i += 3)
        {
            seen.Add((_rgb[i] << 16) | (_rgb[i + 1] << 8) | _rgb[i + 2]);
        }
        return seen.Count;
    }

    /// <summary>How many pixels differ between two shots of the same size.</summary>
    public int DifferingPixels(Screenshot other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var n = 0;
        for (var i = 0; i < _rgb.Length; i += 3)
        {
            if (_rgb[i] != other._rgb[i] || _rgb[i + 1] != other._rgb[i + 1] || _rgb[i + 2] != other._rgb[i + 2])
            {
                n++;
            }
        }
        return n;
    }
}
