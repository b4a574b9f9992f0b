/*
 * Starts the real game process and checks its exit code and printed text for launches that stop
 * early. Code 2 means a refused command line, 0 a request for help, and 1 a display that cannot be
 * used.
 */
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

    /// <summary>
    /// A null display leaves DISPLAY unset, while ":64999" names one where no server is expected.
    /// The arguments are valid, so the exit code must be 1 and not the 2 of a bad command line.
    /// </summary>
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":64999", "the display :64999 does not answer")]
    public void WithoutADisplayTheGameSaysSoInsteadOfCrashing(string? display, string message)
    {
        using var run = GameRun.Start(display, "--frames", "5");
        Assert.Equal(1, run.WaitForExit());
        Assert.Contains(message, run.Output, StringComparison.Ordinal);
    }
}
