namespace Wildscope.Engine;

/// <summary>
/// The engine's log of plain lines. Each line goes to "log.txt" in the data folder, to the
/// listeners of <see cref="LineWritten"/> (a test driver records them) and, when asked, to the console.
/// It keeps no copy in memory, so a long session's log costs nothing but the file. The previous run's file is kept as "log.previous.txt";
/// when that fails the run goes on logging, after the previous lines or in "log.run.txt", and says so once.
/// </summary>
public sealed class EngineLog : IDisposable
{
    public const string FileName = "log.txt";
    public const string PreviousFileName = "log.previous.txt";

    /// <summary>Where this run logs when the usual file cannot be opened.</summary>
    public const string FallbackFileName = "log.run.txt";

    private readonly bool _echo;
    private readonly Lock _gate = new();
    private StreamWriter? _file;

    /// <summary>A listener joins <see cref="LineWritten"/> before the first line, so it hears a line the opening itself writes.</summary>
    public EngineLog(string? folder, bool echoToConsole, Action<string>? listener = null)
    {
        _echo = echoToConsole;
        LineWritten += listener;
        if (folder is null)
        {
            return;
        }
        var path = Path.Combine(folder, FileName);
        string? note = null;
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The previous run's lines stay at the top of the current file instead.
            note = $"Previous log could not be kept as {PreviousFileName} ({LogText.Escape(ex.Message)}); this run's lines follow it in {FileName}";
        }
        var opened = TryOpen(path, append: note is not null, out var error);
        if (opened is null)
        {
            var fallback = Path.Combine(folder, FallbackFileName);
            opened = TryOpen(fallback, append: false, out var fallbackError);
            note = opened is null
                ? $"Log file unavailable: {LogText.Escape(error)}; {LogText.Escape(fallbackError)}"
                : $"Log file {FileName} unavailable ({LogText.Escape(error)}); logging to {FallbackFileName}";
        }
        _file = opened;
        if (note is not null)
        {
            Write(note);
        }
    }

    public event Action<string>? LineWritten;

    /// <summary>Safe to call from any thread; the game's worker-thread step logs through it.</summary>
    public void Write(string line)
    {
        lock (_gate)
        {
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

    private static StreamWriter? TryOpen(string path, bool append, out string error)
    {
        try
        {
            error = "";
            var stream = new FileStream(path, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.Read);
            return new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return null;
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
