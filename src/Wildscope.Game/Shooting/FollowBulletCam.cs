using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// On a weapon object: takes over the shot that makes a mission's last kill. A projectile from the
/// kit's pool flies straight at the victim in slow motion while the follow camera shows the gun,
/// rides with the projectile and circles the victim; after the impact the player's view and
/// normal speed come back. The camera's routines and handling are in FollowBulletCam.View.cs.
/// </summary>
public sealed partial class FollowBulletCam : Component, IPerFrame, IBulletCamStartHook, IBulletCamEndHook
{
    public const float ShotTimeScale = 0.07f;
    public const float CloseTimeScale = 0.15f;
    public const float CloseUpSeconds = 0.75f;
    public const float EnemyEndSeconds = 0.7f;
    public const float MissEndSeconds = 0.1f;
    public const string StillTrigger = "Still";

    /// <summary>Metres from its quarry where a riding bullet leaves its curve and homes on the part it was fired at.</summary>
    public const float HomingDistance = 4f;

    public GameObject? FollowCam;
    public GameObject? Muzzle;
    public int projectilePoolIndex;
    public IFpsWeapon? WB;
    public float projectileForceAmt = 50;
    public Vector3 CamPos;
    public Vector3 CamRot;
    public GameObject? Bullet;
    public IProjectile? BulletRef;
    public Transform? hitCol;
    public Vector3 HP;
    public bool goBullet;
    public bool NotEnemy;
    public bool CloseEnough;

    private Animator? _camAnimator;
    private RotateCameraAround? _orbit;
    private BallisticPath? _nextPath;
    private BallisticPath? _path;
    private float _pathTime;
    private float _pace;

    public float TooCloseDistance { get; set; } = 2.5f;

    /// <summary>The projectile is out and not yet put back in the pool.</summary>
    private bool Flying => Bullet.Exists() && Bullet.ActiveInHierarchy;

    private bool HasVictim => hitCol is not null && hitCol.GameObject.IsAlive;

    protected override void Awake()
    {
        WB ??= GetComponent<IFpsWeapon>();
        if (!FollowCam.Exists())
        {
            Runtime.Log.Write("FollowBulletCam on " + Name + " has no follow camera");
            return;
        }
        CamPos = FollowCam.Transform.LocalPosition;
        CamRot = FollowCam.Transform.LocalEulerAngles;
        _camAnimator = FollowCam.GetComponent<Animator>();
        _orbit = FollowCam.GetComponent<RotateCameraAround>();
        if (FollowCam.ActiveSelf)
        {
            FollowCam.SetActive(false);
        }
    }

    /// <summary>The curve the next start's bullet rides, the same one that found the hit.</summary>
    public void FollowPath(BallisticPath path, float flightTime)
    {
        _nextPath = path;
        // A long ride is sped up so it takes no longer than one to the sight's zero distance.
        _pace = projectileForceAmt * MathF.Max(1f, flightTime * path.Speed / Ballistics.ZeroDistance);
    }

    /// <summary>The curve the bullet in flight rides; null when it flies straight at its goal.</summary>
    public BallisticPath? RiddenPath => _path;

    public void StartBulletCam(float Damage, Transform HitObj, Vector3 hitPoint)
    {
        ArgumentNullException.ThrowIfNull(HitObj);
        // A start without a curve just before it is a near shot, which flies straight.
        _path = _nextPath;
        _nextPath = null;
        _pathTime = 0f;
        StopAllRoutines();
        var pool = Runtime.Services.Get<IObjectPool>();
        if (WB is null || !Muzzle.Exists() || !FollowCam.Exists() || pool is null)
        {
            Runtime.Log.Write("FollowBulletCam on " + Name + " lacks its weapon, muzzle, follow camera or object pool");
            return;
        }
        var bullet = pool.Spawn(projectilePoolIndex, Muzzle.Transform.Position, WB.MainCamera.Rotation);
        var projectile = bullet?.GetComponent<IProjectile>();
        if (projectile is null)
        {
            Runtime.Log.Write("FollowBulletCam on " + Name + " found no projectile in pool slot " + projectilePoolIndex);
            bullet?.SetActive(false);
            return;
        }
        PutFollowCamAtRest();
        // The close-up shows the gun, which the scope hides.
        WB.Aim(false);
        QuestManager.ins?.BeginBulletCamera();
        Bullet = bullet;
        hitCol = HitObj;
        WB.MuzzleFlash.SetShown(false);
        Muzzle.SetShown(true);

        BulletRef = projectile;
        projectile.BulletCam = this;
        projectile.Player = WB.MainCamera.GameObject.GetComponent<ICameraRig>()?.PlayerObject?.GetComponentInChildren<IFpsPlayer>(includeInactive: true);
        projectile.Initialize();
        goBullet = true;
        if (hitPoint != Vector3.Zero)
        {
            NotEnemy = true;
            HP = hitPoint;
            Runtime.Log.Write("hitPoint");
        }
        else
        {
            Runtime.Log.Write("hitObj >= " + HitObj.GameObject.Name);
            NotEnemy = false;
        }
        var pickup = bullet!.GetComponent<IAmmoPickup>();
        if (pickup is not null)
        {
            pickup.WeaponObject = WB.WeaponObject;
        }
        projectile.AddedDamage = projectile.BaseAddedDamage + Damage;
        var body = bullet.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.UseGravity = false;
        }
        Runtime.Time.TimeScale = ShotTimeScale;
        if (projectile.Player is { } player)
        {
            player.BulletInFlight = true;
        }
        Freeze(HitObj.GameObject);
        StartRoutine(CamInAction());
    }

    public void EndFollowCam(Transform Obj, bool withEnemy)
    {
        ArgumentNullException.ThrowIfNull(Obj);
        if (FollowCam.Exists() && FollowCam.Transform.Parent is not null)
        {
            FollowCam.Transform.SetParent(null);
            SetCamAnimator(false);
            if (withEnemy)
            {
                var npc = Obj.GameObject.GetComponentInParent<INonPlayerCharacter>();
                if (npc is not null)
                {
                    FollowCam.Transform.Position = npc.LookPoint.Position;
                    // A hit point left from an earlier shot at a board must not win over the victim.
                    Orbit(usePos: false, Vector3.Zero, Obj);
                }
                else if (Obj.GameObject.GetComponentInParent<TargetObject>() is not null)
                {
                    Orbit(usePos: true, HP, null);
                }
                Runtime.Time.TimeScale = CloseTimeScale;
            }
        }
        StartRoutine(EndAction(withEnemy));
    }

    public void CloseEnoughToEnemy(Transform Obj, bool withEnemy)
    {
        ArgumentNullException.ThrowIfNull(Obj);
        if (!withEnemy || !FollowCam.Exists())
        {
            return;
        }
        if (Obj.GameObject.GetComponentInParent<TargetObject>() is not null)
        {
            FollowCam.Transform.SetParent(null);
            SetCamAnimator(false);
            Orbit(usePos: true, HP, null);
        }
        else
        {
            _camAnimator?.SetTrigger(StillTrigger);
        }
        Runtime.Time.TimeScale = CloseTimeScale;
    }

    public void Update()
    {
        if (!CloseEnough && Flying && HasVictim)
        {
            var bulletAt = Bullet!.Transform.Position;
            if (!NotEnemy && Vector3.Distance(bulletAt, QuarryPoint) <= TooCloseDistance)
            {
                CloseEnough = true;
                CloseEnoughToEnemy(hitCol!, true);
            }
            else if (NotEnemy && Vector3.Distance(bulletAt, HP) <= TooCloseDistance)
            {
                Runtime.Log.Write("Close Enough board");
                CloseEnough = true;
                CloseEnoughToEnemy(hitCol!, true);
            }
        }
        // The victim stopped where the shot found it, but its stance changes as it stops: near the end the
        // bullet homes on the part as it now stands, so the kill the shot promised is the kill it delivers.
        var homing = goBullet && Flying && HasVictim && !NotEnemy && Vector3.Distance(Bullet!.Transform.Position, QuarryPoint) <= HomingDistance;
        if (goBullet && Flying && _path is { } path && !homing)
        {
            Ride(Bullet!.Transform, path);
        }
        else if (goBullet && Flying && HasVictim)
        {
            Steer(Bullet!.Transform, NotEnemy ? HP : QuarryPoint);
        }
    }

    /// <summary>The middle of the victim's hit box where it has one (a part's box sits off its joint), else its place.</summary>
    private Vector3 QuarryPoint => hitCol!.GameObject.GetComponent<Collider>() is { Enabled: true } box ? box.Bounds.Center : hitCol.Position;

    /// <summary>Moves the bullet along its curve at the camera's pace; the projectile's own look-ahead meets what the curve met.</summary>
    private void Ride(Transform bullet, BallisticPath path)
    {
        _pathTime += _pace * Runtime.Time.DeltaTime / path.Speed;
        bullet.Position = path.At(_pathTime);
        bullet.LookAt(bullet.Position + path.DirectionAt(_pathTime));
    }

    private void Steer(Transform bullet, Vector3 goal)
    {
        var to = goal - bullet.Position;
        var distance = to.Length();
        if (distance <= 1e-5f)
        {
            return;
        }
        bullet.LookAt(goal);
        bullet.Position += to * (MathF.Min(distance, projectileForceAmt * Runtime.Time.DeltaTime) / distance);
    }

    private static void Freeze(GameObject victim)
    {
        victim.GetComponent<INonPlayerCharacter>()?.SetSpeed(0, true);
        victim.GetComponent<IHitLocation>()?.Npc?.SetSpeed(0, true);
        var target = victim.GetComponent<TargetObject>();
        if (target is not null && target.anim.Exists())
        {
            target.anim.Enabled = false;
        }
    }
}
