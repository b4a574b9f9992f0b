using Raylib_cs;

namespace Wildscope.Desktop;

/// <summary>
/// A TTF font made ready without the GPU: every glyph drawn and packed into one atlas image, laid
/// out as raylib's own loader lays it out. Any thread can make one; the window's thread uploads it.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    // raylib's padding around TTF glyphs, so text samples the atlas as a font from LoadFontEx would.
    private const int GlyphPadding = 4;

    private Font _font;
    private Raylib_cs.Image _atlas;

    private FontAtlas(Font font, Raylib_cs.Image atlas)
    {
        _font = font;
        _atlas = atlas;
    }

    /// <summary>The first of <paramref name="paths"/> that reads and parses as a font; null when none does.</summary>
    public static FontAtlas? Rasterize(IReadOnlyList<string> paths, int size, int[] codepoints)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(codepoints);
        foreach (var path in paths)
        {
            if (TryRasterize(path, size, codepoints) is { } atlas)
            {
                return atlas;
            }
        }
        return null;
    }

    /// <summary>On the window's thread: the font with its atlas as a texture; null when the GPU would not take it.</summary>
    public Font? Upload()
    {
        if (_font.Glyphs == null)
        {
            return null;
        }
        var texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        if (texture.Id == 0)
        {
            Dispose();
            return null;
        }
        var font = _font with { Texture = texture };
        _font = default;
        return font;
    }

    /// <summary>Frees what was never uploaded; an uploaded font belongs to its user.</summary>
    public void Dispose()
    {
        if (_atlas.Data != null)
        {
            Raylib.UnloadImage(_atlas);
            _atlas = default;
        }
        if (_font.Glyphs != null)
        {
            Raylib.UnloadFontData(_font.Glyphs, _font.GlyphCount);
            Raylib.MemFree(_font.Recs);
            _font = default;
        }
    }

    private static FontAtlas? TryRasterize(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // Each glyph's own picture becomes its cut of the atlas, as raylib's loader leaves it.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Recs = recs, Glyphs = glyphs };
        return new FontAtlas(font, atlas);
    }
}
