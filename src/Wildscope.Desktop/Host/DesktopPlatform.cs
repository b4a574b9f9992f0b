using System.ComponentModel;
using System.Diagnostics;
using Wildscope.Engine;

namespace Wildscope.Desktop;

/// <summary>The desktop machine as the game sees it: a data folder, the system's browser and a quit flag the host loop reads.</summary>
public sealed class DesktopPlatform : IHostPlatform
{
    public const string OpenCommand = "xdg-open";

    /// <summary>Creates the data folder; throws IOException or UnauthorizedAccessException when it cannot.</summary>
    public DesktopPlatform(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        DataFolder = dataFolder;
    }

    public string DataFolder { get; }

    public string AppIdentifier => HeadlessPlatform.DefaultIdentifier;

    public string ProductName => HeadlessPlatform.DefaultProductName;

    /// <summary>The machine's clock, or a recorded run's clock while recording or replaying.</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    public bool QuitRequested { get; private set; }

    /// <summary>Where failures to open an address are reported; set once the runtime's log exists.</summary>
    public Action<string>? Report { get; set; }

    public void OpenAddress(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        // The address goes to the opener as one argument and no shell sees it.
        var start = new ProcessStartInfo(OpenCommand) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception ex)
        {
            Report?.Invoke($"Could not open an address: {ex.Message}");
        }
    }

    public void Quit() => QuitRequested = true;
}
