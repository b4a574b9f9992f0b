using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Testing;

/// <summary>
/// Boots a headless runtime on a temporary data folder and steps it at a fixed delta, the way
/// tests play the game. <see cref="Restart"/> boots a fresh runtime on the same folder.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const float DefaultDelta = 1f / 60f;

    private readonly Action<Runtime> _register;
    private readonly int _seed;
    private TimeProvider _wallClock;

    private TestGame(string folder, Action<Runtime> register, int seed, DateTimeOffset now, TimeProvider? wallClock = null)
    {
        DataFolder = folder;
        _register = register;
        _seed = seed;
        Clock = new TestWallClock(now);
        _wallClock = wallClock ?? Clock;
        Platform = new HeadlessPlatform(folder) { WallClock = _wallClock };
        Runtime = Boot();
    }

    public string DataFolder { get; }

    public HeadlessPlatform Platform { get; private set; }

    /// <summary>The wall clock of every runtime this game boots; it moves only when a test sets it.</summary>
    public TestWallClock Clock { get; }

    public Runtime Runtime { get; private set; }

    public StoredSettings Settings => Runtime.Settings;

    /// <summary>The lines this game's runtimes logged; a restart starts a fresh record.</summary>
    public LogRecorder Log { get; private set; } = new();

    public GameClock Time => Runtime.Time;

    /// <summary>The input handed to the next stepped frame; its one-frame events are cleared after each frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>Writes every stepped frame while a recording is on.</summary>
    public RunRecorder? Recorder { get; private set; }

    /// <summary>Starts a game whose scenes <paramref name="register"/> adds to the runtime.</summary>
    public static TestGame Start(Action<Runtime>? register = null, int seed = 1, Action<string>? prepareFolder = null, DateTimeOffset? now = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildscope-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        prepareFolder?.Invoke(folder);
        return new TestGame(folder, register ?? (static _ => { }), seed, now ?? TestWallClock.DefaultNow);
    }

    public TestGame Load(string scene)
    {
        Runtime.Scenes.LoadScene(scene);
        return this;
    }

    /// <summary>Steps frames and acts on each frame's requests as the desktop host does: the cursor lock reaches the next input.</summary>
    public void Step(int frames = 1, float delta = DefaultDelta)
    {
        for (var i = 0; i < frames; i++)
        {
            Recorder?.Record(delta, Input);
            var requests = Runtime.Frame(delta, Input);
            Input.ResetFrame();
            Input.CursorLocked = requests.CursorLock;
            requests.HandOver(Platform);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float delta = DefaultDelta)
    {
        var frames = (int)MathF.Ceiling((seconds / delta) - 1e-4f);
        Step(Math.Max(frames, 0), delta);
    }

    /// <summary>Steps until the condition holds, failing after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 10_000, float delta = DefaultDelta)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }
            Step(1, delta);
        }
        if (!condition())
        {
            throw new TimeoutException($"Condition not met within {maxFrames} frames.");
        }
    }

    /// <summary>Closes this runtime and boots a new one on the same data folder, as a relaunch of the app.</summary>
    public void Restart()
    {
        Runtime.Dispose();
        Platform = new HeadlessPlatform(DataFolder) { WallClock = _wallClock };
        Runtime = Boot();
    }

    /// <summary>
    /// Starts recording to <paramref name="path"/> as the desktop host does: the saved files as they
    /// are now, then a relaunch on the recording's wall clock into <paramref name="scene"/>.
    /// </summary>
    public void StartRecording(string path, string scene, string gameVersion)
    {
        var header = new RunHeader(gameVersion, _seed, Clock.Now, scene, SaveSnapshot.Take(DataFolder));
        Recorder = RunRecorder.Create(path, header);
        _wallClock = Recorder.Clock;
        Input.Clear();
        Restart();
        Load(scene);
    }

    /// <summary>Closes the recording file; the game goes on unrecorded.</summary>
    public void StopRecording()
    {
        Recorder?.Dispose();
        Recorder = null;
    }

    /// <summary>
    /// Plays a recorded run headless to its end on a fresh data folder holding the run's saved files.
    /// A file that cannot be played throws <see cref="RecordingException"/> before any folder is made.
    /// </summary>
    public static TestGame Replay(string path, string gameVersion, Action<Runtime>? register = null, string? folder = null)
    {
        var playback = RunPlayback.Open(path, gameVersion);
        folder ??= Path.Combine(Path.GetTempPath(), "wildscope-tests", Guid.NewGuid().ToString("N"));
        SaveSnapshot.Restore(folder, playback.Header.Files);
        var game = new TestGame(folder, register ?? (static _ => { }), playback.Header.Seed, playback.Header.WallClockStart, playback.Clock);
        game.Load(playback.Header.StartScene);
        while (playback.Next(game.Input, out var delta))
        {
            game.Runtime.Frame(delta, game.Input).HandOver(game.Platform);
        }
        return game;
    }

    /// <summary>
    /// Taps the centre of the named active object's rectangle in one frame (press and release),
    /// through real hit testing: a covering panel or a non-interactable control swallows it.
    /// </summary>
    public void Tap(string objectName) => TapWindow(WindowPointOf(objectName));

    /// <summary>Taps a point in reference units (1280x720, origin bottom-left, y up).</summary>
    public void TapAt(float x, float y) => TapWindow(ReferenceToWindow(new Vector2(x, y)));

    /// <summary>Presses at <paramref name="from"/>, moves over <paramref name="frames"/> frames and releases at <paramref name="to"/> (reference units).</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10) =>
        DragWindow(ReferenceToWindow(from), ReferenceToWindow(to), frames);

    /// <summary>Drags from the centre of the named object by <paramref name="offset"/> reference units.</summary>
    public void Drag(string objectName, Vector2 offset, int frames = 10)
    {
        var from = WindowPointOf(objectName);
        var scale = ReferenceScale();
        DragWindow(from, from + new Vector2(offset.X * scale, -offset.Y * scale), frames);
    }

    /// <summary>Types the text in one frame, as the focused input field receives it.</summary>
    public void Type(string text)
    {
        Input.AddTypedText(text);
        Step();
    }

    /// <summary>Presses and releases a key within one frame.</summary>
    public void PressKey(Key key)
    {
        Input.PressKey(key);
        Input.ReleaseKey(key);
        Step();
    }

    /// <summary>Rolls the mouse wheel over a point in reference units for one frame.</summary>
    public void Scroll(float x, float y, float notches)
    {
        Input.PointerPosition = ReferenceToWindow(new Vector2(x, y));
        Input.Wheel = notches;
        Step();
    }

    /// <summary>A point in reference units as window pixels of the current input's window.</summary>
    public Vector2 ReferenceToWindow(Vector2 reference)
    {
        var scale = ReferenceScale();
        return new Vector2(reference.X * scale, Input.WindowHeight - (reference.Y * scale));
    }

    public GameObject Object(string name) =>
        Runtime.Objects.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object named '{name}'.");

    public void Dispose()
    {
        StopRecording();
        Runtime.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    private Vector2 WindowPointOf(string objectName)
    {
        var obj = Runtime.Objects.Find(objectName);
        if (obj is null)
        {
            throw new InvalidOperationException(Runtime.Objects.FindIncludingInactive(objectName) is null
                ? $"No object named '{objectName}' to tap."
                : $"'{objectName}' is hidden (inactive in the hierarchy) and cannot be tapped.");
        }
        var rect = obj.GetComponent<UiRect>()
            ?? throw new InvalidOperationException($"'{objectName}' has no UiRect to tap.");
        var canvas = rect.Canvas
            ?? throw new InvalidOperationException($"'{objectName}' is not on a canvas.");
        if (!canvas.IsActiveAndEnabled || canvas.IsWorldSpace)
        {
            throw new InvalidOperationException($"The canvas of '{objectName}' is not shown or is in the world, where nothing is tapped.");
        }
        return canvas.CanvasToWindow(rect.Rect.Center);
    }

    private void TapWindow(Vector2 windowPoint)
    {
        Input.PointerPosition = windowPoint;
        Input.PressButton(PointerButton.Left);
        Input.ReleaseButton(PointerButton.Left);
        Step();
    }

    private void DragWindow(Vector2 from, Vector2 to, int frames)
    {
        Input.PointerPosition = from;
        Input.PressButton(PointerButton.Left);
        Step();
        var steps = Math.Max(frames, 1);
        for (var i = 1; i <= steps; i++)
        {
            var next = Vector2.Lerp(from, to, (float)i / steps);
            Input.PointerDelta = next - Input.PointerPosition;
            Input.PointerPosition = next;
            Step();
        }
        Input.ReleaseButton(PointerButton.Left);
        Step();
    }

    private float ReferenceScale() => MathF.Min(
        Input.WindowWidth / Canvas.DefaultReferenceResolution.X,
        Input.WindowHeight / Canvas.DefaultReferenceResolution.Y);

    private Runtime Boot()
    {
        Log = new LogRecorder();
        var runtime = new Runtime(new RuntimeOptions { Platform = Platform, Seed = _seed, RethrowExceptions = true, LogListener = Log.Record });
        _register(runtime);
        return runtime;
    }
}
