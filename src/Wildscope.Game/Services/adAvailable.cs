using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Lets the button on its object be pressed only while a rewarded ad is ready, asking the ad SDK
/// afresh every frame. Without an ad manager the button is left as it is.
/// </summary>
public sealed class adAvailable : Component, IPerFrame
{
    private Button? _button;

    public void Update()
    {
        var ads = Ads.ins;
        var sdk = Runtime.Services.Get<IAdSdk>();
        if (!ads.Exists() || sdk is null || _button is null)
        {
            return;
        }
        if (sdk.IsAdReady(AdKind.Rewarded, ads.RewardedAdUnitId))
        {
            _button.Interactable = true;
        }
        if (!sdk.IsAdReady(AdKind.Rewarded, ads.RewardedAdUnitId))
        {
            _button.Interactable = false;
        }
    }

    protected override void Awake() => _button = GetComponent<Button>();
}
