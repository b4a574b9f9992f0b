using Raylib_cs;
using Wildscope.Engine;

namespace Wildscope.Desktop;

/// <summary>The TTF font the UI draws with, or raylib's built-in font when no system font loads.</summary>
public sealed class UiFont : IDisposable
{
    public const int AtlasSize = 48;
    public const string FallbackLine = "No TTF font found: using the built-in font";

    /// <summary>Where Debian and most Linux systems keep a sans font.</summary>
    public static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
    ];

    /// <summary>The heavy weight of the same families, for titles.</summary>
    public static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
    ];

    // Printable ASCII and Latin-1, so names with accents draw, and arrows; a font file alone gives ASCII only.
    private static readonly int[] Codepoints = LatinCodepoints();

    private bool _owned;

    private UiFont(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
    }

    public Font Font { get; }

    public static UiFont Load(EngineLog log) => FromAtlas(RasterizeRegular(), log);

    /// <summary>The title weight; without a bold font on the system, the regular one.</summary>
    public static UiFont LoadBold(EngineLog log) => FromAtlas(RasterizeBold(), log);

    /// <summary>The regular weight's glyphs, made on any thread; null when no font file loads.</summary>
    public static FontAtlas? RasterizeRegular() => FontAtlas.Rasterize(Candidates, AtlasSize, Codepoints);

    /// <summary>The bold weight's glyphs, or the regular weight's without a bold font.</summary>
    public static FontAtlas? RasterizeBold() => FontAtlas.Rasterize(BoldCandidates, AtlasSize, Codepoints) ?? RasterizeRegular();

    /// <summary>On the window's thread: the font of <paramref name="atlas"/>, or raylib's built-in font when there is none or it would not upload.</summary>
    public static UiFont FromAtlas(FontAtlas? atlas, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        using (atlas)
        {
            if (atlas?.Upload() is { } font)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new UiFont(font, owned: true);
            }
        }
        log.Write(FallbackLine);
        return new UiFont(Raylib.GetFontDefault(), owned: false);
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
            _owned = false;
        }
    }

    private static int[] LatinCodepoints()
    {
        var points = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            points.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            points.Add(c);
        }
        points.Add(0x2026);
        points.Add(0x20AC);
        // The eight arrows, for the scope's wind.
        for (var c = 0x2190; c <= 0x2199; c++)
        {
            points.Add(c);
        }
        return [.. points];
    }
}
