namespace Wildscope.Desktop.Tests;

/// <summary>Launches that end before any window opens, so they need no display.</summary>
public class LaunchTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--scene")]
    public void ABadCommandLinePrintsTheUsageAndExitsWithTwo(params string[] args)
    {
        using var run = GameRun.Start(display: null, args);
        Assert.Equal(2, run.WaitForExit());
        Assert.Contains("Usage: Wildscope", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void HelpPrintsTheUsageAndExitsCleanly()
    {
        using var run = GameRun.Start(display: null, "--help");
        Assert.Equal(0, run.WaitForExit());
        Assert.Contains("--screenshot FILE", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnknownSceneIsRefusedWithTheKnownOnesBeforeAnyWindowOpens()
    {
        // The display is never reached: the name is checked before the window is asked for.
        using var run = GameRun.Start(":unreachable", "--scene", "Nowhere", "--frames", "5");
        Assert.Equal(2, run.WaitForExit());
        Assert.Contains("no scene named 'Nowhere'. Scenes: StartUp, MainMenu,", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutADisplayTheGameSaysSoInsteadOfCrashing()
    {
        using var run = GameRun.Start(display: null, "--frames", "5");
        Assert.Equal(1, run.WaitForExit());
        Assert.Contains("DISPLAY is not set", run.Output, StringComparison.Ordinal);
    }
}
