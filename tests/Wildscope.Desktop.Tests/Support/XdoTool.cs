using System.ComponentModel;
using System.Diagnostics;

namespace Wildscope.Desktop.Tests;

/// <summary>Synthetic mouse input on a virtual display, the way a player's clicks arrive.</summary>
public static class XdoTool
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Waits for the game's window, then presses and releases the left button at a window point.
    /// The button is held for 50 ms: raylib misses a press and release delivered in one go.
    /// </summary>
    public static void Click(string display, string windowName, int x, int y)
    {
        string[] args = ["search", "--sync", "--onlyvisible", "--name", $"^{windowName}$",
            "mousemove", "--window", "%1", $"{x}", $"{y}", "sleep", "0.1", "mousedown", "1", "sleep", "0.05", "mouseup", "1"];
        Run(display, args);
    }

    private static void Run(string display, string[] args)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["DISPLAY"] = display;
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (Win32Exception ex)
        {
            Assert.Fail($"xdotool is not installed ({ex.Message}); .ci/run installs it");
            return;
        }
        using (process)
        {
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail("xdotool did not finish in time");
            }
            Assert.True(process.ExitCode == 0, $"xdotool failed: {error.Result}");
        }
    }
}
