/*
 * Pins down how command-line arguments become host options and how the data folder is chosen,
 * without starting the game. Accepted lines are compared with the options they should give,
 * including the frame limit that follows from the frame count, screenshot and replay flags
 * together. Refused lines must return false with a readable reason.
 */
namespace Wildscope.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void NoFlagsGiveTheDefaults()
    {
        Assert.True(CommandLine.TryParse([], out var options, out var error));
        Assert.Null(error);
        Assert.Equal(new HostOptions(), options);
        Assert.Equal((1280, 720, false, false, 0), (options.Width, options.Height, options.Fullscreen, options.Msaa, options.FrameLimit));
    }

    [Fact]
    public void EveryFlagIsRead()
    {
        // The seed's value starts with a dash and must still be read as a value, and the
        // screenshot's extension is accepted in capitals.
        string[] args = ["--data-dir", "/tmp/saves", "--width", "800", "--height", "600", "--fullscreen", "--msaa",
            "--seed", "-7", "--scene", "Demo", "--frames", "120", "--screenshot", "out/shot.PNG"];
        Assert.True(CommandLine.TryParse(args, out var o, out _));
        // Comparing the whole object also catches a flag that changes an option other than its
        // own.
        Assert.Equal(
            new HostOptions
            {
                DataDirectory = "/tmp/saves", Width = 800, Height = 600, Fullscreen = true, Msaa = true, Seed = -7,
                Scene = "Demo", Frames = 120, ScreenshotPath = "out/shot.PNG",
            },
            o);
        // An explicit frame count wins over the wait that a screenshot alone would bring.
        Assert.Equal(120, o.FrameLimit);
    }

    [Fact]
    public void ARunIsRecordedOrReplayedAndAReplayWithAScreenshotRunsToItsEnd()
    {
        Assert.True(CommandLine.TryParse(["--record", "runs/bug.wsrun"], out var recording, out _));
        Assert.Equal("runs/bug.wsrun", recording.RecordPath);
        // A screenshot normally sets a frame limit, but in a replay the limit stays 0, so the
        // picture is not taken before the recording has played out.
        Assert.True(CommandLine.TryParse(["--replay", "bug.wsrun", "--screenshot", "end.png"], out var replay, out _));
        Assert.Equal(("bug.wsrun", 0), (replay.ReplayPath, replay.FrameLimit));
    }

    [Fact]
    public void AScreenshotWithoutAFrameCountWaitsOneSecondOfFrames()
    {
        Assert.True(CommandLine.TryParse(["--screenshot", "a.png"], out var o, out _));
        Assert.Equal(HostOptions.FramesBeforeScreenshot, o.FrameLimit);
    }

    /// <summary>
    /// The cases cover unknown flags, stray words, missing or blank values, numbers out of range or
    /// not written as plain integers, and flags that exclude each other. In "--scene --frames 3"
    /// the second flag must not be swallowed as the scene's name.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("-x")]
    [InlineData("Demo")]
    [InlineData("--width")]
    [InlineData("--width", "wide")]
    [InlineData("--width", "0")]
    [InlineData("--height", "-5")]
    [InlineData("--height", "99999")]
    [InlineData("--width", "1e3")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "2.5")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--scene", "--frames", "3")]
    [InlineData("--scene", " ")]
    [InlineData("--data-dir", "")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--screenshot")]
    [InlineData("--record", "a.wsrun", "--replay", "b.wsrun")]
    [InlineData("--replay", "b.wsrun", "--scene", "Demo")]
    [InlineData("--replay")]
    public void UnknownOrMalformedFlagsAreRefusedWithAReason(params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// The flag's folder is used as it stands, while the other two get a "wildscope" folder of
    /// their own. An empty or relative XDG value counts as unset and falls through to home.
    /// </summary>
    [Theory]
    [InlineData("/saves", "/xdg", "/home/u", "/saves")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/wildscope")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/wildscope")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/wildscope")]
    public void TheDataFolderFollowsTheFlagThenXdgThenHome(string? requested, string? xdg, string home, string expected) =>
        Assert.Equal(expected, DataFolder.Resolve(requested, xdg, home));
}
