using Raylib_cs;
using Wildscope.Game;

namespace Wildscope.Desktop;

/// <summary>
/// Applies the player's window, frame-rate and gamepad options as they change on the settings
/// screen. The window is left as the command line opened it until the player changes something,
/// except that a stored fullscreen is taken at the start of a normal run.
/// </summary>
public sealed class DisplaySettings
{
    private int _applied = -1;

    /// <summary>The frame interval the options ask for; null leaves the host's own.</summary>
    public TimeSpan? FrameInterval { get; private set; }

    /// <summary>Applies what changed since the last call; true when the frame interval changed.</summary>
    public bool Apply(GameOptions? options, InputSampler input, bool countedRun)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (options is null || options.Version == _applied)
        {
            return false;
        }
        var first = _applied < 0;
        _applied = options.Version;
        input.GamepadLookScale = options.Get(GameOptions.GamepadSensitivity);
        if (countedRun)
        {
            return false;
        }
        if (options.Fullscreen != Raylib.IsWindowFullscreen() && (!first || options.Fullscreen))
        {
            Raylib.ToggleFullscreen();
        }
        if (!first && !Raylib.IsWindowFullscreen())
        {
            var (width, height) = GameOptions.WindowSizes[options.WindowSize];
            if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height)
            {
                Raylib.SetWindowSize(width, height);
            }
        }
        var cap = options.FrameCap;
        var interval = cap == 0 ? TimeSpan.Zero : TimeSpan.FromSeconds(1.0 / cap);
        if (FrameInterval == interval)
        {
            return false;
        }
        FrameInterval = interval;
        return true;
    }
}
