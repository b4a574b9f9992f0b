/*
 * Stands in for an ad network so a test decides when ads load, fail, close or pay out. Calls from
 * the game are written to Calls as text, and load requests also to LoadTimes by game clock.
 * Nothing is answered by itself: the test calls RaiseInitialized or an Answer method, which raises
 * the event on the same AdKindEvents object the game gets from Events. The set of ready kinds
 * links the two sides, filled by AnswerLoaded and emptied by showing or a failed load.
 */
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Game.Tests;

/// <summary>
/// An ad SDK the test answers by hand: it records every request with the game time it came at
/// and raises the events the test asks for, at once, on the test's thread.
/// </summary>
internal sealed class ScriptedAdSdk : IAdSdk
{
    private readonly GameClock _clock;
    /// <summary>
    /// Indexed by the numeric value of the kind, so these must run from 0 to 4; a new kind needs
    /// another entry.
    /// </summary>
    private readonly AdKindEvents[] _events = [new(), new(), new(), new(), new()];
    private readonly HashSet<AdKind> _ready = [];

    public ScriptedAdSdk(GameClock clock)
    {
        _clock = clock;
    }

    public event Action<AdSdkConfiguration>? Initialized;

    public List<string> Calls { get; } = [];

    /// <summary>Game time of each load request, per kind.</summary>
    public Dictionary<AdKind, List<double>> LoadTimes { get; } = new()
    {
        [AdKind.Interstitial] = [],
        [AdKind.Rewarded] = [],
        [AdKind.RewardedInterstitial] = [],
    };

    public string? SdkKey { get; private set; }

    public void SetSdkKey(string sdkKey)
    {
        SdkKey = sdkKey;
        Calls.Add("SetSdkKey");
    }

    public void Initialize() => Calls.Add("Initialize");

    public AdKindEvents Events(AdKind kind) => _events[(int)kind];

    public void LoadAd(AdKind kind, string adUnitId)
    {
        Calls.Add($"LoadAd {kind} {adUnitId}");
        // Only the three full-screen kinds have a list. A load for another kind throws here, after
        // the call was recorded.
        LoadTimes[kind].Add(_clock.Time);
    }

    /// <summary>
    /// Readiness is kept per kind; the ad unit id is ignored.
    /// </summary>
    public bool IsAdReady(AdKind kind, string adUnitId) => _ready.Contains(kind);

    public void ShowAd(AdKind kind, string adUnitId)
    {
        Calls.Add($"ShowAd {kind} {adUnitId}");
        // Showing uses the ad up, so the kind is not ready again until the next AnswerLoaded. No
        // event follows until the test raises it, for example with AnswerHidden.
        _ready.Remove(kind);
    }

    public void CreateBanner(string adUnitId, AdViewPosition position) => Calls.Add($"CreateBanner {adUnitId} {position}");

    public void SetBannerExtraParameter(string adUnitId, string key, string value) =>
        Calls.Add($"SetBannerExtraParameter {adUnitId} {key}={value}");

    public void ShowBanner(string adUnitId) => Calls.Add("ShowBanner");

    public void HideBanner(string adUnitId) => Calls.Add("HideBanner");

    public void CreateMRec(string adUnitId, AdViewPosition position) => Calls.Add($"CreateMRec {adUnitId} {position}");

    public void ShowMRec(string adUnitId) => Calls.Add("ShowMRec");

    public void HideMRec(string adUnitId) => Calls.Add("HideMRec");

    public void RaiseInitialized() => Initialized?.Invoke(new AdSdkConfiguration(IsTestMode: true));

    public void AnswerLoaded(AdKind kind)
    {
        // Marked ready before the event, so a handler that checks or shows the ad at once finds it
        // ready.
        _ready.Add(kind);
        Events(kind).RaiseLoaded(Info(kind));
    }

    public void AnswerLoadFailed(AdKind kind, AdErrorCode code = AdErrorCode.NoFill)
    {
        // Cleared before the event, so a handler never sees a failed kind as ready.
        _ready.Remove(kind);
        Events(kind).RaiseLoadFailed("unit", new AdError(code, "scripted"));
    }

    public void AnswerHidden(AdKind kind) => Events(kind).RaiseHidden(Info(kind));

    public void AnswerReward(AdKind kind) => Events(kind).RaiseReceivedReward(new AdReward("coins", 1), Info(kind));

    private static AdInfo Info(AdKind kind) => new("unit", kind, 0d);
}
