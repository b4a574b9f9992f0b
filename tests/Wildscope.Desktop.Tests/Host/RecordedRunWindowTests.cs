/*
 * Checks that a recorded run can be played back exactly, and that a broken recording is turned
 * away. The first test clicks through a mission while the game records it, then starts a second
 * process on the run file and compares saved files, analytics and the final picture. The second
 * test hands the game a few bytes in place of a recording and expects a refusal before anything is
 * written.
 */
namespace Wildscope.Desktop.Tests;

/// <summary>A run on the practice range recorded in the real window while clicked through, then replayed in the window.</summary>
public class RecordedRunWindowTests : IClassFixture<XvfbServer>
{
    private const int StartX = 640;
    private const int StartY = 485;
    private const int CrosshairX = 640;
    private const int CrosshairY = 360;

    private readonly XvfbServer _x;

    public RecordedRunWindowTests(XvfbServer x)
    {
        _x = x;
    }

    [Fact]
    public void A_recorded_run_replays_in_the_window_to_the_same_picture_saves_and_analytics()
    {
        var display = _x.RequireDisplay();
        // The unique name keeps runs apart in the shared temp folder, and its stem later names the
        // folder the replay writes to.
        var runFile = Path.Combine(Path.GetTempPath(), "wildscope-desktop-tests", Guid.NewGuid().ToString("N") + ".wsrun");
        using var recording = GameRun.StartPrepared(display, ChooseBoardLane,
            "--scene", "FixtureLevel", "--frames", "900", "--record", runFile, "--screenshot", "recorded.png");
        Assert.True(recording.WaitForLog(line => line.StartsWith("MAX SDK Initialized", StringComparison.Ordinal), TimeSpan.FromSeconds(30)), recording.Output);
        // A click can fall within one poll of a slow frame and be lost: the briefing's start is clicked until the mission starts.
        for (var attempt = 0; attempt < 8 && !recording.Output.Contains("Type 0", StringComparison.Ordinal); attempt++)
        {
            XdoTool.Click(display, GameHost.WindowTitle, StartX, StartY);
            recording.WaitForLog(line => line == "Type 0", TimeSpan.FromSeconds(1.5));
        }
        Assert.Contains("Type 0", recording.Output, StringComparison.Ordinal);
        // Shoots until the 900 counted frames are over and the game exits by itself, so the number
        // and timing of clicks differ between runs; only the replay has to match them.
        while (!recording.HasExited)
        {
            try
            {
                // Fails with an assertion when no window is found. The filter below swallows that
                // only if the game has exited, so a window missing from a running game still fails
                // the test.
                XdoTool.Click(display, GameHost.WindowTitle, CrosshairX, CrosshairY);
            }
            catch (Xunit.Sdk.XunitException) when (recording.HasExited)
            {
                // The counted run ended while xdotool looked for its window.
            }
            Thread.Sleep(400);
        }
        Assert.True(recording.WaitForExit() == 0, recording.Output);

        // This data folder gets no prepared settings and the command names no scene, so what the
        // replay needs from the recording's start has to come from the run file.
        using var replay = GameRun.Start(display, "--replay", runFile, "--screenshot", "replayed.png");
        Assert.True(replay.WaitForExit() == 0, replay.Output);
        Assert.Contains("Replay finished after 900 frames", replay.Output, StringComparison.Ordinal);

        // A replay keeps its saves in a folder named after the run file, apart from the player's
        // own at the top of the data folder.
        var replayFolder = Path.Combine(replay.DataFolder, "replays", Path.GetFileNameWithoutExtension(runFile));
        foreach (var file in new[] { "settings.json", "analytics-events.jsonl" })
        {
            // Compared line by line, so the order of the analytics events must match as well as
            // their content.
            Assert.Equal(File.ReadAllLines(Path.Combine(recording.DataFolder, file)), File.ReadAllLines(Path.Combine(replayFolder, file)));
        }
        // The replay played the mission the recording started: its start is in the replay's log too.
        Assert.Contains("Type 0", replay.Output, StringComparison.Ordinal);
        var recorded = Screenshot.Load(Path.Combine(recording.DataFolder, "recorded.png"));
        var replayed = Screenshot.Load(Path.Combine(replay.DataFolder, "replayed.png"));
        Assert.Equal(0, recorded.DifferingPixels(replayed));
        // Reached only when every check has passed, so a failing run leaves its recording on disk.
        File.Delete(runFile);
    }

    [Fact]
    public void A_damaged_recording_is_refused_with_a_reason_and_nothing_is_written()
    {
        var runFile = Path.Combine(Path.GetTempPath(), "wildscope-desktop-tests", Guid.NewGuid().ToString("N") + ".wsrun");
        // The test writes this file itself, so the folder must exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(runFile)!);
        File.WriteAllBytes(runFile, [0x57, 0x53, 0x52, 0x4E, 1, 0, 9, 9, 9]);

        using var run = GameRun.Start(_x.RequireDisplay(), "--replay", runFile);

        // The same exit code as for a refused command line.
        Assert.Equal(2, run.WaitForExit());
        Assert.Contains("cannot replay", run.Output, StringComparison.Ordinal);
        Assert.Contains("cut short", run.Output, StringComparison.Ordinal);
        // Neither a replay folder nor a log file may exist, which shows that the recording is
        // checked before the run sets anything up.
        Assert.False(Directory.Exists(Path.Combine(run.DataFolder, "replays")));
        Assert.False(File.Exists(run.LogPath));
        File.Delete(runFile);
    }

    private static void ChooseBoardLane(string dataFolder) =>
        File.WriteAllText(Path.Combine(dataFolder, "settings.json"),
            """{"version":1,"ints":{"Tutorial":1,"LevelType":0,"CurrentLevel":7,"Points":250},"strings":{}}""");
}
