/*
 * Passes a value to two separate listener lists, persistent before run-time and each in the order
 * added, either letting a listener's exception reach the caller or reporting it per listener.
 */
namespace Wildscope.Engine;

/// <summary>A control's event carrying its new value; persistent and run-time listeners as in <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _persistent = [];
    private readonly List<Action<T>> _runtime = [];

    public int PersistentListenerCount => _persistent.Count;

    public int ListenerCount => _runtime.Count;

    public void AddPersistentListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _persistent.Add(listener);
    }

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _runtime.Add(listener);
    }

    /// <summary>
    /// Drops the first equal entry only, so a listener added twice still runs once; an unknown one
    /// changes nothing.
    /// </summary>
    public void RemoveListener(Action<T> listener) => _runtime.Remove(listener);

    public void RemoveAllListeners() => _runtime.Clear();

    public void Invoke(T value)
    {
        for (var i = 0; i < _persistent.Count; i++)
        {
            _persistent[i](value);
        }
        // Count is read anew each pass, so a listener added here during the call also runs, and
        // clearing the list ends the loop.
        for (var i = 0; i < _runtime.Count; i++)
        {
            _runtime[i](value);
        }
    }

    /// <summary>As <see cref="Invoke(T)"/>, but a throwing listener is logged and the rest still run.</summary>
    internal void Invoke(T value, Component source)
    {
        Call(_persistent, value, source);
        Call(_runtime, value, source);
    }

    private static void Call(List<Action<T>> listeners, T value, Component source)
    {
        for (var i = 0; i < listeners.Count; i++)
        {
            // The try sits inside the loop so one failure doesn't end it; when RethrowsExceptions
            // is true the filter declines, and the exception leaves, skipping the remaining
            // listeners.
            try
            {
                listeners[i](value);
            }
            catch (Exception ex) when (!source.Runtime.RethrowsExceptions)
            {
                source.Runtime.ReportException(source, ex);
            }
        }
    }
}
