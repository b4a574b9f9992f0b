namespace Wildscope.Game;

/// <summary>
/// The ad mediation SDK as the game uses it. Requests may come from any thread; every event is
/// raised on the main thread.
/// </summary>
public interface IAdSdk
{
    /// <summary>Raised once, some time after <see cref="Initialize"/>.</summary>
    event Action<AdSdkConfiguration>? Initialized;

    void SetSdkKey(string sdkKey);

    void Initialize();

    /// <summary>The events of one format.</summary>
    AdKindEvents Events(AdKind kind);

    /// <summary>Ends in exactly one loaded or load-failed event of the kind.</summary>
    void LoadAd(AdKind kind, string adUnitId);

    /// <summary>True only for an ad that is loaded and not yet shown; cheap enough to ask every frame.</summary>
    bool IsAdReady(AdKind kind, string adUnitId);

    /// <summary>A shown ad ends in a hidden or a display-failed event.</summary>
    void ShowAd(AdKind kind, string adUnitId);

    /// <summary>The view loads by itself and stays invisible until shown.</summary>
    void CreateBanner(string adUnitId, AdViewPosition position);

    void SetBannerExtraParameter(string adUnitId, string key, string value);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    /// <summary>The view loads by itself and stays invisible until shown.</summary>
    void CreateMRec(string adUnitId, AdViewPosition position);

    void ShowMRec(string adUnitId);

    void HideMRec(string adUnitId);
}
