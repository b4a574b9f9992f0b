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

    /// <summary>Moves the pointer to a window point without clicking.</summary>
    public static void Move(string display, string windowName, int x, int y)
    {
        string[] args = ["search", "--sync", "--onlyvisible", "--name", $"^{windowName}$", "mousemove", "--window", "%1", $"{x}", $"{y}"];
        Run(display, args);
    }

    /// <summary>Presses and releases a key (an X key name such as "Escape") in the game's window.</summary>
    public static void Key(string display, string windowName, string key)
    {
        string[] args = ["search", "--sync", "--onlyvisible", "--name", $"^{windowName}$", "windowfocus", "--sync", "%1",
            "keydown", key, "sleep", "0.05", "keyup", key];
        Run(display, args);
    }

    /// <summary>Saves what the display shows (without the cursor, which X pictures never hold) as a PNG.</summary>
    public static void Capture(string display, string path)
    {
        var start = new ProcessStartInfo("import") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var arg in new[] { "-window", "root", path })
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        Assert.True(process.WaitForExit(Timeout) && process.ExitCode == 0, "import could not capture the display");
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
