/*
 * Runs import against the root window of the given display and hands the PNG it writes to
 * Screenshot.Load; a missing tool, a run of over 20 seconds or a non-zero exit code fails the
 * calling test through Assert.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Wildscope.Desktop.Tests;

/// <summary>Saves what a virtual display shows as a PNG, with ImageMagick's import, for tests that look at screens in turn.</summary>
public static class ScreenGrab
{
    public static Screenshot Save(string display, string path)
    {
        // The path needs a folder part: for a bare file name this would be an empty string, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var start = new ProcessStartInfo("import") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var arg in new[] { "-window", "root", path })
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["DISPLAY"] = display;
        try
        {
            using var process = Process.Start(start)!;
            // Reading starts before the wait, so a full error pipe cannot stall import until the
            // timeout.
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail("import did not finish in time");
            }
            Assert.True(process.ExitCode == 0, $"import failed: {error.Result}");
        }
        catch (Win32Exception ex)
        {
            Assert.Fail($"ImageMagick's import is not installed ({ex.Message})");
        }
        return Screenshot.Load(path);
    }
}
