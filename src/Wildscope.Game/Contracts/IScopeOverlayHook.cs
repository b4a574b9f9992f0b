namespace Wildscope.Game;

/// <summary>On the player object: told each time a sniper's scope overlay shows.</summary>
public interface IScopeOverlayHook
{
    void Zoom_UnZoom();
}
