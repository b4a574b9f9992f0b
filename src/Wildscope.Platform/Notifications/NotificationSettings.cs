using System.Text.Json;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// How the local notification service behaves, read from "notifications.json" in the data folder:
/// "launchCustomData" plays the custom data of a notification the player opened the game from.
/// </summary>
public sealed class NotificationSettings
{
    public const string FileName = "notifications.json";

    public string LaunchCustomData { get; init; } = "";

    public static NotificationSettings Load(string folder, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return new NotificationSettings();
        }
        try
        {
            using var doc = JsonFile.Parse(path);
            if (!doc.RootElement.TryGetProperty("launchCustomData", out var value))
            {
                return new NotificationSettings();
            }
            return new NotificationSettings { LaunchCustomData = value.GetString() ?? "" };
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Write($"{FileName} could not be read; using the default notification settings");
            return new NotificationSettings();
        }
    }
}
