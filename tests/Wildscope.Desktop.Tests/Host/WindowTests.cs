namespace Wildscope.Desktop.Tests;

/// <summary>The real window on a virtual display: it opens, draws the demo world and takes input.</summary>
public class WindowTests : IClassFixture<XvfbServer>
{
    // The centre of the demo's button in window pixels at 1280x720.
    private const int ButtonX = 214;
    private const int ButtonY = 151;

    private readonly XvfbServer _x;

    public WindowTests(XvfbServer x)
    {
        _x = x;
    }

    [Fact]
    public void AScreenshotRunWritesAPictureOfTheSkyAndTheGround()
    {
        using var run = GameRun.Start(_x.RequireDisplay(), "--scene", "Demo", "--frames", "120", "--screenshot", "shots/demo.png");
        Assert.True(run.WaitForExit() == 0, run.Output);
        var shot = Screenshot.Load(Path.Combine(run.DataFolder, "shots", "demo.png"));
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 500, $"only {shot.DistinctColours()} colours");
        // Between the two panels at the top, where the camera sees only sky.
        var sky = shot.MeanOf(0.35, 0.7, 0.02, 0.2);
        Assert.True(sky.B > sky.R + 40 && sky.B > 180, $"sky {sky}");
        var ground = shot.MeanOf(0, 1, 0.85, 0.98);
        Assert.True(ground.G > ground.B + 40 && ground.G > ground.R, $"ground {ground}");
    }

    [Fact]
    public void TwoRunsOfTheSameFramesDrawTheSamePicture()
    {
        // One after the other: two windows on one display would overlap in each other's pictures.
        var display = _x.RequireDisplay();
        using var first = GameRun.Start(display, "--scene", "Demo", "--seed", "3", "--frames", "45", "--screenshot", "a.png");
        Assert.True(first.WaitForExit() == 0, first.Output);
        using var second = GameRun.Start(display, "--scene", "Demo", "--seed", "3", "--frames", "45", "--screenshot", "a.png");
        Assert.True(second.WaitForExit() == 0, second.Output);
        var a = Screenshot.Load(Path.Combine(first.DataFolder, "a.png"));
        var b = Screenshot.Load(Path.Combine(second.DataFolder, "a.png"));
        Assert.Equal(0, a.DifferingPixels(b));
    }

    [Theory]
    [InlineData(960, 540)]
    [InlineData(640, 360)]
    [InlineData(1280, 540)]
    public void TheUiScalesFromTheReferenceSizeToTheWindow(int width, int height)
    {
        using var run = GameRun.Start(_x.RequireDisplay(), "--scene", "Demo", "--width", $"{width}", "--height", $"{height}",
            "--frames", "30", "--screenshot", "shot.png");
        Assert.True(run.WaitForExit() == 0, run.Output);
        var shot = Screenshot.Load(Path.Combine(run.DataFolder, "shot.png"));
        Assert.Equal((width, height), (shot.Width, shot.Height));
        // A point on the button's orange, left of its label, at the window's scale.
        var scale = Math.Min(width / 1280.0, height / 720.0);
        var (r, g, b) = shot.Pixel((int)(112 * scale), (int)(ButtonY * scale));
        Assert.True(r > 200 && g is > 110 and < 175 && b < 80, $"({r}, {g}, {b}) is not the button's orange");
    }

    [Fact]
    public void AClickOnTheDemoButtonReachesTheGame()
    {
        var display = _x.RequireDisplay();
        using var run = GameRun.Start(display, "--scene", "Demo", "--frames", "1800");
        Assert.True(run.WaitForLog(line => line.StartsWith("First frame drawn", StringComparison.Ordinal), TimeSpan.FromSeconds(30)), run.Output);
        // A window that has not been focused yet takes its first click as the focus, so click until the game hears one.
        var pressed = false;
        for (var attempt = 0; attempt < 3 && !pressed; attempt++)
        {
            XdoTool.Click(display, GameHost.WindowTitle, ButtonX, ButtonY);
            pressed = run.WaitForLog(line => line == "Demo button pressed", TimeSpan.FromSeconds(5));
        }
        Assert.True(pressed, $"No press in the log. Output:\n{run.Output}");
        Assert.False(run.HasExited, "The game ended early");
        // The null sound device was let go of before the press, so its tap was dropped without a fault.
        var log = run.LogLines();
        Assert.DoesNotContain(AudioOutput.SilentLine, log);
        Assert.DoesNotContain(log, line => line.Contains("could not be loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void ANullSoundDeviceIsLetGoOfOnceAndTheGamePlaysOnSilent()
    {
        using var run = GameRun.Start(_x.RequireDisplay(), "--scene", "Demo", "--frames", "90");
        Assert.True(run.WaitForExit() == 0, run.Output);
        var log = run.LogLines();
        Assert.Single(log, line => line.StartsWith(AudioOutput.NullDeviceLine, StringComparison.Ordinal));
        Assert.DoesNotContain(AudioOutput.SilentLine, log);
    }

    [Fact]
    public void WithoutASoundDeviceTheGameSaysSoOnceAndPlaysSilent()
    {
        using var run = GameRun.StartWithSound(_x.RequireDisplay(), GameRun.MissingSoundDevice, "--scene", "Demo", "--frames", "30");
        Assert.True(run.WaitForExit() == 0, run.Output);
        Assert.Single(run.LogLines(), AudioOutput.SilentLine);
        Assert.DoesNotContain(run.LogLines(), line => line.StartsWith(AudioOutput.NullDeviceLine, StringComparison.Ordinal));
    }
}
