namespace Wildscope.Desktop;

/// <summary>What the command line asked of this run of the game.</summary>
public sealed record HostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int FramesBeforeScreenshot = 60;

    public string? DataDirectory { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    public bool Msaa { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>The scene to start in; null starts at the first scene of the build.</summary>
    public string? Scene { get; init; }

    /// <summary>Frames to run before exiting; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Where this run is recorded; null records nothing.</summary>
    public string? RecordPath { get; init; }

    /// <summary>A recorded run to play back instead of the player's input.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Frames the loop actually runs: a screenshot without a count waits one second of frames; a replay runs to its end.</summary>
    public int FrameLimit => Frames > 0 ? Frames : ScreenshotPath is null || ReplayPath is not null ? 0 : FramesBeforeScreenshot;
}
