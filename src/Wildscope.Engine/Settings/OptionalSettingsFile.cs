using System.Globalization;
using System.Text.Json;

namespace Wildscope.Engine;

/// <summary>
/// An optional settings file of the data folder, read with checks: a missing file or field keeps
/// its default; a damaged file is logged by name (never with its contents, which may hold a key)
/// and ignored; a bad value is logged with its field and keeps its default.
/// </summary>
public sealed class OptionalSettingsFile
{
    private readonly JsonElement _root;
    private readonly EngineLog _log;

    private OptionalSettingsFile(string fileName, JsonElement root, EngineLog log)
    {
        FileName = fileName;
        _root = root;
        _log = log;
    }

    public string FileName { get; }

    /// <summary>
    /// Reads <paramref name="fileName"/> in <paramref name="folder"/> through <paramref name="read"/>, or
    /// makes <paramref name="defaults"/> when the file is absent or cannot be read ("the default <paramref name="what"/>").
    /// </summary>
    public static T Read<T>(string folder, string fileName, string what, EngineLog log, Func<OptionalSettingsFile, T> read, Func<T> defaults)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(read);
        ArgumentNullException.ThrowIfNull(defaults);
        var path = Path.Combine(folder, fileName);
        if (!File.Exists(path))
        {
            return defaults();
        }
        try
        {
            using var doc = JsonFile.Parse(path);
            return read(new OptionalSettingsFile(fileName, doc.RootElement, log));
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Write($"{fileName} could not be read; using the default {what}");
            return defaults();
        }
    }

    /// <summary>A text field; a field that is not text makes the whole file unreadable, as a damaged one.</summary>
    public string Text(string name, string fallback) =>
        _root.TryGetProperty(name, out var value) ? value.GetString() ?? fallback : fallback;

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public double Number(string name, double fallback, double min, double max)
    {
        if (!_root.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var n) && n >= min && n <= max)
        {
            return n;
        }
        _log.Write($"{FileName}: {name} must be a number from {Invariant(min)} to {Invariant(max)}; using {Invariant(fallback)}");
        return fallback;
    }

    /// <summary>One of the enumeration's names, spelled exactly.</summary>
    public T Choice<T>(string name, T fallback) where T : struct, Enum
    {
        if (!_root.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        if (EnumNames.TryParse<T>(value.GetString(), out var choice))
        {
            return choice;
        }
        _log.Write($"{FileName}: unknown {name}; using {fallback}");
        return fallback;
    }

    private static string Invariant(double value) => value.ToString(CultureInfo.InvariantCulture);
}
