namespace Wildscope.Engine;

/// <summary>
/// Scenes registered by name in build order. Loading one removes every object of the active
/// scene except those marked to survive loads. A load asked for during a frame happens at the
/// end of that frame, so no component sees the world change under it. A scene may have a preparation
/// that a background load (or a screen that knows what comes next) starts on a worker thread; the
/// build waits for it, so which frame a scene appears in never depends on how fast the machine is.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly Runtime _runtime;
    private readonly List<(string Name, SceneBuilder Builder)> _registered = [];
    private readonly List<SceneLoadOperation> _background = [];
    private readonly ScenePreparations _preparations;
    private string? _pendingLoad;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        _preparations = new ScenePreparations(runtime.Log);
        Persistent = new Scene(runtime, PersistentSceneName, -1);
        Active = new Scene(runtime, "Empty", -1);
    }

    public Scene Active { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    public string ActiveSceneName => Active.Name;

    public int ActiveSceneIndex => Active.BuildIndex;

    public int SceneCountInBuild => _registered.Count;

    /// <summary>Real seconds a background load takes to reach its held progress.</summary>
    public float BackgroundLoadSeconds { get; set; } = 0.5f;

    /// <summary>Raised after a scene has been built and made active.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, SceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (IndexOf(name) >= 0)
        {
            throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        }
        _registered.Add((name, builder));
    }

    /// <summary>
    /// Gives a registered scene the work its build can find made: it runs off the main thread, so it may only
    /// fill the run's shared caches, never touch a runtime.
    /// </summary>
    public void RegisterPreparation(string name, Action prepare)
    {
        ArgumentNullException.ThrowIfNull(prepare);
        if (IndexOf(name) < 0)
        {
            throw new InvalidOperationException($"Scene '{name}' is not registered.");
        }
        _preparations.Register(name, prepare);
    }

    /// <summary>Starts preparing a scene that is coming next; false when it has nothing to prepare.</summary>
    public bool Prepare(string name) => _preparations.Start(name);

    /// <summary>Whether the scene's preparation is still running on its worker.</summary>
    public bool IsPreparing(string name) => _preparations.IsRunning(name);

    public bool IsRegistered(string name) => IndexOf(name) >= 0;

    public string? NameOfIndex(int buildIndex) =>
        buildIndex >= 0 && buildIndex < _registered.Count ? _registered[buildIndex].Name : null;

    public void LoadScene(string name)
    {
        if (!Check(name))
        {
            return;
        }
        if (_runtime.InFrame)
        {
            _pendingLoad = name;
        }
        else
        {
            _runtime.MakeCurrent();
            Build(name);
        }
    }

    public void LoadScene(int buildIndex)
    {
        var name = NameOfIndex(buildIndex);
        if (name is null)
        {
            _runtime.Log.Write($"Scene index {buildIndex} is not in the build");
            return;
        }
        LoadScene(name);
    }

    public void ReloadActiveScene() => LoadScene(Active.Name);

    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!Check(name))
        {
            return null;
        }
        var operation = new SceneLoadOperation(name, BackgroundLoadSeconds);
        _background.Add(operation);
        return operation;
    }

    public SceneLoadOperation? LoadSceneAsync(int buildIndex)
    {
        var name = NameOfIndex(buildIndex);
        if (name is null)
        {
            _runtime.Log.Write($"Scene index {buildIndex} is not in the build");
            return null;
        }
        return LoadSceneAsync(name);
    }

    internal void AdvanceBackgroundLoads(float realDelta)
    {
        for (var i = 0; i < _background.Count; i++)
        {
            var operation = _background[i];
            // The preparation starts with the next frame, so a load asked for in the first frame leaves that frame's drawing alone.
            if (!operation.Preparing)
            {
                operation.Preparing = true;
                _preparations.Start(operation.SceneName);
            }
            if (operation.ReadyToActivate)
            {
                _background.RemoveAt(i);
                Build(operation.SceneName);
                operation.Finish();
                return;
            }
            operation.Advance(realDelta);
        }
    }

    internal void RunPendingLoad()
    {
        if (_pendingLoad is { } name)
        {
            _pendingLoad = null;
            Build(name);
        }
    }

    private bool Check(string name)
    {
        if (IndexOf(name) >= 0)
        {
            return true;
        }
        _runtime.Log.Write($"Scene '{name}' is not in the build");
        return false;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < _registered.Count; i++)
        {
            if (_registered[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    private void Build(string name)
    {
        var index = IndexOf(name);
        _preparations.Join(name);
        var old = Active;
        old.IsLoaded = false;
        var roots = old.RootObjects;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            _runtime.Destroy(roots[i]);
        }
        var scene = new Scene(_runtime, name, index);
        Active = scene;
        _runtime.Lifecycle.BeginBuild();
        try
        {
            _registered[index].Builder(scene);
        }
        catch (Exception ex) when (!_runtime.RethrowsExceptions)
        {
            _runtime.Log.Write($"Scene '{name}' failed to build: {LogText.Escape(ex.Message)}");
        }
        finally
        {
            _runtime.Lifecycle.EndBuild();
        }
        SceneLoaded?.Invoke(scene);
    }
}
