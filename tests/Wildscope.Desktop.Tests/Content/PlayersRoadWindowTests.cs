using System.Diagnostics;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// A new player's road in the real window, by mouse clicks alone: from a fresh data folder the
/// consent, the avatar and name panels and the tutorial; after it, the menu, the jungle's level
/// selection, the gun check's suggestion, the shop and the loading screens into an animal-hunt
/// mission. Each screen is saved under "road-shots" beside the tests, for a person to look at.
/// </summary>
public class PlayersRoadWindowTests : IClassFixture<XvfbServer>
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(30);

    private readonly XvfbServer _x;

    public PlayersRoadWindowTests(XvfbServer x)
    {
        _x = x;
    }

    [Fact]
    public void A_fresh_player_goes_through_consent_avatar_and_name_to_the_tutorial_by_clicks_alone()
    {
        var display = _x.RequireDisplay();
        using var run = GameRun.Start(display, "--frames", "20000");
        var shots = Path.Combine(AppContext.BaseDirectory, "road-shots");
        Assert.True(run.WaitForLog(l => l.StartsWith("MAX SDK Initialized", StringComparison.Ordinal), Wait), run.Output);
        Shot(display, shots, "01-consent");

        // The window may still be settling on the display when the first frames run; click until it answers.
        var watch = Stopwatch.StartNew();
        while (!Read(Path.Combine(run.DataFolder, "settings.json")).Contains("\"Policy\": 2", StringComparison.Ordinal) && watch.Elapsed < Wait)
        {
            Click(display, 780, 498);
            Thread.Sleep(700);
        }
        AssertSetting(run, "\"Policy\": 2");
        Assert.True(run.WaitForLog(l => l.StartsWith("Notification Text", StringComparison.Ordinal), Wait), $"No menu. Output:\n{run.Output}");
        Thread.Sleep(500);
        Shot(display, shots, "02-avatar");
        Click(display, 790, 562);
        Thread.Sleep(300);
        Shot(display, shots, "03-name");
        Click(display, 640, 460);
        AssertSetting(run, "\"Started\": 1");

        Assert.True(run.WaitForLog(l => l == "Tutorial weapon list found", Wait), $"No tutorial. Output:\n{run.Output}");
        Thread.Sleep(500);
        Shot(display, shots, "04-tutorial");
        Assert.False(run.HasExited, "The game ended early");
    }

    /// <summary>The rest of the road, from the menu of a player who has been through the tutorial.</summary>
    [Fact]
    public void After_the_tutorial_a_player_reaches_an_animal_hunt_mission_by_clicks_alone()
    {
        var display = _x.RequireDisplay();
        using var run = GameRun.StartPrepared(display, AfterTutorial, "--frames", "20000");
        var shots = Path.Combine(AppContext.BaseDirectory, "road-shots");
        Assert.True(run.WaitForLog(l => l.StartsWith("Notification Text", StringComparison.Ordinal), Wait), $"No menu. Output:\n{run.Output}");
        Thread.Sleep(1000);
        Shot(display, shots, "05-menu");

        Click(display, 640, 230);
        Thread.Sleep(300);
        Click(display, 460, 320);
        Thread.Sleep(1000);
        Shot(display, shots, "06-world-choice");
        Click(display, 410, 390);
        Thread.Sleep(300);
        Click(display, 190, 156);
        Thread.Sleep(800);
        Shot(display, shots, "07-mode-and-levels");
        Click(display, 1056, 622);
        AssertSetting(run, "\"G_Lvl\": 0");
        Thread.Sleep(300);
        Shot(display, shots, "08-suggestion");

        Click(display, 790, 465);
        AssertSetting(run, "\"S_Name\": 1");
        Thread.Sleep(1500);
        Shot(display, shots, "09-shop");
        Click(display, 1106, 521);
        AssertSetting(run, "\"P_Type\": 0");
        Thread.Sleep(400);
        Shot(display, shots, "10-loading");
        Thread.Sleep(1400);
        Shot(display, shots, "11-world-loading");

        // The mission's briefing: its start control, as the practice range's window test presses it.
        var watch = Stopwatch.StartNew();
        Thread.Sleep(1000);
        while (!run.LogLines().Contains("Type 0") && watch.Elapsed < Wait)
        {
            Click(display, 640, 485);
            run.WaitForLog(l => l == "Type 0", TimeSpan.FromSeconds(1.5));
        }
        Assert.Contains("Type 0", run.LogLines());
        Shot(display, shots, "12-mission");
        Assert.False(run.HasExited, "The game ended early");
    }

    /// <summary>As the first road leaves the data folder once the tutorial is done: consent given, named, the tutorial's gun chosen.</summary>
    private static void AfterTutorial(string dataFolder) =>
        File.WriteAllText(Path.Combine(dataFolder, "settings.json"),
            """{"version":1,"ints":{"Policy":2,"Started":1,"SetAvatar":1,"Tutorial":1,"P_Type":2,"P_Level":0},"strings":{"PlayerName":"Kestrel"}}""");

    private static void Click(string display, int x, int y) => XdoTool.Click(display, GameHost.WindowTitle, x, y);

    private static void Shot(string display, string folder, string name)
    {
        var shot = ScreenGrab.Save(display, Path.Combine(folder, name + ".png"));
        Assert.True(shot.DistinctColours() > 20, $"{name} looks blank");
    }

    private static void AssertSetting(GameRun run, string text)
    {
        var path = Path.Combine(run.DataFolder, "settings.json");
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < Wait)
        {
            if (Read(path).Contains(text, StringComparison.Ordinal))
            {
                return;
            }
            Thread.Sleep(100);
        }
        Assert.Fail($"Settings never held {text}: {Read(path)}\nOutput:\n{run.Output}");
    }

    private static bool WaitForCount(GameRun run, Func<string, bool> match, int count)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < Wait)
        {
            if (run.LogLines().Count(match) >= count)
            {
                return true;
            }
            Thread.Sleep(100);
        }
        return false;
    }

    private static string Read(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : "";
        }
        catch (IOException)
        {
            return "";
        }
    }
}
