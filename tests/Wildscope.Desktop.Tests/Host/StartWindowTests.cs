namespace Wildscope.Desktop.Tests;

/// <summary>
/// A plain start, as a player's, whose runtime, first scene, sound device and fonts are made while
/// the window opens: the start-up screen still comes up whole, and what the start reads is still applied.
/// </summary>
public class StartWindowTests : IClassFixture<XvfbServer>
{
    private readonly XvfbServer _x;

    public StartWindowTests(XvfbServer x)
    {
        _x = x;
    }

    [Fact]
    public void A_first_start_draws_the_consent_over_the_title_in_both_weights_of_the_system_font_with_sound()
    {
        using var run = GameRun.Start(_x.RequireDisplay(), "--frames", "40", "--screenshot", "start.png");
        Assert.True(run.WaitForExit() == 0, run.Output);
        var log = run.LogLines();
        Assert.Single(log, line => line.StartsWith(GameHost.FirstFrameLine, StringComparison.Ordinal));
        Assert.DoesNotContain(UiFont.FallbackLine, log);
        Assert.DoesNotContain(AudioOutput.SilentLine, log);
        var shot = Screenshot.Load(Path.Combine(run.DataFolder, "start.png"));
        // The card's bold gold heading, and its body text in light regular letters on the dark card.
        var heading = shot.MeanOf(0.38, 0.62, 0.26, 0.31);
        Assert.True(heading.R > 70 && heading.R > heading.B + 40, $"heading {heading}");
        var body = shot.Crop(330, 290, 620, 65);
        Assert.True(body.DistinctColours() > 40, $"only {body.DistinctColours()} colours in the body text");
        var (r, g, b) = shot.Pixel(800, 520);
        Assert.True(r > 180 && g is > 100 and < 170 && b < 80, $"({r}, {g}, {b}) is not the agree button's orange");
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_known_ones()
    {
        using var run = GameRun.Start(_x.RequireDisplay(), "--scene", "Nowhere", "--frames", "5");
        Assert.Equal(2, run.WaitForExit());
        Assert.Contains("no scene named 'Nowhere'. Scenes: StartUp, MainMenu,", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_stored_option_the_game_cannot_take_is_reported_once_at_the_start_and_the_game_starts()
    {
        using var run = GameRun.StartPrepared(_x.RequireDisplay(), folder => File.WriteAllText(Path.Combine(folder, "settings.json"),
            """{"version":1,"ints":{"Policy":2,"opt.frameCap":9},"strings":{}}"""), "--frames", "20");
        Assert.True(run.WaitForExit() == 0, run.Output);
        var log = run.LogLines();
        Assert.Single(log, line => line == "Setting opt.frameCap had a stored value '9' it cannot take; using 1");
        Assert.Single(log, line => line.StartsWith(GameHost.FirstFrameLine, StringComparison.Ordinal));
    }
}
