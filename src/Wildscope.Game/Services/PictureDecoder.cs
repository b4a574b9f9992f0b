using StbImageSharp;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>Turns picture file bytes (PNG, JPEG or BMP) into a texture, or none when they are not a whole, sane picture.</summary>
public static class PictureDecoder
{
    /// <summary>Larger pictures are refused before decoding, so a tiny file cannot claim gigabytes.</summary>
    public const int MaxSide = 4096;

    public static Texture2D? Decode(byte[] bytes, string name)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (!PictureFormat.IsWhole(bytes))
        {
            return null;
        }
        try
        {
            using (var header = new MemoryStream(bytes, writable: false))
            {
                if (ImageInfo.FromStream(header) is not { } info
                    || info.Width < 1 || info.Height < 1 || info.Width > MaxSide || info.Height > MaxSide)
                {
                    return null;
                }
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new Texture2D(name, image.Width, image.Height, image.Data);
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or OverflowException or ArgumentException or IndexOutOfRangeException)
        {
            // The decoder throws these on broken or truncated data.
            return null;
        }
    }
}
