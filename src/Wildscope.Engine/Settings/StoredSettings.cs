/*
 * Answers reads from two in-memory dictionaries and rewrites the whole file when a setter changes
 * something. The constructor loads once through AtomicJsonFile, which calls Clear before each try
 * and ReadRoot to fill the dictionaries; saving hands it Write in the same way. Without a folder
 * there is no file, and the same calls work on memory alone.
 */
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
    public const string BackupSuffix = AtomicJsonFile.BackupSuffix;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly AtomicJsonFile? _file;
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
        _file = new AtomicJsonFile(Path.Combine(folder, FileName), log, "Settings");
        Load();
    }

    public int GetInt(string key) => GetInt(key, 0);

    /// <summary>
    /// Looks only among the integers: after SetString("a", "5"), GetInt("a", 3) gives 3.
    /// </summary>
    public int GetInt(string key, int defaultValue) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key) => GetString(key, "");

    public string GetString(string key, string defaultValue) => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // An unchanged value costs no disk write, but a first SetInt(key, 0) is still stored, so
        // HasKey turns true.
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
        // Missing and Loaded pass without a log line here; Loaded also covers a backup read
        // because the main file was absent.
        var result = _file!.Load(ReadRoot, Clear);
        if (result == AtomicLoadResult.RestoredFromBackup)
        {
            _log.Write("Settings file was damaged; restored from its backup");
        }
        else if (result == AtomicLoadResult.Damaged)
        {
            _log.Write("Settings file was damaged and no backup could be read; starting on defaults");
        }
    }

    /// <summary>
    /// A missing section, a wrong type or a number outside 32 bits throws, which AtomicJsonFile
    /// takes as damage, clearing whatever was read so far. A repeated name keeps its last value.
    /// </summary>
    private void ReadRoot(JsonElement root)
    {
        foreach (var p in root.GetProperty("ints").EnumerateObject())
        {
            _ints[p.Name] = p.Value.GetInt32();
        }
        foreach (var p in root.GetProperty("strings").EnumerateObject())
        {
            _strings[p.Name] = p.Value.GetString() ?? "";
        }
    }

    private void Clear()
    {
        _ints.Clear();
        _strings.Clear();
    }

    /// <summary>
    /// When the disk refuses the write, AtomicJsonFile logs it and the value stays in memory, to go
    /// out with the next change.
    /// </summary>
    private void Save() => _file?.Save(Write);

    private void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber("version", 1);
        // Both sections are written even when empty, since ReadRoot throws without them.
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
}
