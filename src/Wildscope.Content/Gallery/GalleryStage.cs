using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>
/// Shows one gun in the player's hands for a look or a picture: the type and skin level come from
/// "P_Type" and "P_Level"; with "Gallery_Shot" set, it fires once after half a second and, after
/// "Gallery_FreezeMs" of game time, stops the clock so the flash, the case and the impact hold still.
/// "Gallery_LookDown" tilts the view down by that many degrees and "Gallery_Turn" turns it right, to aim at the ground or the deer.
/// </summary>
public sealed class GalleryStage : Component, IPerFrame
{
    public const string ShotKey = "Gallery_Shot";
    public const string FreezeKey = "Gallery_FreezeMs";
    public const string ScopeKey = "Gallery_Scope";
    public const string LookDownKey = "Gallery_LookDown";
    public const string TurnKey = "Gallery_Turn";

    public FpsPlayer? Player;

    private FpsWeapon? _weapon;
    private float _clock;
    private bool _fired;
    private bool _frozen;

    protected override void Start()
    {
        var settings = Runtime.Settings;
        var type = Math.Clamp(settings.GetInt("P_Type"), 0, GunModels.Count - 1);
        var level = Math.Clamp(settings.GetInt("P_Level"), 0, GunSkins.Levels - 1);
        var list = Player?.Weapons;
        if (list is null)
        {
            return;
        }
        Player!.Look(settings.GetInt(TurnKey), -settings.GetInt(LookDownKey));
        list.Select(type + 1);
        _weapon = list.Current;
        _weapon?.GetComponent<ReadyGun>()?.ReadyGunNow(level);
        if (settings.GetInt(ScopeKey) == 1)
        {
            _weapon?.Aim(true);
        }
    }

    public void Update()
    {
        var settings = Runtime.Settings;
        if (_weapon is null || _frozen || settings.GetInt(ShotKey) == 0)
        {
            return;
        }
        _clock += Runtime.Time.DeltaTime;
        if (!_fired && _clock >= 0.5f)
        {
            _fired = _weapon.Fire();
            _clock = 0.5f;
        }
        if (_fired && _clock - 0.5f >= settings.GetInt(FreezeKey, 30) / 1000f)
        {
            Runtime.Time.TimeScale = 0f;
            _frozen = true;
        }
    }
}
