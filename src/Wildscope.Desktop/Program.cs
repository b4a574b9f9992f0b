/*
 * Takes the process from its arguments to a running game: parse, open any replay, check the
 * display, prepare the data folder and clock, check the scene name, then hand over to GameStart,
 * whose result becomes the exit code. Each stage that fails writes its reason to standard error
 * and returns early. Exit code 2 marks a bad argument, an unplayable replay or an unknown scene; 1
 * marks a display or data folder that cannot be used.
 */
using Wildscope.Content;
using Wildscope.Engine;

namespace Wildscope.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        StartTrace.Mark("main entered");
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Wildscope: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        // A recording that cannot be played is refused before anything is written.
        RunPlayback? playback = null;
        if (options.ReplayPath is { } replayPath)
        {
            playback = RunFiles.OpenReplay(replayPath, out error);
            if (playback is null)
            {
                Console.Error.WriteLine($"Wildscope cannot replay {replayPath}: {error}");
                return 2;
            }
        }
        // raylib's window code crashes the process when there is no X display to talk to.
        if (OperatingSystem.IsLinux())
        {
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(display))
            {
                Console.Error.WriteLine("Wildscope needs a graphical display, but DISPLAY is not set. Start it from a desktop session or under xvfb-run.");
                return 1;
            }
            // DISPLAY being set does not prove a server is listening there, so the display itself
            // is tried before any window code runs.
            if (!XDisplay.Answers())
            {
                Console.Error.WriteLine($"Wildscope needs a graphical display, but the display {display} does not answer. Check DISPLAY, or start it under xvfb-run.");
                return 1;
            }
        }
        DesktopPlatform platform;
        RunRecorder? recorder = null;
        try
        {
            var folder = DataFolder.ResolveFromEnvironment(options.DataDirectory);
            if (playback is not null)
            {
                // Tested before RecordPath, so a replay runs in the folder made for it and no
                // recorder is started.
                folder = RunFiles.MakeReplayFolder(folder, options.ReplayPath!, playback);
            }
            else if (options.RecordPath is not null)
            {
                Directory.CreateDirectory(folder);
                recorder = RunFiles.StartRecording(options.RecordPath, folder, options.Seed, options.Scene);
            }
            // A replay's clock comes first, then the recorder's, then the system's; the cast gives
            // the differently typed clocks a common type for ??.
            platform = new DesktopPlatform(folder) { WallClock = (TimeProvider?)playback?.Clock ?? recorder?.Clock ?? TimeProvider.System };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or RecordingException)
        {
            // The recorder may already be open when building the platform throws, and the using
            // block below is not reached from here.
            recorder?.Dispose();
            Console.Error.WriteLine($"Wildscope cannot use its data folder or its recording: {ex.Message}");
            return 1;
        }
        // A null recorder is allowed here; a real one is disposed once the run returns or throws.
        using (recorder)
        {
            return Run(options, platform, playback, recorder);
        }
    }

    private static int Run(HostOptions options, DesktopPlatform platform, RunPlayback? playback, RunRecorder? recorder)
    {
        // A plain launch starts at the first scene of the build; only a named one needs looking up.
        var requested = playback is null ? options.Scene : playback.Header.StartScene;
        // During a replay the name comes from the recording's header and options.Scene is ignored.
        // Null or empty skips this check and reaches GameStart as null.
        if (!string.IsNullOrEmpty(requested) && !GameScenes.Contains(requested))
        {
            Console.Error.WriteLine($"Wildscope: no scene named '{requested}'. Scenes: {string.Join(", ", GameScenes.Names)}.");
            return 2;
        }
        return new GameStart(options, platform) { Recorder = recorder, Playback = playback }.Run(string.IsNullOrEmpty(requested) ? null : requested);
    }
}
