namespace Wildscope.Desktop.Tests;

/// <summary>
/// The panels that ask for a click, in the real window with the mouse: the lesson's NEXT, its pause
/// step and SKIP; the briefing's START, the pause card and the "+60s (VIDEO)" ad's close. The cursor
/// is free while they are open, so they are clicked where they are drawn, and none of those clicks fires.
/// </summary>
public class ClickPanelsWindowTests : IClassFixture<XvfbServer>
{
    // Window pixels at 1280x720.
    private const int NextX = 640;
    private const int NextY = 243;
    private const int SkipX = 80;
    private const int SkipY = 125;
    private const int PauseX = 1225;
    private const int PauseY = 55;
    private const int CardRightX = 790;
    private const int CardButtonY = 488;
    private const int StartX = 640;
    private const int StartY = 485;
    private const int AdCloseX = 1181;
    private const int AdCloseY = 56;

    private static readonly TimeSpan Short = TimeSpan.FromSeconds(15);

    private readonly XvfbServer _x;

    public ClickPanelsWindowTests(XvfbServer x)
    {
        _x = x;
    }

    [Fact]
    public void The_lessons_next_pause_and_skip_are_clicked_with_a_free_cursor()
    {
        var display = _x.RequireDisplay();
        using var run = StartLesson(display);

        TurnPage(display, run);
        TurnPage(display, run);
        Click(display, PauseX, PauseY);
        Assert.True(run.WaitForLog(line => line == "Mission paused", Short), $"The lesson's pause control was not clicked. Output:\n{run.Output}");
        Click(display, CardRightX, CardButtonY);
        Assert.True(run.WaitForLog(line => line == "Mission resumed", Short), $"RESUME was not clicked. Output:\n{run.Output}");
        Assert.DoesNotContain(GameHost.CursorHeldLine, run.LogLines());
        Thread.Sleep(1000);

        Click(display, NextX, NextY);
        Assert.True(run.WaitForLog(line => line == GameHost.CursorHeldLine, Short), $"The last NEXT did not start the practice kill. Output:\n{run.Output}");
        Assert.False(run.HasExited, "The game ended early");
    }

    [Fact]
    public void Skip_ends_the_lesson_from_its_first_step()
    {
        var display = _x.RequireDisplay();
        using var run = StartLesson(display);

        Click(display, SkipX, SkipY);
        var settings = Path.Combine(run.DataFolder, "settings.json");
        Assert.True(WaitForFile(settings, "\"Tutorial\": 1"), $"SKIP was not clicked. Output:\n{run.Output}");
        Assert.DoesNotContain(GameHost.CursorHeldLine, run.LogLines());
    }

    [Fact]
    public void Start_pause_and_the_more_time_ads_close_are_clicked_and_the_bought_minute_shows_after_the_close()
    {
        var display = _x.RequireDisplay();
        using var run = GameRun.StartPrepared(display, ChooseBoardLane, "--scene", "FixtureLevel", "--frames", "9000");
        Assert.True(run.WaitForLog(line => line.StartsWith("MAX SDK Initialized", StringComparison.Ordinal), TimeSpan.FromSeconds(30)), run.Output);
        Thread.Sleep(1500);

        Click(display, StartX, StartY);
        Assert.True(run.WaitForLog(line => line == GameHost.CursorHeldLine, Short), $"START was not clicked. Output:\n{run.Output}");
        Thread.Sleep(500);
        var before = Path.Combine(run.DataFolder, "ammo-before.png");
        XdoTool.Capture(display, before);

        // In play the cursor is held for aiming: Escape opens the pause card, which frees it.
        XdoTool.Key(display, GameHost.WindowTitle, "Escape");
        Assert.True(run.WaitForLog(line => line == "Mission paused", Short), $"Escape did not pause. Output:\n{run.Output}");
        Assert.True(run.WaitForLog(line => line == GameHost.CursorFreeLine, Short), run.Output);
        Click(display, CardRightX, CardButtonY);
        Assert.True(run.WaitForLog(line => line == "Mission resumed", Short), $"RESUME was not clicked. Output:\n{run.Output}");

        // The board lane's minute runs out; the offer frees the cursor for "+60s (VIDEO)".
        Assert.True(run.WaitForLog(line => line == GameHost.CursorFreeLine && CountOf(run, GameHost.CursorFreeLine) >= 2, TimeSpan.FromSeconds(75)), $"Time did not run out. Output:\n{run.Output}");
        Thread.Sleep(500);
        Click(display, CardRightX, CardButtonY);
        Assert.True(run.WaitForLog(line => line == "Rewarded ad received reward", Short), $"The video did not play to its reward. Output:\n{run.Output}");
        Assert.DoesNotContain(run.LogLines(), line => line.StartsWith("Play resumes", StringComparison.Ordinal));

        Click(display, AdCloseX, AdCloseY);
        Assert.True(run.WaitForLog(line => line == "Play resumes with 01:00 left", Short), $"The ad's close was not clicked or play resumed without the minute. Output:\n{run.Output}");
        Thread.Sleep(500);
        var after = Path.Combine(run.DataFolder, "ammo-after.png");
        XdoTool.Capture(display, after);

        // The ammunition read-out is the same picture before and after: none of the clicks fired.
        Assert.Equal(0, AmmoArea(Screenshot.Load(before)).DifferingPixels(AmmoArea(Screenshot.Load(after))));
        Assert.False(run.HasExited, "The game ended early");
    }

    /// <summary>A first play: the range opens on the lesson's first step.</summary>
    private static GameRun StartLesson(string display)
    {
        var run = GameRun.Start(display, "--scene", "FixtureLevel", "--frames", "5000");
        // The scene is built while the window opens; the lesson's NEXT shows half a second into play.
        Assert.True(run.WaitForLog(line => line.StartsWith(GameHost.FirstFrameLine, StringComparison.Ordinal), TimeSpan.FromSeconds(60)), run.Output);
        Assert.True(run.WaitForLog(line => line == "Tutorial weapon list found", TimeSpan.FromSeconds(30)), run.Output);
        Assert.True(Until(() => IsNextButton(Capture(display, run).Pixel(NextX, NextY))), $"The lesson's NEXT never showed. Output:\n{run.Output}");
        return run;
    }

    /// <summary>Clicks NEXT and waits for the lesson's card to show the next step, however slow the machine.</summary>
    private static void TurnPage(string display, GameRun run)
    {
        var before = CardText(Capture(display, run));
        Click(display, NextX, NextY);
        Assert.True(Until(() => CardText(Capture(display, run)).DifferingPixels(before) > 50), $"NEXT did not turn the lesson's page. Output:\n{run.Output}");
        Assert.True(Until(() => IsNextButton(Capture(display, run).Pixel(NextX, NextY))), $"The next step's NEXT never showed. Output:\n{run.Output}");
    }

    private static Screenshot Capture(string display, GameRun run)
    {
        var path = Path.Combine(run.DataFolder, "lesson.png");
        XdoTool.Capture(display, path);
        return Screenshot.Load(path);
    }

    // The card's line of text, on the opaque card over the sky.
    private static Screenshot CardText(Screenshot shot) => shot.Crop(340, 125, 600, 55);

    // The button's orange, lit or not.
    private static bool IsNextButton((int R, int G, int B) pixel) => pixel.R > 180 && pixel.G is > 100 and < 190 && pixel.B < 90;

    private static bool Until(Func<bool> done)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed < Short)
        {
            if (done())
            {
                return true;
            }
            Thread.Sleep(200);
        }
        return false;
    }

    private static void Click(string display, int x, int y) => XdoTool.Click(display, GameHost.WindowTitle, x, y);

    private static Screenshot AmmoArea(Screenshot shot) => shot.Crop(1090, 480, 150, 40);

    private static int CountOf(GameRun run, string line) => run.LogLines().Count(l => l == line);

    /// <summary>As level selection leaves it: the tutorial done and the board lane (a one-minute mission) chosen.</summary>
    private static void ChooseBoardLane(string dataFolder) =>
        File.WriteAllText(Path.Combine(dataFolder, "settings.json"),
            """{"version":1,"ints":{"Tutorial":1,"LevelType":0,"CurrentLevel":7,"Points":250},"strings":{}}""");

    private static bool WaitForFile(string path, string text)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed < Short)
        {
            try
            {
                if (File.Exists(path) && File.ReadAllText(path).Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            catch (IOException)
            {
                // Being replaced right now; read again.
            }
            Thread.Sleep(100);
        }
        return false;
    }
}
