using System.Globalization;
using System.Text.Json;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// How the local ad SDK behaves, read from "ad-sdk.json" in the data folder: its fill mode
/// ("fill"), which load fails in FailEveryNthLoad ("failEvery"), and the simulated delays in
/// seconds ("initializeSeconds", "loadSeconds"). Bad values are logged and keep their defaults.
/// </summary>
public sealed class AdSdkSettings
{
    public const string FileName = "ad-sdk.json";

    public AdFillMode Fill { get; init; } = AdFillMode.AlwaysFill;

    public int FailEvery { get; init; } = 3;

    public float InitializeSeconds { get; init; } = 0.25f;

    public float LoadSeconds { get; init; } = 0.5f;

    /// <summary>How long a rewarded ad plays before it has earned its reward.</summary>
    public float RewardedSeconds { get; init; } = 5f;

    /// <summary>How long an interstitial plays before it can be closed.</summary>
    public float InterstitialSeconds { get; init; } = 3f;

    public static AdSdkSettings Load(string folder, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return new AdSdkSettings();
        }
        try
        {
            using var doc = JsonFile.Parse(path);
            var root = doc.RootElement;
            var d = new AdSdkSettings();
            return new AdSdkSettings
            {
                Fill = FillOf(root, d.Fill, log),
                FailEvery = (int)Number(root, "failEvery", d.FailEvery, 1, 1000, log),
                InitializeSeconds = Number(root, "initializeSeconds", d.InitializeSeconds, 0, 60, log),
                LoadSeconds = Number(root, "loadSeconds", d.LoadSeconds, 0, 60, log),
            };
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Write($"{FileName} could not be read; using the default ad SDK settings");
            return new AdSdkSettings();
        }
    }

    private static AdFillMode FillOf(JsonElement root, AdFillMode fallback, EngineLog log)
    {
        if (!root.TryGetProperty("fill", out var value))
        {
            return fallback;
        }
        if (EnumNames.TryParse<AdFillMode>(value.GetString(), out var mode))
        {
            return mode;
        }
        log.Write($"{FileName}: unknown fill; using {fallback}");
        return fallback;
    }

    private static float Number(JsonElement root, string name, float fallback, float min, float max, EngineLog log)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var n) && n >= min && n <= max)
        {
            return n;
        }
        log.Write($"{FileName}: {name} must be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}; using {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }
}
