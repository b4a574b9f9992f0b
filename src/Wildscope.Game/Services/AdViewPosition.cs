namespace Wildscope.Game;

/// <summary>Where the ad SDK anchors a banner or MRec view on the screen.</summary>
public enum AdViewPosition
{
    BottomLeft,
    BottomCenter,
}
