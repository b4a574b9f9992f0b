using System.Text.Json;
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

    public static AnalyticsSettings Load(string folder, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return new AnalyticsSettings();
        }
        try
        {
            using var doc = JsonFile.Parse(path);
            if (!doc.RootElement.TryGetProperty("dependencyStatus", out var value))
            {
                return new AnalyticsSettings();
            }
            if (EnumNames.TryParse<AnalyticsStatus>(value.GetString(), out var status))
            {
                return new AnalyticsSettings { DependencyStatus = status };
            }
            log.Write($"{FileName}: unknown dependencyStatus; using {nameof(AnalyticsStatus.Available)}");
            return new AnalyticsSettings();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Write($"{FileName} could not be read; using the default analytics settings");
            return new AnalyticsSettings();
        }
    }
}
