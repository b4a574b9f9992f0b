using System.Collections.Concurrent;
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// The menus' pictures, painted in code once per process and kept in each runtime's texture registry
/// under their names: character portraits, prize pictures, the shop's vignette, the quest tray's
/// arrows and the worlds' landscapes. The start-up screen's preparation of the menu paints them ahead.
/// </summary>
public static class MenuPictures
{
    public const string PrizeCoins = "Prize Coins";
    public const string PrizePack = "Prize Pack";
    public const string ShopVignette = "Shop Vignette";
    public const string TrayOpen = "Tray Open";
    public const string TrayClosed = "Tray Closed";
    public const string MenuLandscape = "Menu Landscape";
    public static readonly string[] WorldPictures = ["World Jungle", "World Arctic"];

    private const int Fixed = 8;

    // Pixels never change once painted, so every runtime's texture shares them.
    private static readonly ConcurrentDictionary<string, Lazy<Texture2D>> Painted = new(StringComparer.Ordinal);

    public static void PaintAll(Runtime runtime, IReadOnlyList<CharacterEntry> characters)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(characters);
        for (var i = 0; i < PieceCount(characters); i++)
        {
            var (name, key, paint) = Piece(characters, i);
            Once(runtime, name, key, paint);
        }
    }

    /// <summary>Each world's landscape for its card in level selection.</summary>
    public static void PaintWorlds(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        for (var i = Fixed - WorldPictures.Length; i < Fixed; i++)
        {
            var (name, key, paint) = Piece([], i);
            Once(runtime, name, key, paint);
        }
    }

    private static int PieceCount(IReadOnlyList<CharacterEntry> characters) => Fixed + characters.Count;

    /// <summary>Paints every picture into the process's store without a runtime, on any thread.</summary>
    public static void Prepare(IReadOnlyList<CharacterEntry> characters)
    {
        ArgumentNullException.ThrowIfNull(characters);
        for (var i = 0; i < PieceCount(characters); i++)
        {
            var (name, key, paint) = Piece(characters, i);
            _ = Painting(name, key, paint);
        }
    }

    public static string PortraitName(int character) => "Portrait " + character.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static (string Name, string Key, Func<string, Texture2D> Paint) Piece(IReadOnlyList<CharacterEntry> characters, int piece)
    {
        if (piece >= Fixed)
        {
            var i = piece - Fixed;
            var coat = characters[i].Color;
            return (PortraitName(i), PortraitName(i) + " " + coat, name => PortraitPainter.Paint(name, coat));
        }
        return piece switch
        {
            0 => (PrizeCoins, PrizeCoins, name => Medal(name, new Color(1f, 0.80f, 0.25f), new Color(0.55f, 0.38f, 0.08f))),
            1 => (PrizePack, PrizePack, name => Medal(name, new Color(0.45f, 0.75f, 0.40f), new Color(0.15f, 0.30f, 0.12f))),
            2 => (ShopVignette, ShopVignette, Vignette),
            3 => (TrayOpen, TrayOpen, name => Arrow(name, pointsRight: true)),
            4 => (TrayClosed, TrayClosed, name => Arrow(name, pointsRight: false)),
            5 => (MenuLandscape, MenuLandscape, name => LandscapePainter.Paint(name, LandscapeLook.Jungle, 640, 360, 0.42f)),
            6 => (WorldPictures[0], WorldPictures[0], name => LandscapePainter.Paint(name, LandscapeLook.Jungle, 480, 220)),
            _ => (WorldPictures[1], WorldPictures[1], name => LandscapePainter.Paint(name, LandscapeLook.Arctic, 480, 220)),
        };
    }

    private static void Once(Runtime runtime, string name, string key, Func<string, Texture2D> paint)
    {
        if (runtime.Rendering.Textures.TryGet(name, out _))
        {
            return;
        }
        var painted = Painting(name, key, paint);
        runtime.Rendering.Textures.Add(new Texture2D(name, painted.Width, painted.Height, painted.Pixels) { Smooth = painted.Smooth });
    }

    /// <summary>The process's one painting of a picture, made on first asking.</summary>
    private static Texture2D Painting(string name, string key, Func<string, Texture2D> paint) =>
        Painted.GetOrAdd(key, static (_, p) => new Lazy<Texture2D>(() => p.Paint(p.Name)), (Name: name, Paint: paint)).Value;

    /// <summary>A round medal with a rim and a raised centre, for prize tiles.</summary>
    private static Texture2D Medal(string name, Color face, Color rim)
    {
        const int size = 96;
        var texture = new Texture2D(name, size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var color = d > 1f ? Color.Clear : d > 0.82f ? rim : d > 0.55f ? face : face * (1.15f - (0.2f * (y / (float)size)));
                texture.SetPixel(x, y, color);
            }
        }
        return texture;
    }

    /// <summary>Clear in the middle and dark at the edges, so the shop's gun shows through the interface.</summary>
    private static Texture2D Vignette(string name)
    {
        const int width = 160;
        const int height = 90;
        var texture = new Texture2D(name, width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = new Vector2(((x + 0.5f) / width) - 0.5f, ((y + 0.5f) / height) - 0.5f) * 2f;
                var edge = Math.Clamp((p.Length() - 0.45f) / 0.9f, 0f, 1f);
                texture.SetPixel(x, y, new Color(0.02f, 0.05f, 0.04f, 0.15f + (0.8f * edge)));
            }
        }
        return texture;
    }

    private static Texture2D Arrow(string name, bool pointsRight)
    {
        const int size = 48;
        var texture = new Texture2D(name, size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = (x + 0.5f) / size;
                var v = MathF.Abs(((y + 0.5f) / size) - 0.5f) * 2f;
                var along = pointsRight ? u : 1f - u;
                var inside = along > 0.25f && along < 0.8f && v < (0.8f - along) * 1.6f;
                texture.SetPixel(x, y, inside ? new Color(1f, 0.95f, 0.85f) : Color.Clear);
            }
        }
        return texture;
    }
}
