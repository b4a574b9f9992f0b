using System.Globalization;
using Raylib_cs;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Desktop;

/// <summary>
/// The window and its loop: sample input, run one frame of the game, draw it. While the window is
/// not focused the game is not stepped and takes no input, so nothing moves behind the player's back.
/// The loop starts frames on a fixed 60 fps schedule and polls input several times while it waits, so a
/// click shorter than a frame still arrives as a press and a release. With a frame limit every frame is 1/60 s of game.
/// </summary>
public sealed class GameHost
{
    public const string WindowTitle = "Wildscope";
    public const int TargetFps = 60;
    public const string CursorHeldLine = "Cursor held for mouse look";
    public const string CursorFreeLine = "Cursor free";
    public const string FirstFrameLine = "First frame drawn";
    public const string ReplayEndLine = "Replay finished";

    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1.0 / TargetFps);

    private readonly HostOptions _options;
    private readonly Runtime _runtime;
    private readonly DesktopPlatform _platform;
    private readonly InputSampler _input = new();
    private readonly InputState _replayInput = new();
    private readonly DisplaySettings _display = new();
    private bool _recordingFailed;
    private readonly Action _pollWhileWaiting;

    public GameHost(HostOptions options, Runtime runtime, DesktopPlatform platform)
    {
        _options = options;
        _runtime = runtime;
        _platform = platform;
        _pollWhileWaiting = PollWhileWaiting;
    }

    /// <summary>Time from one frame's start to the next; zero runs frames back to back.</summary>
    public TimeSpan FrameInterval { get; init; } = FrameTime;

    /// <summary>Told when each frame started and when it had been drawn.</summary>
    public Action<FrameTiming>? FrameDrawn { get; init; }

    /// <summary>Writes each stepped frame's delta and input; null records nothing.</summary>
    public RunRecorder? Recorder { get; init; }

    /// <summary>A recorded run whose frames replace the player's input; the loop ends with it.</summary>
    public RunPlayback? Playback { get; init; }

    /// <summary>Opens the window with the options' size and flags; false when raylib could not.</summary>
    public static bool OpenWindow(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        Raylib.SetConfigFlags(flags);
        using (DriverPreload.Start())
        {
            Raylib.InitWindow(options.Width, options.Height, WindowTitle);
        }
        StartTrace.Mark("window open");
        if (!Raylib.IsWindowReady())
        {
            return false;
        }
        // Escape is the game's back key, never a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
        {
            Raylib.ToggleFullscreen();
        }
        return true;
    }

    /// <summary>Runs until the window closes, the game quits or the frame limit is reached; returns the exit code.</summary>
    public int Run(string startScene)
    {
        // What needs no window is made on workers while it opens, which is most of the wait at a start.
        // Until the scene is built this thread uses nothing of the runtime but its log, which any thread may write.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var fonts = PendingFonts.Begin();
        var loading = Task.Run(() => _runtime.Scenes.LoadScene(startScene));
        return RunOnceOpened(OpenWindow(_options), loading, fonts);
    }

    /// <summary>
    /// The rest of a start whose window has been asked for while <paramref name="loading"/> built the first scene
    /// and <paramref name="fonts"/> drew their glyphs.
    /// </summary>
    internal int RunOnceOpened(bool opened, Task loading, PendingFonts fonts)
    {
        try
        {
            if (!opened)
            {
                Console.Error.WriteLine("Wildscope could not open its window.");
                return 1;
            }
            // The sound device opens beside the first frames: opened beside the window, it slows the window's own start.
            return RunInWindow(loading, Task.Run(() => AudioOutput.Open(_runtime.Log)), fonts);
        }
        finally
        {
            // Whatever happened, the runtime is never disposed under a load still running, and nothing the start made is left behind.
            ((IAsyncResult)loading).AsyncWaitHandle.WaitOne();
            fonts.Dispose();
        }
    }

    private int RunInWindow(Task loading, Task<AudioOutput> opening, PendingFonts fonts)
    {
        UiFont? font = null;
        UiFont? bold = null;
        SceneRenderer? scene = null;
        AudioPlayer? player = null;
        try
        {
            font = fonts.TakeRegular(_runtime.Log);
            bold = fonts.TakeBold(_runtime.Log);
            StartTrace.Mark("fonts uploaded");
            loading.GetAwaiter().GetResult();
            scene = new SceneRenderer(_runtime, font, bold);
            player = new AudioPlayer(_runtime, opening);
            StartTrace.Mark("renderer made");
            return Loop(scene, player);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The game's own faults are caught by the engine; this is the host failing. Close cleanly and say why.
            _runtime.Log.Write($"Host failure: {ex}");
            Console.Error.WriteLine($"Wildscope stopped: {ex.Message}");
            return 1;
        }
        finally
        {
            player?.Dispose();
            scene?.Dispose();
            bold?.Dispose();
            font?.Dispose();
            opening.GetAwaiter().GetResult().Dispose();
            Raylib.CloseWindow();
        }
    }

    private int Loop(SceneRenderer scene, AudioPlayer player)
    {
        var limit = _options.FrameLimit;
        var shown = 0;
        var pacer = new FramePacer(FrameInterval);
        var delta = (float)FrameTime.TotalSeconds;
        var wasFocused = true;
        while (!Raylib.WindowShouldClose() && !_platform.QuitRequested)
        {
            var focused = (bool)Raylib.IsWindowFocused();
            var input = _input.TakeFrame(delta);
            if (Playback is not null)
            {
                // A replay plays on whether or not the window has the focus, and the player's input is not used.
                if (!Playback.Next(_replayInput, out delta))
                {
                    _runtime.Log.Write($"{ReplayEndLine} after {Playback.FramesPlayed} frames");
                    return Finish();
                }
                input = _replayInput;
                focused = true;
                MatchWindow(input);
            }
            else if (focused && input.GetKeyDown(Key.F11))
            {
                Raylib.ToggleFullscreen();
            }
            player.WatchDevice();
            if (focused)
            {
                Record(delta, input);
                Apply(_runtime.Frame(delta, input));
                if (shown == 0)
                {
                    StartTrace.Mark("first game frame");
                }
                player.Update();
            }
            else if (wasFocused)
            {
                _input.ReleaseAll();
            }
            // The player's cap paces the loop unless a benchmark set its own interval.
            if (_display.Apply(GameOptions.For(_runtime), _input, limit > 0) && FrameInterval == FrameTime)
            {
                pacer = new FramePacer(_display.FrameInterval!.Value);
            }
            wasFocused = focused;
            // An unfocused window always frees the cursor.
            if (_input.ApplyCursorLock(focused && _runtime.Requests.CursorLock))
            {
                _runtime.Log.Write(_input.CursorLocked ? CursorHeldLine : CursorFreeLine);
            }
            _input.BeginNextFrame();
            Raylib.BeginDrawing();
            scene.Draw();
            Raylib.EndDrawing();
            _input.Poll();
            shown++;
            FrameDrawn?.Invoke(new FrameTiming(pacer.FrameStart, pacer.Now));
            if (shown == 1)
            {
                StartTrace.Mark("first frame drawn");
                ReportStart();
                StartTrace.Print();
                // Left out of the first frame when it showed no world; compiled now, in its wait, for the first one that does.
                scene.World.PrepareShaders();
            }
            if (limit > 0 && shown >= limit)
            {
                return Finish();
            }
            var elapsed = pacer.WaitForNextFrame(_pollWhileWaiting);
            // A counted run steps the game by exact frames, so the same run draws the same pictures.
            delta = limit > 0 ? (float)FrameTime.TotalSeconds : (float)elapsed.TotalSeconds;
        }
        return 0;
    }

    /// <summary>What the game asked for during its frame: addresses, quitting and a window size.</summary>
    private void Apply(FrameRequests requests)
    {
        if (requests.ScreenSize is { } size && !Raylib.IsWindowFullscreen())
        {
            Raylib.SetWindowSize(size.Width, size.Height);
        }
        requests.HandOver(_platform);
    }

    /// <summary>A recording that cannot be written any more stops; the game carries on.</summary>
    private void Record(float delta, InputState input)
    {
        if (Recorder is null || _recordingFailed)
        {
            return;
        }
        try
        {
            Recorder.Record(delta, input);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _recordingFailed = true;
            _runtime.Log.Write($"Recording stopped, the file cannot be written: {LogText.Escape(ex.Message)}");
        }
    }

    /// <summary>A replay is drawn at the window size it was recorded at, so its pictures match.</summary>
    private static void MatchWindow(InputState recorded)
    {
        if (!Raylib.IsWindowFullscreen()
            && (Raylib.GetScreenWidth() != recorded.WindowWidth || Raylib.GetScreenHeight() != recorded.WindowHeight))
        {
            Raylib.SetWindowSize(recorded.WindowWidth, recorded.WindowHeight);
        }
    }

    /// <summary>How long a player waited for the first picture, which tells a slow start in a log that is sent in.</summary>
    private void ReportStart()
    {
        _runtime.Log.Write(ProcessStart.Time is { } started
            ? string.Create(CultureInfo.InvariantCulture, $"{FirstFrameLine} {(DateTime.Now - started).TotalSeconds:0.00} s after start")
            : FirstFrameLine);
    }

    private void PollWhileWaiting()
    {
        Raylib.PollInputEvents();
        _input.Poll();
    }

    private int Finish()
    {
        if (_options.ScreenshotPath is null)
        {
            return 0;
        }
        if (ScreenCapture.TrySave(_options.ScreenshotPath, out var error))
        {
            _runtime.Log.Write($"Screenshot saved to {Path.GetFullPath(_options.ScreenshotPath)}");
            return 0;
        }
        Console.Error.WriteLine(error);
        return 1;
    }
}
