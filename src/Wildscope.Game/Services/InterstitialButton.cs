using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// A button that asks the ad manager for an interstitial when pressed. It listens only while
/// enabled; on disable it clears every run-time listener of the button (listeners the content
/// bound stay), so enabling again leaves exactly one.
/// </summary>
public abstract class InterstitialButton : Component
{
    private Button? btn;

    public void OnClick()
    {
        if (Ads.ins.Exists())
        {
            Ads.ins.ShowInterstitial();
        }
    }

    protected override void Awake() => btn = GetComponent<Button>();

    protected override void OnEnable() => btn?.OnClick.AddListener(OnClick);

    protected override void OnDisable() => btn?.OnClick.RemoveAllListeners();
}
