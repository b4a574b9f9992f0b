using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Platform;

/// <summary>
/// Makes the held gun feel alive on game time: it kicks back and up with each shot and springs
/// home, turns the muzzle star, works its action (a bolt lifted and drawn, a pump, a snapping
/// handle) and throws the case, tilts and swaps the magazine while reloading, and is put out of
/// sight while the player looks through the scope.
/// </summary>
public sealed class GunMotion : Component, ILateFrame
{
    // How stiff the recoil spring is; it is critically damped, so the gun settles without a wobble.
    private const float Stiffness = 16f;

    private FpsWeapon? _weapon;
    private EffectRandom _random;
    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;
    private Vector3 _actionRest;
    private Quaternion _actionRestRotation = Quaternion.Identity;
    private Vector3 _magazineRest;
    private float _back;
    private float _backSpeed;
    private float _pitch;
    private float _pitchSpeed;
    private int _shotsSeen;
    private float _cycle = -1f;
    private bool _thrown;
    private float _reloadBlend;
    private float _stepTime;
    private int _bulletsSeen;

    /// <summary>Everything drawn of the gun; it moves, the weapon object stays where it is held.</summary>
    public Transform View { get; set; } = null!;

    public Transform? Action { get; set; }

    public GunAction ActionKind { get; set; }

    public Vector3 ActionTravel { get; set; }

    public Transform? Magazine { get; set; }

    public Transform? Flash { get; set; }

    public Vector3 EjectPort { get; set; }

    internal SpentShells? Shells { get; set; }

    /// <summary>Metres the gun comes back at the peak of a kick.</summary>
    public float KickBack { get; set; } = 0.03f;

    /// <summary>Degrees the muzzle climbs at the peak of a kick.</summary>
    public float KickDegrees { get; set; } = 4f;

    /// <summary>How far the kick has carried the gun from its rest, in metres and degrees.</summary>
    public (float Back, float Degrees) Kick => (_back, _pitch * 180f / MathF.PI);

    public bool ActionWorking => _cycle >= 0f;

    public int ShellsFlying => Shells?.Flying ?? 0;

    protected override void Awake()
    {
        _random = new EffectRandom((uint)GameObject.GetHashCode());
        _restPosition = View.LocalPosition;
        _restRotation = View.LocalRotation;
        if (Action is not null)
        {
            _actionRest = Action.LocalPosition;
            _actionRestRotation = Action.LocalRotation;
        }
        if (Magazine is not null)
        {
            _magazineRest = Magazine.LocalPosition;
        }
    }

    protected override void Start()
    {
        _weapon = GetComponent<FpsWeapon>();
        _shotsSeen = _weapon?.ShotsFired ?? 0;
        _bulletsSeen = _weapon?.BulletsLeft ?? 0;
    }

    protected override void OnDisable()
    {
        (_back, _backSpeed, _pitch, _pitchSpeed, _cycle, _reloadBlend) = (0f, 0f, 0f, 0f, -1f, 0f);
        Shells?.PutAway();
        Pose(0f, 0f);
    }

    public void LateUpdate()
    {
        if (_weapon is null)
        {
            return;
        }
        var dt = Runtime.Time.DeltaTime;
        if (_weapon.ShotsFired != _shotsSeen)
        {
            _shotsSeen = _weapon.ShotsFired;
            OnShot();
        }
        SpringStep(dt);
        var reloading = _weapon.Reloading;
        _reloadBlend = Math.Clamp(_reloadBlend + ((reloading ? 1f : -1f) * dt * 5f), 0f, 1f);
        _stepTime = reloading && _weapon.BulletsLeft > _bulletsSeen ? 0f : _stepTime + dt;
        _bulletsSeen = _weapon.BulletsLeft;
        if (!reloading)
        {
            _stepTime = 0f;
        }
        var dip = ActionStep(dt);
        Pose(_reloadBlend, dip);
        Shells?.Step(dt);
        var shown = !_weapon.Scoped;
        if (View.GameObject.ActiveSelf != shown)
        {
            View.GameObject.SetActive(shown);
        }
    }

    private void OnShot()
    {
        // Critically damped: starting at speed v, the spring peaks at v / (k e) after 1 / k seconds.
        _backSpeed += KickBack * Stiffness * MathF.E;
        _pitchSpeed += KickDegrees * MathF.PI / 180f * Stiffness * MathF.E;
        if (Flash is not null)
        {
            Flash.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _random.Range(0f, MathF.PI));
            Flash.LocalScale = new Vector3(_random.Range(0.8f, 1.2f));
        }
        _cycle = 0f;
        _thrown = false;
        if (ActionKind == GunAction.Slide)
        {
            ThrowShell();
        }
    }

    private void SpringStep(float dt)
    {
        // Small steps keep the spring steady even in a long frame.
        var left = dt;
        while (left > 0f)
        {
            var h = MathF.Min(left, 1f / 240f);
            left -= h;
            _backSpeed += ((-Stiffness * Stiffness * _back) - (2f * Stiffness * _backSpeed)) * h;
            _back += _backSpeed * h;
            _pitchSpeed += ((-Stiffness * Stiffness * _pitch) - (2f * Stiffness * _pitchSpeed)) * h;
            _pitch += _pitchSpeed * h;
        }
    }

    /// <summary>Works the action after a shot; returns how far down the gun dips while a bolt or pump is worked.</summary>
    private float ActionStep(float dt)
    {
        if (_cycle < 0f)
        {
            return ReloadDip();
        }
        var (wait, length) = ActionKind switch
        {
            GunAction.Bolt => (0.22f, 0.7f),
            GunAction.Pump => (0.16f, 0.36f),
            _ => (0f, 0.07f),
        };
        // Never slower than the gun may fire again.
        var fit = _weapon is { FireRate: > 0f } ? MathF.Min(1f, _weapon.FireRate * 0.85f / (wait + length)) : 1f;
        _cycle += dt / fit;
        var t = Math.Clamp((_cycle - wait) / length, 0f, 1f);
        var (slide, lift) = ActionKind == GunAction.Bolt ? BoltPath(t) : (MathF.Sin(t * MathF.PI), 0f);
        if (!_thrown && t >= 0.5f)
        {
            ThrowShell();
        }
        if (Action is not null)
        {
            Action.LocalPosition = _actionRest + (ActionTravel * slide);
            Action.LocalRotation = _actionRestRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -lift * MathF.PI / 3f);
        }
        if (_cycle >= wait + length)
        {
            _cycle = -1f;
        }
        return ActionKind == GunAction.Slide ? 0f : MathF.Sin(t * MathF.PI) * 0.012f;
    }

    /// <summary>Lift the handle, draw it back, push it home, turn it down.</summary>
    private static (float Slide, float Lift) BoltPath(float t) => t switch
    {
        < 0.2f => (0f, t / 0.2f),
        < 0.5f => ((t - 0.2f) / 0.3f, 1f),
        < 0.8f => (1f - ((t - 0.5f) / 0.3f), 1f),
        _ => (0f, 1f - ((t - 0.8f) / 0.2f)),
    };

    /// <summary>While reloading: the magazine drops out and comes back; a gun without one dips for each shell.</summary>
    private float ReloadDip()
    {
        if (_weapon is not { Reloading: true } weapon || weapon.ReloadTime <= 0f)
        {
            if (Magazine is not null)
            {
                Magazine.LocalPosition = _magazineRest;
            }
            return 0f;
        }
        var p = Math.Clamp(_stepTime / weapon.ReloadTime, 0f, 1f);
        if (Magazine is null)
        {
            return p is > 0.3f and < 0.7f ? MathF.Sin((p - 0.3f) / 0.4f * MathF.PI) * 0.02f : 0f;
        }
        var drop = p < 0.15f ? 0f : p < 0.35f ? (p - 0.15f) / 0.2f : p < 0.6f ? 1f : p < 0.85f ? 1f - ((p - 0.6f) / 0.25f) : 0f;
        Magazine.LocalPosition = _magazineRest + new Vector3(0f, -0.3f * drop * drop, 0.02f * drop);
        return 0f;
    }

    private void ThrowShell()
    {
        _thrown = true;
        if (Shells is not null && !_weapon!.Scoped)
        {
            Shells.Throw(View.TransformPoint(EjectPort), View.Rotation, ref _random);
        }
    }

    private void Pose(float reload, float dip)
    {
        var lowered = new Vector3(0f, -(0.05f * reload) - dip, -_back);
        View.LocalPosition = _restPosition + lowered;
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.45f * reload) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f * reload);
        View.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -_pitch) * tilt * _restRotation;
    }
}
