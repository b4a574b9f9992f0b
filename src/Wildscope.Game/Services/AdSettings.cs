using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The ad SDK key and ad unit ids, read from "ads.json" in the data folder so they can be set per
/// install. A missing file or field keeps its default; a damaged file is logged (never with its
/// contents, which hold the key) and ignored.
/// </summary>
public sealed class AdSettings
{
    public const string FileName = "ads.json";
    public const string DefaultInterstitialAdUnitId = "4a7c19e2b05d83f6";
    public const string DefaultRewardedAdUnitId = "9e3b6d01c7f2a458";
    public const string DefaultRewardedInterstitialAdUnitId = "ENTER_REWARD_INTER_AD_UNIT_ID_HERE";
    public const string DefaultBannerAdUnitId = "c21f8a6e93b74d05";
    public const string DefaultMRecAdUnitId = "ENTER_MREC_AD_UNIT_ID_HERE";

    public string SdkKey { get; init; } = "";

    public string InterstitialAdUnitId { get; init; } = DefaultInterstitialAdUnitId;

    public string RewardedAdUnitId { get; init; } = DefaultRewardedAdUnitId;

    public string RewardedInterstitialAdUnitId { get; init; } = DefaultRewardedInterstitialAdUnitId;

    public string BannerAdUnitId { get; init; } = DefaultBannerAdUnitId;

    public string MRecAdUnitId { get; init; } = DefaultMRecAdUnitId;

    public static AdSettings Load(string folder, EngineLog log) =>
        OptionalSettingsFile.Read(folder, FileName, "ad settings", log, static file =>
        {
            var defaults = new AdSettings();
            return new AdSettings
            {
                SdkKey = file.Text("sdkKey", defaults.SdkKey),
                InterstitialAdUnitId = file.Text("interstitialAdUnitId", defaults.InterstitialAdUnitId),
                RewardedAdUnitId = file.Text("rewardedAdUnitId", defaults.RewardedAdUnitId),
                RewardedInterstitialAdUnitId = file.Text("rewardedInterstitialAdUnitId", defaults.RewardedInterstitialAdUnitId),
                BannerAdUnitId = file.Text("bannerAdUnitId", defaults.BannerAdUnitId),
                MRecAdUnitId = file.Text("mrecAdUnitId", defaults.MRecAdUnitId),
            };
        }, static () => new AdSettings());

    /// <summary>Sets the manager's fields, as the scene content does before it wakes.</summary>
    public void ApplyTo(Ads ads)
    {
        ArgumentNullException.ThrowIfNull(ads);
        ads.MaxSdkKey = SdkKey;
        ads.InterstitialAdUnitId = InterstitialAdUnitId;
        ads.RewardedAdUnitId = RewardedAdUnitId;
        ads.RewardedInterstitialAdUnitId = RewardedInterstitialAdUnitId;
        ads.BannerAdUnitId = BannerAdUnitId;
        ads.MRecAdUnitId = MRecAdUnitId;
    }
}
