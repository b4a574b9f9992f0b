using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// A visible projectile from the pool. Whatever moves it, it looks ahead along its way each frame;
/// on a hit it deals its damage and, when it reports to a bullet camera, tells it how the hit went,
/// then goes back to the pool.
/// </summary>
public sealed class Projectile : Component, IProjectile, IPerFrame
{
    private Vector3 _lastPosition;
    private float _age;

    public IBulletCamEndHook? BulletCam { get; set; }

    public IFpsPlayer? Player { get; set; }

    public Transform CameraMount { get; set; } = null!;

    /// <summary>Its own damage, before what the shot added.</summary>
    public float Damage { get; set; }

    public float BaseAddedDamage { get; set; }

    public float AddedDamage { get; set; }

    /// <summary>Whether its hits go to the bullet camera; the content marks the projectiles that do.</summary>
    public bool ReportsHits { get; set; } = true;

    /// <summary>How far ahead of itself it looks each frame.</summary>
    public float LookAhead { get; set; } = 0.5f;

    /// <summary>Seconds of game time before a flight that met nothing ends anyway, so a bullet camera never waits forever.</summary>
    public float LifeSeconds { get; set; } = 10f;

    public int HitMask { get; set; } = LayerMask.AllExcept(KitLayers.Player);

    protected override void Awake() => CameraMount ??= Transform;

    protected override void OnEnable()
    {
        _lastPosition = Transform.Position;
        _age = 0f;
    }

    public void Initialize()
    {
        AddedDamage = BaseAddedDamage;
        _lastPosition = Transform.Position;
        _age = 0f;
    }

    public void Update()
    {
        var position = Transform.Position;
        var ahead = position + (Transform.Forward * LookAhead);
        var path = ahead - _lastPosition;
        var length = path.Length();
        if (length > 1e-5f
            && Runtime.Physics.Raycast(_lastPosition, path / length, out var hit, length, HitMask, QueryTriggers.Ignore))
        {
            Strike(hit);
            return;
        }
        _lastPosition = position;
        _age += Runtime.Time.DeltaTime;
        if (_age >= LifeSeconds)
        {
            Finish(Transform, false);
        }
    }

    private void Strike(in RaycastHit hit)
    {
        var withEnemy = ProjectileImpact.Apply(this, hit, Damage + AddedDamage);
        (Player as FpsPlayer)?.Impacts?.Show(hit, _lastPosition);
        Finish(hit.Transform, withEnemy);
    }

    private void Finish(Transform struck, bool withEnemy)
    {
        var camera = ReportsHits ? BulletCam : null;
        BulletCam = null;
        // The camera first: it may still ride on this projectile and must be taken off before it is put away.
        camera?.EndFollowCam(struck, withEnemy);
        GameObject.SetActive(false);
    }
}
