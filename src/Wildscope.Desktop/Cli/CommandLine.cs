/*
 * Turns the argument list into one HostOptions record, reading from left to right. TryParse pairs
 * a flag with its value where it takes one, and Apply replaces the record with a copy that carries
 * the new setting. Errors travel as strings, with null for success, and the first one ends the
 * parse. Flags that exclude each other are checked only after the loop, so their order on the
 * command line does not matter.
 */
using System.Globalization;

namespace Wildscope.Desktop;

/// <summary>Reads the game's flags; anything unknown or malformed is an error with the usage text.</summary>
public static class CommandLine
{
    public const int MaxWindowSide = 16384;
    public const int MaxFrames = 100_000_000;

    public const string Usage = """
        Usage: Wildscope [options]

          --data-dir PATH     folder for saves and the log (default: $XDG_DATA_HOME/wildscope
                              or ~/.local/share/wildscope)
          --width N           window width in pixels (default 1280)
          --height N          window height in pixels (default 720)
          --fullscreen        start in fullscreen (F11 toggles it while playing)
          --msaa              4x multisampling (off by default: slow on software GL)
          --seed N            random seed (default 1)
          --scene NAME        start in the named scene (default: the first scene of the build)
          --frames N          run N frames, then exit
          --screenshot FILE   save the last frame as a PNG file, then exit (after 60 frames
                              unless --frames is given)
          --record FILE       record this run (seed, version, saves and every frame's input)
                              to FILE, for a bug report
          --replay FILE       play a recorded run back in the window, then exit; its saves go
                              to a new folder under replays/ in the data folder
          --help              show this text
        """;

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what was wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        // Set before any check so the caller gets a record even on failure; it may then hold a
        // rejected value, so use it only when the result is true.
        options = new HostOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string? value = null;
            if (TakesValue(flag))
            {
                // Another flag is not swallowed as a value: "--scene --msaa" reports that --scene
                // needs one. Only a double dash counts, so "--seed -5" still works.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{flag} needs a value";
                    return false;
                }
                // Steps past the value here, so the loop's own increment lands on the next flag.
                value = args[++i];
            }
            // A repeated flag overwrites its earlier value, so the last one wins.
            error = Apply(flag, value, ref options);
            if (error is not null)
            {
                return false;
            }
        }
        error = options switch
        {
            { RecordPath: not null, ReplayPath: not null } => "--record and --replay cannot be used together",
            { ReplayPath: not null, Scene: not null } => "--replay starts where the recording started; leave out --scene",
            _ => null,
        };
        return error is null;
    }

    /// <summary>
    /// Must name each flag whose case in Apply reads the value; one left out would arrive there
    /// with null and fail on it, and its value would never be consumed.
    /// </summary>
    private static bool TakesValue(string flag) => flag is "--data-dir" or "--width" or "--height"
        or "--seed" or "--scene" or "--frames" or "--screenshot" or "--record" or "--replay";

    /// <summary>
    /// Stores the value first and judges it afterwards, returning the error text or null.
    /// </summary>
    private static string? Apply(string flag, string? value, ref HostOptions options)
    {
        switch (flag)
        {
            case "--help" or "-h":
                // Parsing goes on after this, so a bad argument later on still fails the whole
                // line.
                options = options with { ShowHelp = true };
                return null;
            case "--fullscreen":
                options = options with { Fullscreen = true };
                return null;
            case "--msaa":
                options = options with { Msaa = true };
                return null;
            case "--data-dir":
                options = options with { DataDirectory = value };
                return value!.Length == 0 ? "--data-dir needs a folder" : null;
            case "--scene":
                options = options with { Scene = value };
                return value!.Trim().Length == 0 ? "--scene needs a scene name" : null;
            case "--screenshot":
                options = options with { ScreenshotPath = value };
                return value!.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? null : "--screenshot needs a .png file name";
            case "--record":
                options = options with { RecordPath = value };
                return value!.Trim().Length == 0 ? "--record needs a file name" : null;
            case "--replay":
                options = options with { ReplayPath = value };
                return value!.Trim().Length == 0 ? "--replay needs a file name" : null;
            case "--width":
                var widthError = ReadInt(flag, value!, 1, MaxWindowSide, out var width);
                options = options with { Width = width };
                return widthError;
            case "--height":
                var heightError = ReadInt(flag, value!, 1, MaxWindowSide, out var height);
                options = options with { Height = height };
                return heightError;
            case "--frames":
                // The minimum is 1 because HostOptions reads 0 frames as no count given; "--frames
                // 0" is refused instead of running without a limit.
                var framesError = ReadInt(flag, value!, 1, MaxFrames, out var frames);
                options = options with { Frames = frames };
                return framesError;
            case "--seed":
                // The whole int range is allowed, negatives included, so only text that is no int
                // fails.
                var seedError = ReadInt(flag, value!, int.MinValue, int.MaxValue, out var seed);
                options = options with { Seed = seed };
                return seedError;
            default:
                return $"unknown option '{flag}'";
        }
    }

    private static string? ReadInt(string flag, string text, int min, int max, out int result)
    {
        // Only digits with an optional leading sign pass, whatever the machine's culture: "1,000",
        // "1.5" and " 5" are refused. Text that does not parse or overflows an int leaves 0 in the
        // result, while a number merely out of range stays there: "--width 20000" gives 20000
        // together with the error.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result)
            || result < min || result > max)
        {
            return $"{flag} needs a whole number from {min} to {max}, not '{text}'";
        }
        return null;
    }
}
