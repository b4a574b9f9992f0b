using Raylib_cs;
using Wildscope.Engine;

namespace Wildscope.Desktop;

/// <summary>
/// The window and its loop: sample input, run one frame of the game, draw it. While the window
/// is not focused the game is not stepped and takes no input, so nothing moves behind the player's back.
/// </summary>
public sealed class GameHost
{
    public const string WindowTitle = "Wildscope";
    public const int TargetFps = 60;

    private readonly HostOptions _options;
    private readonly Runtime _runtime;
    private readonly DesktopPlatform _platform;

    public GameHost(HostOptions options, Runtime runtime, DesktopPlatform platform)
    {
        _options = options;
        _runtime = runtime;
        _platform = platform;
    }

    /// <summary>Runs until the window closes, the game quits or the frame limit is reached; returns the exit code.</summary>
    public int Run(string startScene)
    {
        OpenWindow();
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Wildscope could not open its window.");
            return 1;
        }
        var audio = AudioOutput.Open(_runtime.Log);
        var font = UiFont.Load(_runtime.Log);
        var scene = new SceneRenderer(_runtime, font);
        try
        {
            _runtime.Scenes.LoadScene(startScene);
            return Loop(scene);
        }
        finally
        {
            scene.Dispose();
            font.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
        }
    }

    private void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (_options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, WindowTitle);
        // Escape is the game's back key, never a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFps);
        if (_options.Fullscreen)
        {
            Raylib.ToggleFullscreen();
        }
    }

    private int Loop(SceneRenderer scene)
    {
        var limit = _options.FrameLimit;
        var shown = 0;
        while (!Raylib.WindowShouldClose() && !_platform.QuitRequested)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleFullscreen();
            }
            if (Raylib.IsWindowFocused())
            {
                _runtime.Frame(Raylib.GetFrameTime());
            }
            Raylib.BeginDrawing();
            scene.Draw();
            Raylib.EndDrawing();
            shown++;
            if (limit > 0 && shown >= limit)
            {
                return Finish();
            }
        }
        return 0;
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
