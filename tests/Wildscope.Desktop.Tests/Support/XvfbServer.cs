using System.ComponentModel;
using System.Diagnostics;

namespace Wildscope.Desktop.Tests;

/// <summary>
/// A virtual X display for the window tests, started once per test class. Xvfb picks a free
/// display number itself and reports it on stdout, so parallel runs on one machine never clash.
/// </summary>
public sealed class XvfbServer : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly Process? _process;

    public XvfbServer()
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }
        try
        {
            _process = Process.Start(start);
        }
        catch (Win32Exception ex)
        {
            Problem = $"Xvfb is not installed ({ex.Message}); .ci/run installs it";
            return;
        }
        _process!.ErrorDataReceived += static (_, _) => { };
        _process.BeginErrorReadLine();
        var line = _process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20));
        try
        {
            var number = line.GetAwaiter().GetResult();
            if (int.TryParse(number, out var display))
            {
                Display = $":{display}";
                return;
            }
            Problem = $"Xvfb did not report a display ('{number}')";
        }
        catch (TimeoutException)
        {
            Problem = "Xvfb did not start within 20 seconds";
        }
    }

    /// <summary>The DISPLAY value for programs that draw on this server.</summary>
    public string? Display { get; }

    /// <summary>Why the server is not usable, or null when it is.</summary>
    public string? Problem { get; }

    /// <summary>Fails the calling test with the reason when the display could not start.</summary>
    public string RequireDisplay()
    {
        Assert.True(Display is not null, Problem);
        return Display!;
    }

    public void Dispose()
    {
        if (_process is null)
        {
            return;
        }
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _process.Dispose();
    }
}
