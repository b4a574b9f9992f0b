using Raylib_cs;
using EngineTexture = Wildscope.Engine.Texture2D;

namespace Wildscope.Desktop;

/// <summary>Engine textures on the GPU, uploaded once per id and again when their pixels change.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<int, (int Version, Texture2D Gpu)> _uploaded = [];

    /// <summary>raylib's 1x1 white texture, for surfaces with no texture of their own.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture is null)
        {
            return White;
        }
        if (_uploaded.TryGetValue(texture.Id, out var entry))
        {
            if (entry.Version == texture.Version)
            {
                return entry.Gpu;
            }
            Raylib.UnloadTexture(entry.Gpu);
        }
        var gpu = Upload(texture);
        _uploaded[texture.Id] = (texture.Version, gpu);
        return gpu;
    }

    /// <summary>The texture an image names, or white when it names none or one that is not loaded.</summary>
    public Texture2D ForImage(Wildscope.Engine.RenderWorld world, Wildscope.Engine.Image image)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(image);
        return image.HasSprite && world.Textures.TryGet(image.Sprite!, out var texture) ? Get(texture) : White;
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in _uploaded.Values)
        {
            Raylib.UnloadTexture(gpu);
        }
        _uploaded.Clear();
    }

    private static unsafe Texture2D Upload(EngineTexture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
            return gpu;
        }
    }
}
