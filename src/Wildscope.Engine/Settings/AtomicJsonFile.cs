using System.Text.Json;

namespace Wildscope.Engine;

/// <summary>
/// A small JSON file that must survive crashes: each save writes a temporary file, flushes it to
/// disk and swaps it in, keeping the previous generation as ".bak". Loading falls back to that
/// backup when the file is damaged, and moves the damaged file aside rather than losing it.
/// </summary>
public sealed class AtomicJsonFile
{
    public const string BackupSuffix = ".bak";

    private readonly EngineLog _log;
    private readonly string _label;

    /// <summary>The label names what the file holds in log lines: "Settings", "Wallet".</summary>
    public AtomicJsonFile(string path, EngineLog log, string label)
    {
        Path = path;
        _log = log;
        _label = label;
    }

    public string Path { get; }

    public string BackupPath => Path + BackupSuffix;

    /// <summary>
    /// Reads the file, else its backup. <paramref name="read"/> fills the caller's state from the
    /// root and throws on a wrong shape; <paramref name="reset"/> empties that state before each try.
    /// </summary>
    public AtomicLoadResult Load(Action<JsonElement> read, Action reset)
    {
        ArgumentNullException.ThrowIfNull(read);
        ArgumentNullException.ThrowIfNull(reset);
        if (Directory.Exists(Path))
        {
            _log.Write($"{_label} file {System.IO.Path.GetFileName(Path)} is a folder; it is left alone and nothing can be loaded or saved there");
        }
        if (!File.Exists(Path) && !File.Exists(BackupPath))
        {
            return AtomicLoadResult.Missing;
        }
        if (File.Exists(Path))
        {
            if (TryRead(Path, read, reset))
            {
                return AtomicLoadResult.Loaded;
            }
            MoveAside();
            return TryRead(BackupPath, read, reset) ? AtomicLoadResult.RestoredFromBackup : AtomicLoadResult.Damaged;
        }
        // A save was interrupted between its two renames: the backup is the last good file.
        return TryRead(BackupPath, read, reset) ? AtomicLoadResult.Loaded : AtomicLoadResult.Damaged;
    }

    /// <summary>True once the new contents are on disk in place of the old; a failure is logged.</summary>
    public bool Save(Action<Utf8JsonWriter> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        var temp = Path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    write(json);
                }
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(Path))
            {
                File.Replace(temp, Path, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, Path);
            }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Write($"{_label} could not be saved: {LogText.Escape(ex.Message)}");
            return false;
        }
    }

    private static bool TryRead(string path, Action<JsonElement> read, Action reset)
    {
        reset();
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }
            using var doc = JsonFile.Parse(path);
            read(doc.RootElement);
            return true;
        }
        catch (Exception ex) when (ex is JsonException or IOException or KeyNotFoundException or InvalidOperationException or FormatException or UnauthorizedAccessException)
        {
            reset();
            return false;
        }
    }

    private void MoveAside()
    {
        try
        {
            File.Move(Path, $"{Path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}", overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Damaged {_label.ToLowerInvariant()} file could not be moved aside: {LogText.Escape(ex.Message)}");
        }
    }
}
