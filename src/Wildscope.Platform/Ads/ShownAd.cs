using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>The full-screen test ad on screen: its unit and the countdown the viewer has to sit through.</summary>
internal sealed class ShownAd(AdUnit unit, float countdown)
{
    public AdUnit Unit { get; } = unit;

    public float Remaining { get; set; } = countdown;

    public bool Completed { get; set; }

    public bool Rewarding => Unit.Kind is AdKind.Rewarded or AdKind.RewardedInterstitial;
}
