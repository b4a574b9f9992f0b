namespace Wildscope.Engine;

/// <summary>
/// What a scene's build can take from the run's shared caches (baked models, land, parsed tables, painted
/// pictures), made on a worker thread while a screen's wait runs. A preparation never touches a runtime,
/// so a scene built after it is the same as one built without it, only sooner. The build joins one still
/// running, and after one that failed simply makes everything itself.
/// </summary>
internal sealed class ScenePreparations
{
    private readonly EngineLog _log;
    private readonly Dictionary<string, Action> _registered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<Exception?>> _running = new(StringComparer.Ordinal);

    public ScenePreparations(EngineLog log)
    {
        _log = log;
    }

    public void Register(string name, Action prepare)
    {
        if (!_registered.TryAdd(name, prepare))
        {
            throw new InvalidOperationException($"Scene '{name}' has a preparation already.");
        }
    }

    /// <summary>Starts the scene's preparation unless it is already under way; false when it has none.</summary>
    public bool Start(string name)
    {
        if (!_registered.TryGetValue(name, out var prepare))
        {
            return false;
        }
        if (!_running.ContainsKey(name))
        {
            _running[name] = Task.Run(() => Run(prepare));
        }
        return true;
    }

    public bool IsRunning(string name) => _running.TryGetValue(name, out var task) && !task.IsCompleted;

    /// <summary>Waits for the scene's preparation, if one was started, before the scene is built.</summary>
    public void Join(string name)
    {
        if (!_running.Remove(name, out var task))
        {
            return;
        }
        if (!task.IsCompleted)
        {
            _log.Write($"Scene '{name}' is still being prepared; its build waits for it");
        }
        if (task.GetAwaiter().GetResult() is { } failure)
        {
            _log.Write($"Scene '{name}' could not be prepared ({failure.GetType().Name}: {LogText.Escape(failure.Message)}); it builds everything itself");
        }
    }

    // Whatever the worker throws is handed to the build, which reports it and builds without the caches.
#pragma warning disable CA1031
    private static Exception? Run(Action prepare)
    {
        try
        {
            prepare();
            return null;
        }
        catch (Exception ex)
        {
            return ex;
        }
    }
#pragma warning restore CA1031
}
