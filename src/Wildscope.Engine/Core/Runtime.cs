using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// One running game: clock, scenes, objects, stored settings, log and the world models.
/// The host calls <see cref="Frame"/> once per displayed frame. In order, a frame advances the
/// clock, activates a finished background load, starts components enabled since the last frame,
/// runs the fixed physics steps, hands input to the UI, calls every per-frame component, resumes
/// routines, calls late components, resumes end-of-frame waits, removes objects whose delay is
/// over, performs a scene load asked for during the frame and lists the UI to draw. It returns the
/// frame's requests to the host (cursor lock, quit, addresses, window size).
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic]
    private static Runtime? _current;

    private readonly List<(GameObject Target, double Due)> _delayedRemovals = [];
    private readonly InputState _idleInput = new();

    public Runtime(RuntimeOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Platform = options.Platform;
        RethrowsExceptions = options.RethrowExceptions;
        Log = new EngineLog(Platform.DataFolder, options.EchoLogToConsole, options.LogListener);
        Settings = new StoredSettings(Platform.DataFolder, Log);
        Random = new GameRandom(options.Seed);
        App = new Application(Platform, Log, Requests);
        Time = new GameClock();
        Lifecycle = new ComponentLifecycle(this);
        Routines = new RoutineScheduler(this);
        Objects = new ObjectRegistry(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Rendering = new RenderWorld(this);
        Audio = new AudioSystem(this);
        MakeCurrent();
    }

    /// <summary>
    /// The runtime this thread last created, stepped or loaded a scene in. The game's named static
    /// instances are views through it, so a new runtime sees none of an earlier one's objects.
    /// </summary>
    public static Runtime? Current => _current;

    /// <summary>What the game asked of the host during the last frame; the host reads it after the frame.</summary>
    public FrameRequests Requests { get; } = new();

    /// <summary>Services and registries owned by this runtime.</summary>
    public RuntimeServices Services { get; } = new();

    public IHostPlatform Platform { get; }

    public GameClock Time { get; }

    public EngineLog Log { get; }

    public StoredSettings Settings { get; }

    public GameRandom Random { get; }

    public Application App { get; }

    public SceneManager Scenes { get; }

    public ObjectRegistry Objects { get; }

    public ComponentLifecycle Lifecycle { get; }

    public RoutineScheduler Routines { get; }

    public PhysicsWorld Physics { get; }

    public UiSystem Ui { get; }

    public RenderWorld Rendering { get; }

    public AudioSystem Audio { get; }

    /// <summary>The input of the current frame, as the host sampled it.</summary>
    public InputState Input { get; private set; } = new();

    public bool RethrowsExceptions { get; }

    public bool InFrame { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Runs one frame on the host's input and returns what the game asks of the host.</summary>
    public FrameRequests Frame(float realDelta, InputState? input = null)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        MakeCurrent();
        InFrame = true;
        try
        {
            Time.Advance(realDelta);
            Input = input ?? _idleInput.CarryOver(Input);
            Requests.BeginFrame();
            Rendering.SetScreenSize(Input.WindowWidth, Input.WindowHeight);
            Scenes.AdvanceBackgroundLoads(Time.UnscaledDeltaTime);
            Lifecycle.RunStarts();
            RunPhysicsSteps();
            Ui.Dispatch(Input);
            Lifecycle.RunFrame();
            Routines.ResumeDue();
            Lifecycle.RunLate();
            Routines.ResumeEndOfFrame();
            RunDelayedRemovals();
        }
        finally
        {
            InFrame = false;
        }
        Scenes.RunPendingLoad();
        Lifecycle.Compact();
        Objects.Compact();
        Ui.RebuildDrawList();
        return Requests;
    }

    /// <summary>Creates an object in the active scene, or under <paramref name="parent"/> in its scene.</summary>
    public GameObject CreateObject(string name, Transform? parent = null) =>
        Objects.Create(name, parent?.GameObject.Scene ?? Scenes.Active, parent);

    /// <summary>Makes a copy of a template; its components wake once the whole copy is built.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        MakeCurrent();
        Lifecycle.BeginBuild();
        try
        {
            var obj = CreateObject(template.Name, parent);
            obj.Transform.SetPositionAndRotation(position, rotation);
            template.Build(obj);
            return obj;
        }
        finally
        {
            Lifecycle.EndBuild();
        }
    }

    /// <summary>Removes the object and its children now, or after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(GameObject? obj, float delaySeconds = 0f)
    {
        if (!obj.Exists())
        {
            return;
        }
        if (delaySeconds > 0f)
        {
            _delayedRemovals.Add((obj, Time.Time + delaySeconds));
            return;
        }
        Lifecycle.Remove(obj);
    }

    public void Destroy(Component? component)
    {
        if (component.Exists())
        {
            Lifecycle.Remove(component);
        }
    }

    /// <summary>The object (a root) survives scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var root = obj.Transform.Root.GameObject;
        Objects.MoveToScene(root, Scenes.Persistent);
    }

    /// <summary>Runs a piece of component code, logging (or in tests rethrowing) what it throws.</summary>
    internal void Guard<T>(T target, Action<T> action)
    {
        try
        {
            action(target);
        }
        catch (Exception ex) when (!RethrowsExceptions)
        {
            ReportException(target as Component, ex);
        }
    }

    internal void MakeCurrent() => _current = this;

    internal void ReportException(Component? source, Exception ex)
    {
        var where = source is null ? "engine" : $"{source.GameObject.Name}/{source.GetType().Name}";
        Log.Write($"Exception in {where}: {ex.GetType().Name}: {LogText.Escape(ex.Message)}");
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        var scenes = new[] { Scenes.Active, Scenes.Persistent };
        foreach (var scene in scenes)
        {
            var roots = scene.RootObjects;
            for (var i = roots.Count - 1; i >= 0; i--)
            {
                Destroy(roots[i]);
            }
        }
        IsDisposed = true;
        Services.Clear();
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }
        Log.Dispose();
    }

    private void RunPhysicsSteps()
    {
        var maxSteps = (int)MathF.Ceiling(Time.MaximumDeltaTime / Time.FixedDeltaTime);
        var steps = 0;
        while (Time.PhysicsAccumulator + 1e-9 >= Time.FixedDeltaTime && steps < maxSteps)
        {
            Time.EnterPhysicsStep();
            Lifecycle.RunPhysicsStep();
            Physics.Step(Time.FixedDeltaTime);
            Time.LeavePhysicsStep();
            Time.PhysicsAccumulator -= Time.FixedDeltaTime;
            steps++;
        }
        if (steps == maxSteps)
        {
            Time.PhysicsAccumulator = Math.Min(Time.PhysicsAccumulator, Time.FixedDeltaTime);
        }
    }

    private void RunDelayedRemovals()
    {
        for (var i = _delayedRemovals.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedRemovals[i];
            if (!target.IsAlive)
            {
                _delayedRemovals.RemoveAt(i);
            }
            else if (Time.Time + 1e-9 >= due)
            {
                _delayedRemovals.RemoveAt(i);
                Lifecycle.Remove(target);
            }
        }
    }
}
