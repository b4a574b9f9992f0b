using System.Text.Json;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// Limits of picture downloads, read from "picture-downloads.json" in the data folder:
/// "timeoutSeconds" (1 to 120, default 15) and "maxBytes" (1 KiB to 32 MiB, default 4 MiB).
/// </summary>
public sealed class PictureDownloadSettings
{
    public const string FileName = "picture-downloads.json";

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(15);

    public int MaxBytes { get; init; } = 4 * 1024 * 1024;

    public static PictureDownloadSettings Load(string folder, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return new PictureDownloadSettings();
        }
        try
        {
            using var doc = JsonFile.Parse(path);
            var root = doc.RootElement;
            var d = new PictureDownloadSettings();
            return new PictureDownloadSettings
            {
                Timeout = TimeSpan.FromSeconds(Number(root, "timeoutSeconds", d.Timeout.TotalSeconds, 1, 120, log)),
                MaxBytes = (int)Number(root, "maxBytes", d.MaxBytes, 1024, 32 * 1024 * 1024, log),
            };
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Write($"{FileName} could not be read; using the default download limits");
            return new PictureDownloadSettings();
        }
    }

    private static double Number(JsonElement root, string name, double fallback, double min, double max, EngineLog log)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var n) && n >= min && n <= max)
        {
            return n;
        }
        log.Write($"{FileName}: {name} must be a number from {min} to {max}; using {fallback}");
        return fallback;
    }
}
