/*
 * Connects the events of one ad format to the ad manager, one instance per format. Subscribe
 * attaches the handlers that suit the format and Unsubscribe detaches them. For full-screen
 * formats the handlers form a loop: a load resets the retry count, a failed load asks for a later
 * retry, and a closed or undisplayable ad triggers the next load. Shared state such as AdOnScreen
 * lives in the Ads object, not here.
 */
namespace Wildscope.Game;

/// <summary>
/// The ad manager's handlers of one format's SDK events: each logs its fixed text and, for the
/// full-screen formats, keeps the format loading. Which events a format listens to follows the
/// format: interstitials skip displayed, clicked and reward; the views only log.
/// </summary>
internal sealed class AdHandlers
{
    private readonly Ads _ads;
    private readonly AdKind _kind;
    private readonly AdKindEvents _events;
    private readonly AdLogTexts _texts;

    public AdHandlers(Ads ads, AdKind kind, AdKindEvents events)
    {
        _ads = ads;
        _kind = kind;
        _events = events;
        _texts = AdLogTexts.Of(kind);
    }

    /// <summary>
    /// Views sit apart from the full-screen formats: their handlers touch neither the retries nor
    /// AdOnScreen.
    /// </summary>
    private bool IsView => _kind is AdKind.Banner or AdKind.MRec;

    private bool IsRewarding => _kind is AdKind.Rewarded or AdKind.RewardedInterstitial;

    public void Subscribe()
    {
        _events.OnAdLoadedEvent += OnLoaded;
        _events.OnAdLoadFailedEvent += OnLoadFailed;
        if (IsView)
        {
            _events.OnAdClickedEvent += OnClicked;
            _events.OnAdRevenuePaidEvent += OnRevenuePaid;
            // Views stop here, so display failure, hiding and rewards do not reach the handlers
            // that load again.
            return;
        }
        _events.OnAdDisplayFailedEvent += OnDisplayFailed;
        if (IsRewarding)
        {
            _events.OnAdDisplayedEvent += OnDisplayed;
            _events.OnAdClickedEvent += OnClicked;
        }
        _events.OnAdHiddenEvent += OnHidden;
        if (IsRewarding)
        {
            _events.OnAdReceivedRewardEvent += OnReceivedReward;
        }
        _events.OnAdRevenuePaidEvent += OnRevenuePaid;
    }

    public void Unsubscribe()
    {
        // Needs no format checks, because removing a handler that was not added does nothing in
        // C#.
        _events.OnAdLoadedEvent -= OnLoaded;
        _events.OnAdLoadFailedEvent -= OnLoadFailed;
        _events.OnAdDisplayFailedEvent -= OnDisplayFailed;
        _events.OnAdDisplayedEvent -= OnDisplayed;
        _events.OnAdClickedEvent -= OnClicked;
        _events.OnAdHiddenEvent -= OnHidden;
        _events.OnAdReceivedRewardEvent -= OnReceivedReward;
        _events.OnAdRevenuePaidEvent -= OnRevenuePaid;
    }

    private void Log(string line) => _ads.Runtime.Log.Write(line);

    private void OnLoaded(string adUnitId, AdInfo info)
    {
        if (IsView)
        {
            Log(_texts.Loaded);
            return;
        }
        Log("Loaded");
        Log(_texts.Loaded);
        // A success ends the run of failures, so the next failure starts counting afresh.
        _ads.ResetRetries(_kind);
    }

    private void OnLoadFailed(string adUnitId, AdError error)
    {
        if (IsView)
        {
            Log(_texts.LoadFailedWith(error.Code));
            return;
        }
        _ads.RetryLater(_kind, error);
    }

    private void OnDisplayFailed(string adUnitId, AdError error, AdInfo info)
    {
        Log(_texts.DisplayFailedWith(error.Code));
        _ads.AdOnScreen = false;
        // The ad that failed to display is given up and a new one requested at once, without the
        // delay of RetryLater.
        _ads.Load(_kind);
    }

    private void OnDisplayed(string adUnitId, AdInfo info)
    {
        Log(_texts.Displayed);
        _ads.AdOnScreen = true;
    }

    private void OnClicked(string adUnitId, AdInfo info) => Log(_texts.Clicked);

    private void OnHidden(string adUnitId, AdInfo info)
    {
        Log(_texts.Dismissed);
        _ads.AdOnScreen = false;
        // A shown ad is used up, so the next is requested as soon as it closes.
        _ads.Load(_kind);
    }

    private void OnReceivedReward(string adUnitId, AdReward reward, AdInfo info)
    {
        // The completion call is made for Rewarded alone; a rewarded interstitial just logs its
        // reward.
        if (_kind == AdKind.Rewarded)
        {
            _ads.onRewardedVideoAdCompleted();
        }
        Log(_texts.ReceivedReward);
    }

    private void OnRevenuePaid(string adUnitId, AdInfo info) => Log(_texts.RevenuePaid);
}
