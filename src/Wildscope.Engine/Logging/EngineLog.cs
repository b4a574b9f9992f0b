namespace Wildscope.Engine;

/// <summary>
/// The engine's log of plain lines. Each line goes to memory (for tests), to "log.txt" in the
/// data folder and, when asked, to the console. The previous run's file is kept as "log.previous.txt".
/// </summary>
public sealed class EngineLog : IDisposable
{
    public const string FileName = "log.txt";
    public const string PreviousFileName = "log.previous.txt";

    private readonly List<string> _lines = [];
    private readonly bool _echo;
    private readonly Lock _gate = new();
    private StreamWriter? _file;

    public EngineLog(string? folder, bool echoToConsole)
    {
        _echo = echoToConsole;
        if (folder is null)
        {
            return;
        }
        try
        {
            var path = Path.Combine(folder, FileName);
            if (File.Exists(path))
            {
                File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            }
            _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (IOException ex)
        {
            Write($"Log file unavailable: {ex.Message}");
        }
        catch (UnauthorizedAccessException ex)
        {
            Write($"Log file unavailable: {ex.Message}");
        }
    }

    public event Action<string>? LineWritten;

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

    /// <summary>Safe to call from any thread; the game's worker-thread step logs through it.</summary>
    public void Write(string line)
    {
        lock (_gate)
        {
            _lines.Add(line);
            if (_echo)
            {
                Console.WriteLine(line);
            }
            try
            {
                _file?.WriteLine(line);
            }
            catch (IOException)
            {
                _file = null;
            }
        }
        LineWritten?.Invoke(line);
    }

    public int CountOf(string line)
    {
        lock (_gate)
        {
            var n = 0;
            foreach (var l in _lines)
            {
                n += l == line ? 1 : 0;
            }
            return n;
        }
    }

    public bool Contains(string line) => CountOf(line) > 0;

    public bool AnyContaining(string fragment)
    {
        lock (_gate)
        {
            foreach (var l in _lines)
            {
                if (l.Contains(fragment, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            return false;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
