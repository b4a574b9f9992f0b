namespace Wildscope.Game;

/// <summary>
/// The events the ad SDK raises for one ad format, each carrying the ad unit id. The SDK raises
/// them on the main thread only.
/// </summary>
public sealed class AdKindEvents
{
    public event Action<string, AdInfo>? OnAdLoadedEvent;

    public event Action<string, AdError>? OnAdLoadFailedEvent;

    public event Action<string, AdError, AdInfo>? OnAdDisplayFailedEvent;

    public event Action<string, AdInfo>? OnAdDisplayedEvent;

    public event Action<string, AdInfo>? OnAdClickedEvent;

    /// <summary>The viewer closed a full-screen ad.</summary>
    public event Action<string, AdInfo>? OnAdHiddenEvent;

    /// <summary>Raised only once the viewer has earned the reward.</summary>
    public event Action<string, AdReward, AdInfo>? OnAdReceivedRewardEvent;

    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;

    public void RaiseLoaded(AdInfo info) => OnAdLoadedEvent?.Invoke(info.AdUnitId, info);

    public void RaiseLoadFailed(string adUnitId, AdError error) => OnAdLoadFailedEvent?.Invoke(adUnitId, error);

    public void RaiseDisplayFailed(AdError error, AdInfo info) => OnAdDisplayFailedEvent?.Invoke(info.AdUnitId, error, info);

    public void RaiseDisplayed(AdInfo info) => OnAdDisplayedEvent?.Invoke(info.AdUnitId, info);

    public void RaiseClicked(AdInfo info) => OnAdClickedEvent?.Invoke(info.AdUnitId, info);

    public void RaiseHidden(AdInfo info) => OnAdHiddenEvent?.Invoke(info.AdUnitId, info);

    public void RaiseReceivedReward(AdReward reward, AdInfo info) => OnAdReceivedRewardEvent?.Invoke(info.AdUnitId, reward, info);

    public void RaiseRevenuePaid(AdInfo info) => OnAdRevenuePaidEvent?.Invoke(info.AdUnitId, info);
}
