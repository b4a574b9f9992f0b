using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>What the test strips need to know of a banner or MRec view in one frame.</summary>
internal readonly record struct AdViewState(bool OnScreen, AdViewPosition Position, bool Adaptive)
{
    public static AdViewState Of(AdUnit? view) => view is null
        ? default
        : new AdViewState(
            view is { Visible: true, Ready: true },
            view.Position,
            !(view.ExtraParameters.TryGetValue("adaptive_banner", out var adaptive) && adaptive == "false"));
}
