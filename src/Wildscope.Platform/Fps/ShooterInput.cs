using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// Desktop shortcuts beside the on-screen controls: the left mouse button fires (unless the press
/// belongs to the interface), the right button looks through the scope, R reloads. They work only
/// while the play controls are shown, which is also when the cursor is locked for mouse look.
/// </summary>
public sealed class ShooterInput : Component, IPerFrame
{
    public FpsPlayer? Player;
    public GameObject? Controls;
    public Button? FireButton;
    public Button? ReloadButton;

    protected override void Start()
    {
        FireButton?.OnClick.AddPersistentListener(FireOnce);
        ReloadButton?.OnClick.AddPersistentListener(Reload);
    }

    public void Update()
    {
        var input = Runtime.Input;
        var weapon = Player.Exists() ? Player.Weapons?.Current : null;
        var playing = Controls.Exists() && Controls.ActiveInHierarchy && Player.Exists() && Player.GameObject.ActiveInHierarchy;
        input.CursorLockRequested = playing;
        if (!weapon.Exists())
        {
            return;
        }
        if (!playing)
        {
            weapon.TriggerHeld = false;
            return;
        }
        var overUi = Runtime.Ui.IsPointerOverUi;
        weapon.TriggerHeld = input.GetButton(PointerButton.Left) && !overUi;
        if (input.GetButtonDown(PointerButton.Left) && !overUi)
        {
            weapon.Fire();
        }
        if (input.GetButtonDown(PointerButton.Right))
        {
            weapon.Aim(!weapon.Scoped);
        }
        if (input.GetKeyDown(Key.R))
        {
            weapon.Reload();
        }
    }

    private void FireOnce() => CurrentWeapon()?.Fire();

    private void Reload() => CurrentWeapon()?.Reload();

    private FpsWeapon? CurrentWeapon()
    {
        var weapon = Player.Exists() ? Player.Weapons?.Current : null;
        return weapon.Exists() ? weapon : null;
    }
}
