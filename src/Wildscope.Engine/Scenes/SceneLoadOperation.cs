namespace Wildscope.Engine;

/// <summary>
/// A background scene load. Progress climbs to 0.9 over the load time and holds there
/// until activation is allowed; the scene then replaces the active one at the next frame.
/// </summary>
public sealed class SceneLoadOperation
{
    public const float HeldProgress = 0.9f;

    internal SceneLoadOperation(string sceneName, float loadSeconds)
    {
        SceneName = sceneName;
        LoadSeconds = Math.Max(loadSeconds, 0f);
    }

    public string SceneName { get; }

    public float LoadSeconds { get; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    public event Action<SceneLoadOperation>? Completed;

    /// <summary>The scene's preparation, if it has one, has been started.</summary>
    internal bool Preparing { get; set; }

    internal bool ReadyToActivate => Progress >= HeldProgress && AllowSceneActivation && !IsDone;

    internal void Advance(float realDelta)
    {
        if (IsDone)
        {
            return;
        }
        var step = LoadSeconds <= 0f ? HeldProgress : realDelta / LoadSeconds * HeldProgress;
        Progress = Math.Min(HeldProgress, Progress + step);
    }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
