using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// Desktop shortcuts beside the on-screen controls: the left mouse button or the fire key fires (unless the press
/// belongs to the interface), the right button or the zoom key looks through the scope, the reload key reloads. They work only
/// in play: the mission is playing, the play controls are shown and no panel asks for a click.
/// Only then does it ask the host to hold the cursor for mouse look.
/// </summary>
public sealed class ShooterInput : Component, IPerFrame
{
    public FpsPlayer? Player;
    public GameObject? Controls;
    public Button? FireButton;
    public Button? ReloadButton;

    private IMissionProgress? _mission;

    /// <summary>In play now; a scene without a mission controller (a kit test bench) is always in play.</summary>
    public bool InPlay =>
        (_mission is not Component mission || !mission.Exists() || _mission.Phase == MissionPhase.Playing)
        && !Runtime.Ui.ModalOpen
        && Controls.Exists() && Controls.ActiveInHierarchy && Player.Exists() && Player.GameObject.ActiveInHierarchy;

    protected override void Start()
    {
        _mission = HookCalls.InScene<IMissionProgress>(Runtime);
        FireButton?.OnClick.AddPersistentListener(FireOnce);
        ReloadButton?.OnClick.AddPersistentListener(Reload);
    }

    public void Update()
    {
        var input = Runtime.Input;
        var weapon = Player.Exists() ? Player.Weapons?.Current : null;
        var playing = InPlay;
        if (playing)
        {
            Runtime.Requests.LockCursor();
        }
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
        var keys = GameOptions.For(Runtime);
        var fireKey = keys.KeyOf(GameAction.Fire);
        weapon.TriggerHeld = (input.GetButton(PointerButton.Left) && !overUi) || input.GetKey(fireKey);
        if ((input.GetButtonDown(PointerButton.Left) && !overUi) || input.GetKeyDown(fireKey))
        {
            weapon.Fire();
        }
        if (input.GetButtonDown(PointerButton.Right) || input.GetKeyDown(keys.KeyOf(GameAction.Zoom)))
        {
            weapon.Aim(!weapon.Scoped);
        }
        if (input.GetKeyDown(keys.KeyOf(GameAction.Reload)))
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
