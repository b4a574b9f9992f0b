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

    private TestGame(string folder, Action<Runtime> register, int seed)
    {
        DataFolder = folder;
        _register = register;
        _seed = seed;
        Platform = new HeadlessPlatform(folder);
        Runtime = Boot();
    }

    public string DataFolder { get; }

    public HeadlessPlatform Platform { get; private set; }

    public Runtime Runtime { get; private set; }

    public StoredSettings Settings => Runtime.Settings;

    public EngineLog Log => Runtime.Log;

    public GameClock Time => Runtime.Time;

    /// <summary>The input handed to the next stepped frame; reset to idle after each frame.</summary>
    public InputState Input { get; private set; } = new();

    /// <summary>Starts a game whose scenes <paramref name="register"/> adds to the runtime.</summary>
    public static TestGame Start(Action<Runtime>? register = null, int seed = 1, Action<string>? prepareFolder = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildscope-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        prepareFolder?.Invoke(folder);
        return new TestGame(folder, register ?? (static _ => { }), seed);
    }

    public TestGame Load(string scene)
    {
        Runtime.Scenes.LoadScene(scene);
        return this;
    }

    public void Step(int frames = 1, float delta = DefaultDelta)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(delta, Input);
            Input = new InputState();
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
        Platform = new HeadlessPlatform(DataFolder);
        Runtime = Boot();
    }

    public GameObject Object(string name) =>
        Runtime.Objects.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object named '{name}'.");

    public void Dispose()
    {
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

    private Runtime Boot()
    {
        var runtime = new Runtime(new RuntimeOptions { Platform = Platform, Seed = _seed, RethrowExceptions = true });
        _register(runtime);
        return runtime;
    }
}
