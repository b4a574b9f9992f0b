using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Keeps the banner on screen while its panel is visible. The manager's parity rule makes two
/// holders enabled at once keep the banner until both are gone.
/// </summary>
public abstract class BannerHolder : Component
{
    /// <summary>Public so a control can ask for the banner too.</summary>
    public void ShowBanner()
    {
        if (Ads.ins.Exists())
        {
            Ads.ins.ShowBanner();
        }
    }

    protected override void OnEnable() => ShowBanner();

    protected override void OnDisable()
    {
        if (Ads.ins.Exists())
        {
            Ads.ins.HideBanner();
        }
    }
}
