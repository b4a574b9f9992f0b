using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// The ad mediation SDK on this machine, always in test mode: ads "load" after a short delay on
/// the real clock, full-screen ads are drawn as a test ad in the game's UI and the banner and MRec
/// as test strips. Requests may come from any thread; every event is queued and raised on the
/// main thread in this component's frame. The fill mode setting chooses which paths are taken.
/// </summary>
public sealed class LocalAdSdk : Component, IPerFrame, IAdSdk
{
    public const string ObjectName = "AdSdk";

    private readonly Lock _gate = new();
    private readonly MainThreadQueue _mainThread = new();
    private readonly AdKindEvents[] _events = [new(), new(), new(), new(), new()];
    private readonly Action<AdUnit, AdError?> _answered;
    private readonly Action<LoadAnswer> _releaseAnswer;
    private readonly Stack<LoadAnswer> _freeAnswers = new();
    private readonly TestAdNetwork _network;
    private float _initializeRemaining = -1f;
    private ShownAd? _shown;
    private AdUnit? _banner;
    private AdUnit? _mrec;
    private TestAdScreen? _screen;
    private TestAdViews? _views;

    public LocalAdSdk()
        : this(new AdSdkSettings())
    {
    }

    public LocalAdSdk(AdSdkSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
        _network = new TestAdNetwork(settings);
        _answered = Answered;
        _releaseAnswer = ReleaseAnswer;
    }

    public AdSdkSettings Settings { get; }

    public event Action<AdSdkConfiguration>? Initialized;

    /// <summary>The kind of the full-screen test ad on screen, if any.</summary>
    public AdKind? ShownKind
    {
        get
        {
            lock (_gate)
            {
                return _shown?.Unit.Kind;
            }
        }
    }

    /// <summary>Creates the SDK once per runtime, on an object that survives scene loads, with the settings of the data folder.</summary>
    public static LocalAdSdk Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var existing = runtime.Objects.FindObjectOfType<LocalAdSdk>();
        if (existing is not null)
        {
            return existing;
        }
        var settings = AdSdkSettings.Load(runtime.App.PersistentDataPath, runtime.Log);
        var host = runtime.CreateObject(ObjectName);
        runtime.DontDestroyOnLoad(host);
        return host.AddComponent(new LocalAdSdk(settings));
    }

    /// <summary>Test mode needs no key, so it is neither kept nor logged.</summary>
    public void SetSdkKey(string sdkKey) => ArgumentNullException.ThrowIfNull(sdkKey);

    public void Initialize()
    {
        lock (_gate)
        {
            if (!_network.Initialized && _initializeRemaining < 0f)
            {
                _initializeRemaining = Settings.InitializeSeconds;
            }
        }
    }

    public AdKindEvents Events(AdKind kind) => _events[(int)kind];

    public void LoadAd(AdKind kind, string adUnitId)
    {
        lock (_gate)
        {
            var unit = _network.UnitOf(kind, adUnitId);
            if (unit.Kind != kind)
            {
                PostLoadFailed(kind, unit.Id, new AdError(AdErrorCode.InvalidAdUnitId, "The ad unit belongs to another format"));
                return;
            }
            _network.RequestLoad(unit);
        }
    }

    public bool IsAdReady(AdKind kind, string adUnitId)
    {
        lock (_gate)
        {
            return _network.Find(adUnitId) is { } unit && unit.Kind == kind && unit.Ready;
        }
    }

    public void ShowAd(AdKind kind, string adUnitId)
    {
        lock (_gate)
        {
            var unit = _network.UnitOf(kind, adUnitId);
            if (!unit.Ready || unit.Kind != kind)
            {
                PostDisplayFailed(kind, unit.Id, AdErrorCode.AdNotReady, "No ad is loaded for this ad unit");
            }
            else if (_shown is not null)
            {
                PostDisplayFailed(kind, unit.Id, AdErrorCode.FullscreenAdAlreadyShowing, "Another ad is on screen");
            }
            else if (Settings.Fill == AdFillMode.FailDisplay)
            {
                unit.Ready = false;
                PostDisplayFailed(kind, unit.Id, AdErrorCode.DisplayFailed, "The test ad failed to display");
            }
            else
            {
                unit.Ready = false;
                var countdown = kind == AdKind.Interstitial ? Settings.InterstitialSeconds : Settings.RewardedSeconds;
                _shown = new ShownAd(unit, countdown);
                var events = Events(kind);
                _mainThread.Post(() => events.RaiseDisplayed(unit.Info));
                _mainThread.Post(() => events.RaiseRevenuePaid(unit.Info));
            }
        }
    }

    public void CreateBanner(string adUnitId, AdViewPosition position) => CreateView(AdKind.Banner, adUnitId, position);

    public void SetBannerExtraParameter(string adUnitId, string key, string value)
    {
        lock (_gate)
        {
            _network.UnitOf(AdKind.Banner, adUnitId).ExtraParameters[key] = value;
        }
    }

    public void ShowBanner(string adUnitId) => SetVisible(AdKind.Banner, adUnitId, true);

    public void HideBanner(string adUnitId) => SetVisible(AdKind.Banner, adUnitId, false);

    public void CreateMRec(string adUnitId, AdViewPosition position) => CreateView(AdKind.MRec, adUnitId, position);

    public void ShowMRec(string adUnitId) => SetVisible(AdKind.MRec, adUnitId, true);

    public void HideMRec(string adUnitId) => SetVisible(AdKind.MRec, adUnitId, false);

    /// <summary>Whether the view of that id is loaded and shown, so on screen now.</summary>
    public bool IsViewVisible(string adUnitId)
    {
        lock (_gate)
        {
            return AdViewState.Of(_network.Find(adUnitId)).OnScreen;
        }
    }

    /// <summary>The viewer closes the test ad; a rewarded ad closed before its countdown ends earns nothing.</summary>
    public void CloseShownAd()
    {
        lock (_gate)
        {
            if (_shown is not { } shown || (shown.Unit.Kind == AdKind.Interstitial && !shown.Completed))
            {
                return;
            }
            _shown = null;
            var events = Events(shown.Unit.Kind);
            _mainThread.Post(() => events.RaiseHidden(shown.Unit.Info));
        }
    }

    /// <summary>The viewer taps the ad itself.</summary>
    public void ClickShownAd()
    {
        lock (_gate)
        {
            if (_shown is { } shown)
            {
                var events = Events(shown.Unit.Kind);
                _mainThread.Post(() => events.RaiseClicked(shown.Unit.Info));
            }
        }
    }

    public void Update()
    {
        var delta = Runtime.Time.UnscaledDeltaTime;
        lock (_gate)
        {
            AdvanceInitialize(delta);
            _network.Advance(delta, _answered);
            AdvanceShown(delta);
        }
        _mainThread.Drain();
        ShownAd? shown;
        AdViewState banner, mrec;
        lock (_gate)
        {
            (shown, banner, mrec) = (_shown, AdViewState.Of(_banner), AdViewState.Of(_mrec));
        }
        _screen?.Sync(shown);
        _views?.Sync(banner, mrec);
    }

    protected override void Awake()
    {
        _screen = new TestAdScreen(Runtime, Transform, CloseShownAd, ClickShownAd);
        _views = new TestAdViews(Runtime, Transform, ClickView);
        Runtime.Services.Publish<IAdSdk>(this);
    }

    protected override void OnDestroy() => Runtime.Services.Withdraw<IAdSdk>(this);

    private void Answered(AdUnit unit, AdError? failure)
    {
        var answer = _freeAnswers.TryPop(out var free) ? free : new LoadAnswer(_releaseAnswer);
        _mainThread.Post(answer.Of(Events(unit.Kind), unit, failure).Raise);
    }

    private void ReleaseAnswer(LoadAnswer answer)
    {
        lock (_gate)
        {
            _freeAnswers.Push(answer);
        }
    }

    private void AdvanceInitialize(float delta)
    {
        if (_initializeRemaining < 0f)
        {
            return;
        }
        _initializeRemaining -= delta;
        if (_initializeRemaining > 0f)
        {
            return;
        }
        _initializeRemaining = -1f;
        _network.Initialized = true;
        _mainThread.Post(() => Initialized?.Invoke(new AdSdkConfiguration(IsTestMode: true)));
    }

    private void AdvanceShown(float delta)
    {
        if (_shown is not { Completed: false } shown)
        {
            return;
        }
        shown.Remaining = Math.Max(0f, shown.Remaining - delta);
        if (shown.Remaining > 0f)
        {
            return;
        }
        shown.Completed = true;
        if (shown.Rewarding)
        {
            PostReward(Events(shown.Unit.Kind), shown.Unit.Info);
        }
    }

    // Kept apart so the per-frame countdown does not capture, and allocate, a closure each frame.
    private void PostReward(AdKindEvents events, AdInfo info) =>
        _mainThread.Post(() => events.RaiseReceivedReward(new AdReward("coins", 1), info));

    private void CreateView(AdKind kind, string adUnitId, AdViewPosition position)
    {
        lock (_gate)
        {
            // A show asked for before the view existed still counts once it has loaded.
            var unit = _network.UnitOf(kind, adUnitId);
            unit.Position = position;
            if (kind == AdKind.Banner)
            {
                _banner = unit;
            }
            else
            {
                _mrec = unit;
            }
            _network.RequestLoad(unit);
        }
    }

    private void SetVisible(AdKind kind, string adUnitId, bool visible)
    {
        lock (_gate)
        {
            _network.UnitOf(kind, adUnitId).Visible = visible;
        }
    }

    private void ClickView(AdKind kind)
    {
        lock (_gate)
        {
            if ((kind == AdKind.Banner ? _banner : _mrec) is { } view)
            {
                var events = Events(kind);
                _mainThread.Post(() => events.RaiseClicked(view.Info));
            }
        }
    }

    // Kept apart so every load, which recurs all session long, does not allocate this path's closure.
    private void PostLoadFailed(AdKind kind, string adUnitId, AdError error)
    {
        var events = Events(kind);
        _mainThread.Post(() => events.RaiseLoadFailed(adUnitId, error));
    }

    private void PostDisplayFailed(AdKind kind, string adUnitId, AdErrorCode code, string message)
    {
        var events = Events(kind);
        var error = new AdError(code, message);
        var info = new AdInfo(adUnitId, kind, 0d);
        _mainThread.Post(() => events.RaiseDisplayFailed(error, info));
    }
}
