using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// The menus' pictures, painted in code once per run and kept in the texture registry under their
/// names: character portraits, prize pictures, the shop's vignette and the quest tray's arrows.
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

    public static void PaintAll(Runtime runtime, IReadOnlyList<CharacterEntry> characters)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(characters);
        for (var i = 0; i < characters.Count; i++)
        {
            Once(runtime, PortraitName(i), name => PortraitPainter.Paint(name, characters[i].Color));
        }
        Once(runtime, PrizeCoins, name => Medal(name, new Color(1f, 0.80f, 0.25f), new Color(0.55f, 0.38f, 0.08f)));
        Once(runtime, PrizePack, name => Medal(name, new Color(0.45f, 0.75f, 0.40f), new Color(0.15f, 0.30f, 0.12f)));
        Once(runtime, ShopVignette, Vignette);
        Once(runtime, TrayOpen, name => Arrow(name, pointsRight: true));
        Once(runtime, TrayClosed, name => Arrow(name, pointsRight: false));
        Once(runtime, MenuLandscape, name => LandscapePainter.Paint(name, LandscapeLook.Jungle, 640, 360, 0.42f));
    }

    /// <summary>Paints each world's landscape for its card in level selection.</summary>
    public static void PaintWorlds(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Once(runtime, WorldPictures[0], name => LandscapePainter.Paint(name, LandscapeLook.Jungle, 480, 220));
        Once(runtime, WorldPictures[1], name => LandscapePainter.Paint(name, LandscapeLook.Arctic, 480, 220));
    }

    public static string PortraitName(int character) => "Portrait " + character.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Once(Runtime runtime, string name, Func<string, Texture2D> paint)
    {
        if (!runtime.Rendering.Textures.TryGet(name, out _))
        {
            runtime.Rendering.Textures.Add(paint(name));
        }
    }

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
