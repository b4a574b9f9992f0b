using Raylib_cs;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Desktop;

/// <summary>
/// A run from the command line to its end. Opening the window is most of the wait and must happen on
/// this thread, so the rest of a start is made on workers meanwhile: the runtime with its log, settings
/// and saves, the first scene, the fonts' glyphs and the host's own compiled code.
/// </summary>
internal sealed class GameStart
{
    private readonly HostOptions _options;
    private readonly DesktopPlatform _platform;
    private readonly TaskCompletionSource<Runtime> _made = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public GameStart(HostOptions options, DesktopPlatform platform)
    {
        _options = options;
        _platform = platform;
    }

    public RunRecorder? Recorder { get; init; }

    public RunPlayback? Playback { get; init; }

    /// <summary>Runs from <paramref name="scene"/>, a scene of the build, or from the first one; returns the exit code.</summary>
    public int Run(string? scene)
    {
        // raylib is quietened before any worker calls it. One thread of the start's own starts the other
        // workers, so the thread pool's own start is not paid here, before the window.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var fonts = new PendingFonts();
        var loading = OnOwnThread(() =>
        {
            fonts.Start();
            // The host's code is compiled ahead of its first call; a method not reached in time compiles as usual.
            _ = Task.Run(() => CodeWarmUp.Compile(typeof(GameStart).Assembly));
            return MakeAndLoad(scene);
        });
        StartTrace.Mark("window asked for");
        var opened = GameHost.OpenWindow(_options);
        Runtime runtime;
        try
        {
            runtime = _made.Task.GetAwaiter().GetResult();
        }
        catch
        {
            // The runtime could not be made: let go of what the start made, as a start without a window would have none of it.
            fonts.Dispose();
            if (opened)
            {
                Raylib.CloseWindow();
            }
            throw;
        }
        using (runtime)
        {
            var host = new GameHost(_options, runtime, _platform) { Recorder = Recorder, Playback = Playback };
            return host.RunOnceOpened(opened, loading, fonts);
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> on a thread of its own; once it is done (the task completes) the same thread
    /// compiles the code the first frames will run, while the window is still opening.
    /// </summary>
    private static Task OnOwnThread(Func<IReadOnlyList<Type>> work)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            IReadOnlyList<Type> firstFrames;
            try
            {
                firstFrames = work();
                done.SetResult();
            }
            catch (Exception ex)
            {
                done.SetException(ex);
                return;
            }
            try
            {
                CodeWarmUp.Compile(firstFrames);
                StartTrace.Mark("first frames' code compiled");
                // Asked now, so the first frame's report of the wait only subtracts.
                _ = ProcessStart.Time;
            }
            catch (Exception ex) when (ex is TypeLoadException or IOException or BadImageFormatException)
            {
                // What could not be compiled ahead compiles at its first call, as without the warm-up.
            }
        })
        { IsBackground = true, Name = "Start" }.Start();
        return done.Task;
    }

    /// <summary>Makes the runtime and builds the first scene; the types its first frames run through.</summary>
    private IReadOnlyList<Type> MakeAndLoad(string? requested)
    {
        Runtime runtime;
        try
        {
            runtime = new Runtime(new RuntimeOptions { Platform = _platform, Seed = Playback?.Header.Seed ?? _options.Seed, EchoLogToConsole = true });
            StartTrace.Mark("runtime made");
            _platform.Report = runtime.Log.Write;
            GameScenes.Register(runtime);
            // The host applies the stored options from its first frame; reading them here keeps that off the window's thread.
            GameOptions.For(runtime);
        }
        catch (Exception ex)
        {
            _made.SetException(ex);
            throw;
        }
        _made.SetResult(runtime);
        var scene = requested ?? runtime.Scenes.NameOfIndex(0)!;
        if (Playback is not null)
        {
            runtime.Log.Write($"Replaying {Path.GetFileName(_options.ReplayPath)}: {Playback.FrameCount} frames from \"{scene}\", saves in {_platform.DataFolder}");
        }
        if (Recorder is not null)
        {
            runtime.Log.Write($"Recording this run to {Path.GetFullPath(_options.RecordPath!)}");
        }
        runtime.Scenes.LoadScene(scene);
        StartTrace.Mark("first scene built");
        // Read now: once this returns, the window's thread runs the scene.
        return CodeWarmUp.FrameTypes(runtime);
    }
}
