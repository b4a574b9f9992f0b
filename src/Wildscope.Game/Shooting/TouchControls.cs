using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The phone's on-screen FIRE, RELOAD, NIGHT and stick: off on the desktop, where key hints stand
/// for them, and on for a touch player, who turns them on once and keeps them in stored settings.
/// </summary>
public sealed class TouchControls : Component
{
    public GameObject?[] Controls = [];
    public Text? ToggleLabel;

    public bool On => StoredKeys.TouchControls.Get(Runtime.Settings) == 1;

    protected override void Start() => Apply();

    public void Toggle()
    {
        StoredKeys.TouchControls.Set(Runtime.Settings, On ? 0 : 1);
        Apply();
    }

    private void Apply()
    {
        var on = On;
        foreach (var control in Controls)
        {
            control.SetShown(on);
        }
        ToggleLabel.SetText(on ? "TOUCH CONTROLS: ON" : "TOUCH CONTROLS: OFF");
    }
}
