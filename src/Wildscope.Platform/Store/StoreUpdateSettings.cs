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

    public static StoreUpdateSettings Load(string folder, EngineLog log) =>
        OptionalSettingsFile.Read(folder, FileName, "store settings", log,
            file => new StoreUpdateSettings { Answer = file.Choice("answer", StoreUpdateAnswer.NoUpdate) },
            static () => new StoreUpdateSettings());
}
