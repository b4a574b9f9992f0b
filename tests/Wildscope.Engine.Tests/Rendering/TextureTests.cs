/*
 * Tests how textures enter the registry and keep their pixels: from a PNG file, from encoded
 * bytes, by name, or from the noise factory. Files are written with TinyPng into the test game's
 * data folder and loaded through the runtime's TextureRegistry. The game's log is checked as well,
 * because a failed load must show up there while still returning a usable texture.
 */
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class TextureTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();

    public void Dispose() => _game.Dispose();

    private TextureRegistry Textures => _game.Runtime.Rendering.Textures;

    [Fact]
    public void A_png_file_loads_with_its_pixels_under_its_file_name()
    {
        var path = Path.Combine(_game.DataFolder, "Shotgun 2.png");
        // Each pixel encodes its own position: (2, 1) becomes (200, 200, 7). Mirrored columns
        // would give red 0 there and flipped rows green 0, so the one check below catches both.
        File.WriteAllBytes(path, TinyPng.Encode(3, 2, (x, y) => ((byte)(x * 100), (byte)(y * 200), 7, 255)));

        var texture = Textures.LoadPng(path);

        Assert.Equal("Shotgun 2", texture.Name);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.Equal(Color.FromBytes(200, 200, 7), texture.GetPixel(2, 1));
        Assert.Same(texture, Textures.Get("Shotgun 2"));
        Assert.Empty(_game.Log.Lines);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not a png")]
    [InlineData("truncated")]
    [InlineData("empty")]
    public void A_bad_or_missing_png_logs_one_line_and_gives_a_magenta_checker(string kind)
    {
        var path = Path.Combine(_game.DataFolder, "skin.png");
        var good = TinyPng.Encode(8, 8, (_, _) => (1, 2, 3, 255));
        // "missing" has no case, so no file is written for it and the load meets a path that does
        // not exist.
        switch (kind)
        {
            case "not a png":
                File.WriteAllText(path, "hello, not an image");
                break;
            case "truncated":
                File.WriteAllBytes(path, good[..(good.Length / 2)]);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
        }

        var texture = Textures.LoadPng(path);

        Assert.Equal("skin", texture.Name);
        Assert.Equal(Color.Magenta, texture.GetPixel(0, 0));
        // Exactly one line for each failure, and it starts with the full path so that the bad file
        // can be found.
        Assert.Single(_game.Log.Lines);
        Assert.StartsWith($"Texture \"{path}\" could not be loaded", _game.Log.Lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_name_gives_a_missing_texture_logged_once()
    {
        var first = Textures.Get("Ak 3");
        var again = Textures.Get("Ak 3");

        Assert.Same(first, again);
        Assert.Equal("Ak 3", first.Name);
        Assert.Equal(1, _game.Log.CountOf("Texture \"Ak 3\" not found"));
    }

    [Fact]
    public void Procedural_textures_are_deterministic_and_changes_bump_the_version()
    {
        var a = TextureFactory.Noise("grass", Color.Green, Color.Black, seed: 5);
        var b = TextureFactory.Noise("grass", Color.Green, Color.Black, seed: 5);
        Assert.Equal(a.Pixels, b.Pixels);
        // Equal name, seed and pixels still make two textures, each with its own Id.
        Assert.NotEqual(a.Id, b.Id);

        // The version is compared only after both SetPixel and Apply, so the test does not settle
        // which of them raises it.
        var before = a.Version;
        a.SetPixel(0, 0, Color.Red);
        a.Apply();
        Assert.True(a.Version > before);
        Assert.Equal(Color.Red, a.GetPixel(0, 0));
    }

    [Fact]
    public void An_encoded_texture_loads_back_with_the_same_pixels()
    {
        // The half-transparent yellow takes alpha through the round trip too, and the pixels must
        // match exactly, without a tolerance.
        var original = TextureFactory.Noise("promo_1", Color.Blue, Color.Yellow.WithAlpha(0.5f), seed: 9, size: 16);

        var loaded = Textures.LoadPng(original.EncodeToPng(), "promo_1");

        Assert.Equal((16, 16), (loaded.Width, loaded.Height));
        Assert.Equal(original.Pixels, loaded.Pixels);
    }
}
