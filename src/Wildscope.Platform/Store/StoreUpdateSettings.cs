using System.Text.Json;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// How the local store behaves, read from "store-update.json" in the data folder: "answer" is
/// NoUpdate (default), UpdateAvailable or Failure, so each path of the update check can be seen.
/// </summary>
public sealed class StoreUpdateSettings
{
    public const string FileName = "store-update.json";

    public StoreUpdateAnswer Answer { get; init; } = StoreUpdateAnswer.NoUpdate;

    public static StoreUpdateSettings Load(string folder, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return new StoreUpdateSettings();
        }
        try
        {
            using var doc = JsonFile.Parse(path);
            if (!doc.RootElement.TryGetProperty("answer", out var value))
            {
                return new StoreUpdateSettings();
            }
            if (EnumNames.TryParse<StoreUpdateAnswer>(value.GetString(), out var answer))
            {
                return new StoreUpdateSettings { Answer = answer };
            }
            log.Write($"{FileName}: unknown answer; using {nameof(StoreUpdateAnswer.NoUpdate)}");
            return new StoreUpdateSettings();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Write($"{FileName} could not be read; using the default store settings");
            return new StoreUpdateSettings();
        }
    }
}
