using Wildscope.Engine;

namespace Wildscope.Testing;

/// <summary>
/// The lines a runtime's log wrote, kept in memory for a test to read. The shipped game keeps no
/// such copy: this listens to the log's line event from the moment the log is made.
/// </summary>
public sealed class LogRecorder
{
    private readonly List<string> _lines = [];
    private readonly Lock _gate = new();

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return [.. _lines];
            }
        }
    }

    /// <summary>Safe from any thread, as the log itself.</summary>
    public void Record(string line)
    {
        lock (_gate)
        {
            _lines.Add(line);
        }
    }

    /// <summary>Makes room for lines to come, so a test counting a frame's bytes does not count this record's own growth.</summary>
    public void Reserve(int lines)
    {
        lock (_gate)
        {
            _lines.EnsureCapacity(_lines.Count + lines);
        }
    }

    public int CountOf(string line)
    {
        lock (_gate)
        {
            return _lines.Count(l => l == line);
        }
    }

    public bool Contains(string line) => CountOf(line) > 0;

    public bool AnyContaining(string fragment)
    {
        lock (_gate)
        {
            return _lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
        }
    }

    /// <summary>A log of no folder whose lines this records, for parts tested without a runtime.</summary>
    public EngineLog Detached() => new(null, echoToConsole: false, Record);
}
