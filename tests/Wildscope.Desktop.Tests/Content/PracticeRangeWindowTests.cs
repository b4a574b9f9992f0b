using System.Diagnostics;

namespace Wildscope.Desktop.Tests;

/// <summary>The practice range in the real window, played with the mouse from the briefing to the success panel.</summary>
public class PracticeRangeWindowTests : IClassFixture<XvfbServer>
{
    // The briefing's start control and the crosshair, in window pixels at 1280x720.
    private const int StartX = 640;
    private const int StartY = 485;
    private const int CrosshairX = 640;
    private const int CrosshairY = 360;

    private readonly XvfbServer _x;

    public PracticeRangeWindowTests(XvfbServer x)
    {
        _x = x;
    }

    [Fact]
    public void The_board_lane_is_won_with_mouse_clicks()
    {
        var display = _x.RequireDisplay();
        using var run = GameRun.StartPrepared(display, ChooseBoardLane, "--scene", "FixtureLevel", "--frames", "3600");
        Assert.True(run.WaitForLog(line => line.StartsWith("MAX SDK Initialized", StringComparison.Ordinal), TimeSpan.FromSeconds(30)), run.Output);

        XdoTool.Click(display, GameHost.WindowTitle, StartX, StartY);
        Assert.True(run.WaitForLog(line => line == "Type 0", TimeSpan.FromSeconds(15)), $"The briefing's start was not pressed. Output:\n{run.Output}");
        var events = Path.Combine(run.DataFolder, "analytics-events.jsonl");
        var watch = Stopwatch.StartNew();
        while (!Contains(events, "level_CompleteAnimalHunt7") && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            XdoTool.Click(display, GameHost.WindowTitle, CrosshairX, CrosshairY);
            Thread.Sleep(400);
        }

        Assert.True(Contains(events, "level_CompleteAnimalHunt7"), $"No win. Output:\n{run.Output}");
        Assert.False(run.HasExited, "The game ended early");
    }

    /// <summary>As level selection leaves it: the tutorial done and mission 7 of the animal hunt chosen.</summary>
    private static void ChooseBoardLane(string dataFolder) =>
        File.WriteAllText(Path.Combine(dataFolder, "settings.json"),
            """{"version":1,"ints":{"Tutorial":1,"LevelType":0,"CurrentLevel":7,"Points":250},"strings":{}}""");

    private static bool Contains(string path, string text)
    {
        try
        {
            return File.Exists(path) && File.ReadAllText(path).Contains(text, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }
}
