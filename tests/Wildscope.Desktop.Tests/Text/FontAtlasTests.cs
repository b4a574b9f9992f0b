namespace Wildscope.Desktop.Tests;

/// <summary>The fonts' glyphs are drawn without a window, on a worker, so a start can make them while the window opens.</summary>
public sealed class FontAtlasTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wildscope-font-tests", Guid.NewGuid().ToString("N"));

    public FontAtlasTests()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "notes.ttf"), "not a font at all");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("missing.ttf")]
    [InlineData("notes.ttf")]
    [InlineData("")]
    public void A_file_that_is_missing_or_not_a_font_gives_no_atlas(string name)
    {
        var path = name.Length == 0 ? _folder : Path.Combine(_folder, name);
        Assert.Null(FontAtlas.Rasterize([path], 48, [65, 66]));
    }

    [Fact]
    public async Task The_first_candidate_that_is_a_font_is_taken_off_the_window_thread()
    {
        var system = Array.Find(UiFont.Candidates, File.Exists);
        Assert.True(system is not null, "No system font: install fonts-dejavu-core");
        var atlas = await Task.Run(() => FontAtlas.Rasterize([Path.Combine(_folder, "missing.ttf"), Path.Combine(_folder, "notes.ttf"), system], 48, [65, 0xE9, 0x2192]));
        Assert.NotNull(atlas);
        // Never uploaded, it frees its glyphs itself; a second dispose finds nothing left to free.
        atlas.Dispose();
        atlas.Dispose();
    }
}
