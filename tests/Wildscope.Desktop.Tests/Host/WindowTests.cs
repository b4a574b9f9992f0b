namespace Wildscope.Desktop.Tests;

/// <summary>The real window on a virtual display: it opens, draws the demo world and takes input.</summary>
public class WindowTests : IClassFixture<XvfbServer>
{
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
        Assert.True(shot.DistinctColours() > 50, $"only {shot.DistinctColours()} colours");
        var sky = shot.MeanOfRows(0.02, 0.12);
        Assert.True(sky.B > sky.R + 20 && sky.B > 150, $"sky {sky}");
    }
}
