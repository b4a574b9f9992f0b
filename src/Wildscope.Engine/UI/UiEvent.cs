namespace Wildscope.Engine;

/// <summary>
/// A control's event (a click). Persistent listeners are the ones the content binds, as a scene
/// editor would; run-time listeners are added by code. <see cref="RemoveAllListeners"/> removes
/// only the run-time ones, so a screen can rebind a button without losing what the content set.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _persistent = [];
    private readonly List<Action> _runtime = [];

    public int PersistentListenerCount => _persistent.Count;

    public int ListenerCount => _runtime.Count;

    public void AddPersistentListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _persistent.Add(listener);
    }

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _runtime.Add(listener);
    }

    public void RemoveListener(Action listener) => _runtime.Remove(listener);

    public void RemoveAllListeners() => _runtime.Clear();

    /// <summary>Calls the persistent listeners, then the run-time ones, each in the order added.</summary>
    public void Invoke()
    {
        for (var i = 0; i < _persistent.Count; i++)
        {
            _persistent[i]();
        }
        for (var i = 0; i < _runtime.Count; i++)
        {
            _runtime[i]();
        }
    }

    /// <summary>As <see cref="Invoke()"/>, but a throwing listener is logged and the rest still run.</summary>
    internal void Invoke(Component source)
    {
        Call(_persistent, source);
        Call(_runtime, source);
    }

    private static void Call(List<Action> listeners, Component source)
    {
        for (var i = 0; i < listeners.Count; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception ex) when (!source.Runtime.RethrowsExceptions)
            {
                source.Runtime.ReportException(source, ex);
            }
        }
    }
}
