using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Desktop shortcuts beside the on-screen scope controls: the mouse wheel moves the zoom slider
/// while the scope overlay shows (away from the player zooms in), and the night-vision key (N unless rebound) presses the night-vision
/// button whenever it is ready, shown or not (on the desktop the key hint stands for it).
/// </summary>
public sealed class ScopeShortcuts : Component, IPerFrame
{
    public Slider? Zoomer;
    public GameObject? ScopeOverlay;
    public Button? NightVisionButton;

    /// <summary>Share of the zoom slider's range one wheel notch moves.</summary>
    public float ZoomPerNotch = 0.1f;

    public void Update()
    {
        var input = Runtime.Input;
        if (input.Wheel != 0f && Zoomer.Exists() && ScopeOverlay.Exists() && ScopeOverlay.ActiveInHierarchy)
        {
            // The slider's value is the field of view, so a smaller value is a stronger zoom.
            Zoomer.NormalizedValue = Math.Clamp(Zoomer.NormalizedValue - (input.Wheel * ZoomPerNotch), 0f, 1f);
        }
        if (input.GetKeyDown(GameOptions.For(Runtime).KeyOf(GameAction.NightVision)) && NightVisionButton.Exists() && NightVisionButton.Interactable)
        {
            NightVisionButton.OnClick.Invoke();
        }
    }
}
