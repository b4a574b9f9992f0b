namespace Wildscope.Engine;

/// <summary>A platform with no window: it records what the game asked of it.</summary>
public sealed class HeadlessPlatform : IHostPlatform
{
    public const string DefaultIdentifier = "com.wildscope.game";
    public const string DefaultProductName = "Wildscope";

    private readonly List<Uri> _opened = [];

    public HeadlessPlatform(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        DataFolder = dataFolder;
    }

    public string DataFolder { get; }

    public string AppIdentifier { get; init; } = DefaultIdentifier;

    public string ProductName { get; init; } = DefaultProductName;

    /// <summary>The machine's clock unless a test driver gives its own.</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    public IReadOnlyList<Uri> OpenedAddresses => _opened;

    public bool QuitRequested { get; private set; }

    public void OpenAddress(Uri address) => _opened.Add(address);

    public void Quit() => QuitRequested = true;
}
