using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// How the local analytics service behaves, read from "analytics.json" in the data folder: the
/// status its dependency check ends with, so the failure path can be seen too.
/// </summary>
public sealed class AnalyticsSettings
{
    public const string FileName = "analytics.json";

    public AnalyticsStatus DependencyStatus { get; init; } = AnalyticsStatus.Available;

    public static AnalyticsSettings Load(string folder, EngineLog log) =>
        OptionalSettingsFile.Read(folder, FileName, "analytics settings", log,
            file => new AnalyticsSettings { DependencyStatus = file.Choice("dependencyStatus", AnalyticsStatus.Available) },
            static () => new AnalyticsSettings());
}
