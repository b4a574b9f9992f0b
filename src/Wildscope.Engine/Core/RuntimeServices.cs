namespace Wildscope.Engine;

/// <summary>
/// The services and registries of one runtime, one entry per type (a controller, the wallet, the
/// ad SDK, a list of markers). What a runtime publishes here no other runtime can see, so games
/// booted one after the other or side by side never share state.
/// </summary>
public sealed class RuntimeServices
{
    private object?[] _entries = new object?[16];

    /// <summary>The entry of type <typeparamref name="T"/>, or null when none is published.</summary>
    public T? Get<T>()
        where T : class
    {
        var index = ServiceSlot<T>.Index;
        return index < _entries.Length ? (T?)_entries[index] : null;
    }

    /// <summary>Makes <paramref name="item"/> the entry of type <typeparamref name="T"/>, replacing any other.</summary>
    public void Publish<T>(T item)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(item);
        var index = ServiceSlot<T>.Index;
        if (index >= _entries.Length)
        {
            Array.Resize(ref _entries, Math.Max(index + 1, _entries.Length * 2));
        }
        _entries[index] = item;
    }

    /// <summary>Clears the entry, but only while it is still <paramref name="item"/>: a newer publisher keeps its place.</summary>
    public void Withdraw<T>(T item)
        where T : class
    {
        var index = ServiceSlot<T>.Index;
        if (index < _entries.Length && ReferenceEquals(_entries[index], item))
        {
            _entries[index] = null;
        }
    }

    /// <summary>The entry of type <typeparamref name="T"/>, made on first use (for registries the runtime owns).</summary>
    public T GetOrAdd<T>()
        where T : class, new()
    {
        var existing = Get<T>();
        if (existing is not null)
        {
            return existing;
        }
        var created = new T();
        Publish(created);
        return created;
    }

    internal void Clear() => Array.Clear(_entries);
}
