using StbImageSharp;

namespace Wildscope.Engine;

/// <summary>
/// Textures by name: procedural ones added by content and PNG files. A file that is missing or not
/// a readable PNG logs one line and gives a magenta checker of the same name, never a crash.
/// </summary>
public sealed class TextureRegistry
{
    private readonly Dictionary<string, Texture2D> _byName = new(StringComparer.Ordinal);
    private readonly LogOnce _reported = new();
    private readonly EngineLog? _log;

    public TextureRegistry(EngineLog? log)
    {
        _log = log;
    }

    public int Count => _byName.Count;

    /// <summary>Adds or replaces the texture under its name.</summary>
    public Texture2D Add(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        _byName[texture.Name] = texture;
        return texture;
    }

    public bool TryGet(string name, out Texture2D texture) => _byName.TryGetValue(name, out texture!);

    /// <summary>The texture of that name, or a missing-texture checker (logged once per name).</summary>
    public Texture2D Get(string name)
    {
        if (_byName.TryGetValue(name, out var texture))
        {
            return texture;
        }
        if (_reported.First(name))
        {
            _log?.Write($"Texture \"{name}\" not found");
        }
        return Add(TextureFactory.Missing(name));
    }

    /// <summary>Loads a PNG file and adds it under <paramref name="name"/> (default: the file name without extension).</summary>
    public Texture2D LoadPng(string path, string? name = null)
    {
        name ??= Path.GetFileNameWithoutExtension(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail(name, path, ex.Message);
        }
        return LoadPng(bytes, name, path);
    }

    /// <summary>Decodes PNG bytes (a download, a cached file) and adds the texture under <paramref name="name"/>.</summary>
    public Texture2D LoadPng(byte[] bytes, string name, string? source = null)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        source ??= name;
        if (!IsPng(bytes))
        {
            return Fail(name, source, "not a PNG file");
        }
        try
        {
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return Add(new Texture2D(name, image.Width, image.Height, image.Data));
        }
        catch (Exception ex) when (ex is InvalidOperationException or IOException or OverflowException or ArgumentException)
        {
            // Broken data: the decoder throws the first two; absurd sizes the last two.
            return Fail(name, source, ex.Message);
        }
    }

    private static bool IsPng(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= 8 && bytes[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

    private Texture2D Fail(string name, string source, string reason)
    {
        _log?.Write($"Texture \"{source}\" could not be loaded: {reason}");
        _reported.First(name);
        return Add(TextureFactory.Missing(name));
    }
}
