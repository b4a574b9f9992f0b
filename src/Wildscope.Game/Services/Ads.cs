using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The game's one gateway to the ad SDK: initialises it, keeps one ad of each full-screen format
/// loaded (failed loads retry with a capped exponential back-off on game time), owns the banner
/// and MRec views and tells the game through <see cref="onRewardedVideoAdCompletedEvent"/> when a
/// rewarded ad has earned its reward. It survives scene loads; a second manager removes itself.
/// </summary>
public sealed class Ads : Component, ILateFrame
{
    // As the routine scheduler compares its due times, so a retry fires on the same frame a routine would.
    private const double TimeEpsilon = 1e-9;

    public string MaxSdkKey = "";
    public string InterstitialAdUnitId = AdSettings.DefaultInterstitialAdUnitId;
    public string RewardedAdUnitId = AdSettings.DefaultRewardedAdUnitId;
    public string RewardedInterstitialAdUnitId = AdSettings.DefaultRewardedInterstitialAdUnitId;
    public string BannerAdUnitId = AdSettings.DefaultBannerAdUnitId;
    public string MRecAdUnitId = AdSettings.DefaultMRecAdUnitId;

    private readonly List<AdHandlers> _handlers = [];

    // Room for one waiting retry per full-screen format, the usual most.
    private readonly List<AdRetry> _retries = new(3);
    private IAdSdk? _sdk;
    private bool _sdkStarted;
    private bool _kindsInitialized;
    private bool isBannerShowing;
    private bool isMRecShowing;
    private int interstitialRetryAttempt;
    private int rewardedRetryAttempt;
    private int rewardedInterstitialRetryAttempt;

    public static Ads? ins => Runtime.Current?.Services.Get<Ads>();

    /// <summary>Raised when a rewarded ad has earned its reward; callbacks run in the order they subscribed.</summary>
    public static event Action? onRewardedVideoAdCompletedEvent
    {
        add
        {
            if (Runtime.Current is { } runtime)
            {
                runtime.Services.GetOrAdd<RewardedVideoListeners>().Completed += value;
            }
        }
        remove
        {
            if (Runtime.Current?.Services.Get<RewardedVideoListeners>() is { } listeners)
            {
                listeners.Completed -= value;
            }
        }
    }

    /// <summary>A full-screen ad is on screen, from its display until it is closed or fails; play waits behind it.</summary>
    public bool AdOnScreen { get; internal set; }

    public void ShowInterstitial() => Show(AdKind.Interstitial);

    public void ShowRewardedAd() => Show(AdKind.Rewarded);

    public void ShowBanner()
    {
        if (!isBannerShowing)
        {
            _sdk?.ShowBanner(BannerAdUnitId);
        }
        // A parity flag, so overlapping holders keep the banner until the last one lets go.
        isBannerShowing = !isBannerShowing;
    }

    public void HideBanner()
    {
        if (isBannerShowing)
        {
            _sdk?.HideBanner(BannerAdUnitId);
        }
        isBannerShowing = !isBannerShowing;
    }

    public void onRewardedVideoAdCompleted() => Runtime.Services.Get<RewardedVideoListeners>()?.Completed?.Invoke();

    internal void ShowRewardedInterstitialAd() => Show(AdKind.RewardedInterstitial);

    internal void ToggleMRecVisibility()
    {
        if (isMRecShowing)
        {
            _sdk?.HideMRec(MRecAdUnitId);
        }
        else
        {
            _sdk?.ShowMRec(MRecAdUnitId);
        }
        isMRecShowing = !isMRecShowing;
    }

    internal void LoadInterstitial() => Load(AdKind.Interstitial);

    internal void LoadRewardedAd() => Load(AdKind.Rewarded);

    internal void LoadRewardedInterstitialAd() => Load(AdKind.RewardedInterstitial);

    /// <summary>Called from a loaded event: the next failure of the kind waits the shortest delay again.</summary>
    internal void ResetRetries(AdKind kind) => RetryAttempt(kind) = 0;

    /// <summary>Called from a load-failed event: log it and load the kind again after the back-off delay.</summary>
    internal void RetryLater(AdKind kind, AdError error)
    {
        ref var attempt = ref RetryAttempt(kind);
        attempt++;
        var exponent = Math.Min(AdRetryLines.MaxExponent, attempt);
        Runtime.Log.Write(AdRetryLines.Of(error.Code, exponent));
        Runtime.Log.Write(AdLogTexts.Of(kind).LoadFailedWith(error.Code));
        // A timer in a kept list rather than a routine each time: the retry recurs all session long.
        _retries.Add(new AdRetry(kind, Runtime.Time.Time + (float)Math.Pow(2, exponent)));
    }

    internal void Load(AdKind kind)
    {
        if (_sdk is null)
        {
            return;
        }
        Runtime.Log.Write("Loading...");
        _sdk.LoadAd(kind, AdUnitId(kind));
    }

    /// <summary>After the routines' step, where a routine waiting the delay would have resumed.</summary>
    void ILateFrame.LateUpdate()
    {
        for (var i = 0; i < _retries.Count; i++)
        {
            var retry = _retries[i];
            if (Runtime.Time.Time + TimeEpsilon >= retry.DueAt)
            {
                _retries.RemoveAt(i--);
                Load(retry.Kind);
            }
        }
    }

    protected override void Awake()
    {
        var first = Runtime.Services.Get<Ads>();
        if (!first.Exists())
        {
            Runtime.Services.Publish(this);
            Runtime.DontDestroyOnLoad(GameObject);
        }
        else if (first != this)
        {
            Runtime.Destroy(GameObject);
        }
    }

    protected override void OnEnable()
    {
        if (_sdkStarted || Runtime.Services.Get<Ads>() != this)
        {
            return;
        }
        _sdkStarted = true;
        _sdk = Runtime.Services.Get<IAdSdk>();
        if (_sdk is null)
        {
            Runtime.Log.Write("No ad SDK is installed; ads are off");
            return;
        }
        _sdk.Initialized += OnSdkInitialized;
        _sdk.SetSdkKey(MaxSdkKey);
        _sdk.Initialize();
    }

    protected override void OnDestroy()
    {
        if (_sdk is not null)
        {
            _sdk.Initialized -= OnSdkInitialized;
            foreach (var handlers in _handlers)
            {
                handlers.Unsubscribe();
            }
            _handlers.Clear();
        }
        Runtime.Services.Withdraw(this);
    }

    private void OnSdkInitialized(AdSdkConfiguration configuration)
    {
        if (_kindsInitialized)
        {
            return;
        }
        _kindsInitialized = true;
        Runtime.Log.Write("MAX SDK Initialized");
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeRewardedInterstitialAds();
        InitializeBannerAds();
        InitializeMRecAds();
    }

    private void InitializeInterstitialAds()
    {
        Subscribe(AdKind.Interstitial);
        LoadInterstitial();
    }

    private void InitializeRewardedAds()
    {
        Subscribe(AdKind.Rewarded);
        LoadRewardedAd();
    }

    private void InitializeRewardedInterstitialAds()
    {
        Subscribe(AdKind.RewardedInterstitial);
        LoadRewardedInterstitialAd();
    }

    private void InitializeBannerAds()
    {
        Subscribe(AdKind.Banner);
        _sdk!.CreateBanner(BannerAdUnitId, AdViewPosition.BottomLeft);
        _sdk.SetBannerExtraParameter(BannerAdUnitId, "adaptive_banner", "false");
    }

    private void InitializeMRecAds()
    {
        Subscribe(AdKind.MRec);
        _sdk!.CreateMRec(MRecAdUnitId, AdViewPosition.BottomCenter);
    }

    private void Subscribe(AdKind kind)
    {
        var handlers = new AdHandlers(this, kind, _sdk!.Events(kind));
        handlers.Subscribe();
        _handlers.Add(handlers);
    }

    private void Show(AdKind kind)
    {
        var id = AdUnitId(kind);
        if (_sdk is null || !_sdk.IsAdReady(kind, id))
        {
            Runtime.Log.Write("Ad not ready");
            return;
        }
        Runtime.Log.Write("Showing");
        _sdk.ShowAd(kind, id);
    }

    private string AdUnitId(AdKind kind) => kind switch
    {
        AdKind.Interstitial => InterstitialAdUnitId,
        AdKind.Rewarded => RewardedAdUnitId,
        AdKind.RewardedInterstitial => RewardedInterstitialAdUnitId,
        AdKind.Banner => BannerAdUnitId,
        _ => MRecAdUnitId,
    };

    private ref int RetryAttempt(AdKind kind)
    {
        switch (kind)
        {
            case AdKind.Interstitial:
                return ref interstitialRetryAttempt;
            case AdKind.Rewarded:
                return ref rewardedRetryAttempt;
            case AdKind.RewardedInterstitial:
                return ref rewardedInterstitialRetryAttempt;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "Only full-screen ads retry.");
        }
    }
}
