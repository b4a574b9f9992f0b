using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Ties the zoom slider to the field of view the kit uses while the player looks through a sniper
/// scope: the slider's value is the view angle in degrees, its maximum the weapon's widest scoped
/// view and its minimum the strongest zoom. The kit calls <see cref="Zoom_UnZoom"/> each time the
/// scope overlay shows, and the slider's change event calls it too.
/// </summary>
public sealed class SniperZoomController : Component, IScopeOverlayHook
{
    public Slider? zoomer;

    /// <summary>When not set, the player on the same object (or below it).</summary>
    public IFpsPlayer? Player;

    // The weapon's scoped angle carries the last zoom, so its widest view is kept from the first sighting.
    private readonly Dictionary<IFpsWeapon, float> _widest = new(ReferenceEqualityComparer.Instance);
    private bool _settingUp;

    protected override void Start() => FindPlayer();

    public void Zoom_UnZoom()
    {
        // Moving the slider below raises its change event, which calls back in here.
        if (_settingUp || !zoomer.Exists())
        {
            return;
        }
        var weapon = FindPlayer()?.CurrentWeapon;
        if (weapon is null)
        {
            return;
        }
        var widest = WidestOf(weapon);
        if (zoomer.MinValue != weapon.NarrowestFov)
        {
            _settingUp = true;
            try
            {
                zoomer.MaxValue = widest;
                zoomer.MinValue = weapon.NarrowestFov;
                zoomer.Value = zoomer.MaxValue;
            }
            finally
            {
                _settingUp = false;
            }
        }
        weapon.ScopedFov = zoomer.Value;
    }

    private IFpsPlayer? FindPlayer()
    {
        if (Player is null || !Player.GameObject.Exists())
        {
            Player = GetComponent<IFpsPlayer>() ?? GetComponentInChildren<IFpsPlayer>(includeInactive: true);
        }
        return Player;
    }

    private float WidestOf(IFpsWeapon weapon)
    {
        if (!_widest.TryGetValue(weapon, out var widest))
        {
            widest = weapon.ScopedFov;
            _widest.Add(weapon, widest);
        }
        return widest;
    }
}
