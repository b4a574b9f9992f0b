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

    public static AdSdkSettings Load(string folder, EngineLog log) =>
        OptionalSettingsFile.Read(folder, FileName, "ad SDK settings", log, static file =>
        {
            var d = new AdSdkSettings();
            return new AdSdkSettings
            {
                Fill = file.Choice("fill", d.Fill),
                FailEvery = (int)file.Number("failEvery", d.FailEvery, 1, 1000),
                InitializeSeconds = (float)file.Number("initializeSeconds", d.InitializeSeconds, 0, 60),
                LoadSeconds = (float)file.Number("loadSeconds", d.LoadSeconds, 0, 60),
            };
        }, static () => new AdSdkSettings());
}
