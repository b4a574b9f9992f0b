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

    public static NotificationSettings Load(string folder, EngineLog log) =>
        OptionalSettingsFile.Read(folder, FileName, "notification settings", log,
            file => new NotificationSettings { LaunchCustomData = file.Text("launchCustomData", "") },
            static () => new NotificationSettings());
}
