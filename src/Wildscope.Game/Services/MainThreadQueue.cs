using System.Collections.Concurrent;

namespace Wildscope.Game;

/// <summary>
/// Hands work posted from any thread to the main thread, which drains it once per frame. Work
/// posted while draining waits for the next frame, so a handler that posts again cannot loop.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _pending = new();

    public int Count => _pending.Count;

    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _pending.Enqueue(work);
    }

    /// <summary>Runs the work that was queued when the drain began, in order.</summary>
    public void Drain()
    {
        var count = _pending.Count;
        for (var i = 0; i < count && _pending.TryDequeue(out var work); i++)
        {
            work();
        }
    }
}
