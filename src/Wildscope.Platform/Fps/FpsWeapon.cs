using System.Collections;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// A gun: fires along the main camera's view with a spread that shrinks with accuracy; what is met
/// within the sight's zero distance is hit at once, farther shots fly their curve at the muzzle speed,
/// at most once per <see cref="FireRate"/> seconds, and reloads <see cref="BulletsPerReload"/> at a
/// time until the magazine is full (a shotgun one shell at a time). A sniper also has a scope.
/// </summary>
public sealed class FpsWeapon : Component, IFpsWeapon, IPerFrame, ILateFrame
{
    /// <summary>Spread, in degrees either side, of a gun with accuracy 0.</summary>
    public const float WidestSpread = 6f;

    private float _cooldown;
    private float _flashLeft;
    private Routine? _reload;
    private FpsPlayer? _player;
    private IMissionProgress? _mission;
    private Camera? _camera;
    private float _unscopedFov = -1f;
    private Transform? _mainCamera;
    private readonly ShotsInFlight _inFlight = new();

    public int Damage { get; set; } = 50;

    public float Range { get; set; } = 300f;

    /// <summary>Metres per second as the bullet leaves the barrel; slower guns drop more at the same distance.</summary>
    public float MuzzleSpeed { get; set; } = 850f;

    /// <summary>Long shots fired and not yet arrived.</summary>
    public int ShotsFlying => _inFlight.Count;

    /// <summary>Seconds of game time between two shots.</summary>
    public float FireRate { get; set; } = 0.5f;

    /// <summary>0 to 100; 100 fires exactly where the camera looks.</summary>
    public float Accuracy { get; set; } = 100f;

    public int MagazineSize { get; set; } = 5;

    public int BulletsLeft { get; set; } = 5;

    public int BulletsPerReload { get; set; } = 5;

    /// <summary>Seconds of game time for each step of a reload.</summary>
    public float ReloadTime { get; set; } = 1.5f;

    public bool MeleeActive { get; set; }

    /// <summary>The off-hand blow's damage, used while melee is active.</summary>
    public int MeleeDamage { get; set; } = 20;

    public GameObject? MuzzleFlash { get; set; }

    public float MuzzleFlashSeconds { get; set; } = 0.05f;

    /// <summary>The player's view; when not set, the object tagged "MainCamera", else the weapon itself.</summary>
    public Transform MainCamera
    {
        get
        {
            if (_mainCamera is null || !_mainCamera.GameObject.IsAlive)
            {
                _mainCamera = Runtime.Objects.FindWithTag(CameraRig.MainCameraTag)?.Transform;
            }
            return _mainCamera ?? Transform;
        }
        set => _mainCamera = value;
    }

    public GameObject WeaponObject => GameObject;

    public bool Droppable { get; set; }

    public bool IsSniper { get; set; }

    public GameObject? ScopeOverlay { get; set; }

    public float ScopedFov { get; set; } = 40f;

    public float NarrowestFov { get; set; } = 10f;

    public bool Scoped { get; private set; }

    public bool Reloading => _reload is { IsRunning: true };

    /// <summary>Shots fired so far, for the gun's look to follow.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Held by the fire control or the mouse: the gun fires whenever it is ready.</summary>
    public bool TriggerHeld { get; set; }

    /// <summary>What the shot may hit; the player's own body is left out.</summary>
    public int HitMask { get; set; } = LayerMask.AllExcept(KitLayers.Player);

    /// <summary>Prey within this distance of a shot flee from it.</summary>
    public float AlarmRadius { get; set; } = 80f;

    internal FpsPlayer? Player => _player.Exists() ? _player : _player = GetComponentInParent<FpsPlayer>();

    internal IMissionProgress? Mission => _mission is Component c && c.Exists() ? _mission : _mission = HookCalls.InScene<IMissionProgress>(Runtime);

    /// <summary>The damage a shot deals now, as the kill-shot test reads it.</summary>
    internal float ShotDamage => MeleeActive ? MeleeDamage : Damage;

    protected override void Start()
    {
        _ = Mission;
        MuzzleFlash?.SetActive(false);
        ScopeOverlay?.SetActive(false);
    }

    protected override void OnDisable()
    {
        _inFlight.Clear();
        Aim(false);
        MuzzleFlash?.SetActive(false);
        _flashLeft = 0f;
    }

    public void Update()
    {
        var dt = Runtime.Time.DeltaTime;
        _cooldown = Math.Max(0f, _cooldown - dt);
        if (_inFlight.Count > 0)
        {
            _inFlight.Advance(this, dt);
        }
        if (_flashLeft > 0f)
        {
            _flashLeft -= dt;
            if (_flashLeft <= 0f)
            {
                MuzzleFlash?.SetActive(false);
            }
        }
        if (TriggerHeld)
        {
            Fire();
        }
    }

    public void LateUpdate()
    {
        var camera = ViewCamera();
        if (camera is null)
        {
            return;
        }
        if (Scoped)
        {
            camera.FieldOfView = ScopedFov;
        }
        else if (_unscopedFov > 0f)
        {
            camera.FieldOfView = _unscopedFov;
            _unscopedFov = -1f;
        }
    }

    /// <summary>One shot if the gun is ready; an empty magazine starts a reload instead.</summary>
    public bool Fire()
    {
        if (_cooldown > 0f || Reloading || Player is { IsDead: true })
        {
            return false;
        }
        if (BulletsLeft <= 0)
        {
            Reload();
            return false;
        }
        BulletsLeft--;
        ShotsFired++;
        _cooldown = FireRate;
        if (MuzzleFlash is not null)
        {
            MuzzleFlash.SetActive(true);
            _flashLeft = MuzzleFlashSeconds;
        }
        var origin = MainCamera.Position;
        var direction = SpreadDirection(MainCamera.Forward);
        if (Runtime.Physics.Raycast(origin, direction, out var hit, MathF.Min(Range, Ballistics.ZeroDistance), HitMask, QueryTriggers.Ignore))
        {
            var following = Player is { BulletInFlight: true };
            HitScan.Resolve(this, hit);
            // A shot handed to the bullet camera lands later, when its bullet does.
            if (following || Player is not { BulletInFlight: true })
            {
                Player?.Impacts?.Show(hit, origin);
            }
        }
        else if (Range > Ballistics.ZeroDistance)
        {
            FireLong(origin, direction);
        }
        Runtime.Services.GetOrAdd<NpcRegistry>().Alarm(origin, AlarmRadius);
        if (BulletsLeft == 0)
        {
            Reload();
        }
        return true;
    }

    /// <summary>
    /// Where the curve will meet something decides the bullet camera now, which then rides that
    /// curve; any other long shot flies and strikes whatever it meets on the way.
    /// </summary>
    private void FireLong(Vector3 origin, Vector3 direction)
    {
        var path = Ballistics.PathOf(origin, direction, MainCamera.Up, MuzzleSpeed, Mission?.Wind ?? Vector3.Zero);
        if (BallisticTrace.Trace(Runtime.Physics, path, Range, HitMask, out var predicted, out var flightTime)
            && HitScan.Resolve(this, predicted, ShotStage.Predicted, path, flightTime))
        {
            return;
        }
        _inFlight.Launch(path, Range);
    }

    public void Reload()
    {
        if (Reloading || BulletsLeft >= MagazineSize || !IsActiveAndEnabled)
        {
            return;
        }
        Aim(false);
        _reload = StartRoutine(ReloadSteps());
    }

    /// <summary>Looks through the scope of a sniper; each time the overlay shows, the scope hook hears of it.</summary>
    public void Aim(bool scoped)
    {
        if (!IsSniper || scoped == Scoped || (scoped && Reloading))
        {
            return;
        }
        Scoped = scoped;
        ScopeOverlay?.SetActive(scoped);
        if (!scoped)
        {
            return;
        }
        var camera = ViewCamera();
        if (camera is not null && _unscopedFov < 0f)
        {
            _unscopedFov = camera.FieldOfView;
        }
        GetComponentInParent<IScopeOverlayHook>()?.Zoom_UnZoom();
    }

    private IEnumerator ReloadSteps()
    {
        while (BulletsLeft < MagazineSize)
        {
            yield return new WaitForSeconds(ReloadTime);
            BulletsLeft = Math.Min(MagazineSize, BulletsLeft + Math.Max(1, BulletsPerReload));
        }
    }

    private Vector3 SpreadDirection(Vector3 forward)
    {
        var spread = WidestSpread * (1f - (Math.Clamp(Accuracy, 0f, 100f) / 100f));
        if (spread <= 0f)
        {
            return forward;
        }
        var offset = Runtime.Random.InsideUnitCircle() * spread;
        return Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(MainCamera.Up, offset.X * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(MainCamera.Right, offset.Y * MathF.PI / 180f));
    }

    private Camera? ViewCamera() => _camera.Exists() ? _camera : _camera = MainCamera.GameObject.GetComponent<Camera>();
}
