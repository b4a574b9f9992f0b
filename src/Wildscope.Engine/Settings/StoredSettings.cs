using System.Text.Json;

namespace Wildscope.Engine;

/// <summary>
/// Persistent 32-bit integers and strings under string keys, kept in "settings.json" in the data
/// folder. Every write is saved at once and atomically (temporary file, flushed, renamed over the
/// old one, which becomes "settings.json.bak"). A damaged file is moved aside and the backup tried;
/// failing both, the game starts on defaults.
/// </summary>
public sealed class StoredSettings
{
    public const string FileName = "settings.json";
    public const string BackupSuffix = ".bak";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly EngineLog _log;

    /// <summary>Settings kept only in memory.</summary>
    public StoredSettings(EngineLog log) : this(null, log)
    {
    }

    public StoredSettings(string? folder, EngineLog log)
    {
        _log = log;
        if (folder is null)
        {
            return;
        }
        _path = Path.Combine(folder, FileName);
        Load();
    }

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key) => GetString(key, "");

    public string GetString(string key, string defaultValue) => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        _ints[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_strings.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        _strings[key] = value;
        Save();
    }

    private void Load()
    {
        var path = _path!;
        var backup = path + BackupSuffix;
        if (!File.Exists(path) && !File.Exists(backup))
        {
            return;
        }
        if (File.Exists(path))
        {
            if (TryRead(path))
            {
                return;
            }
            MoveAside(path);
            if (TryRead(backup))
            {
                _log.Write("Settings file was damaged; restored from its backup");
                return;
            }
            _log.Write("Settings file was damaged and no backup could be read; starting on defaults");
            return;
        }
        // A save was interrupted between its two renames: the backup is the last good file.
        if (!TryRead(backup))
        {
            _log.Write("Settings file was damaged and no backup could be read; starting on defaults");
        }
    }

    private bool TryRead(string path)
    {
        _ints.Clear();
        _strings.Clear();
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            foreach (var p in root.GetProperty("ints").EnumerateObject())
            {
                _ints[p.Name] = p.Value.GetInt32();
            }
            foreach (var p in root.GetProperty("strings").EnumerateObject())
            {
                _strings[p.Name] = p.Value.GetString() ?? "";
            }
            return true;
        }
        catch (Exception ex) when (ex is JsonException or IOException or KeyNotFoundException or InvalidOperationException or FormatException or UnauthorizedAccessException)
        {
            _ints.Clear();
            _strings.Clear();
            return false;
        }
    }

    private void MoveAside(string path)
    {
        var aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try
        {
            File.Move(path, aside, overwrite: true);
        }
        catch (IOException ex)
        {
            _log.Write($"Damaged settings file could not be moved aside: {ex.Message}");
        }
    }

    private void Save()
    {
        if (_path is null)
        {
            return;
        }
        var temp = _path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(_path))
            {
                File.Replace(temp, _path, _path + BackupSuffix, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, _path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Settings could not be saved: {ex.Message}");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", 1);
            json.WriteStartObject("ints");
            foreach (var (key, value) in _ints)
            {
                json.WriteNumber(key, value);
            }
            json.WriteEndObject();
            json.WriteStartObject("strings");
            foreach (var (key, value) in _strings)
            {
                json.WriteString(key, value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
