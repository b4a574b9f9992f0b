using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A physics shape on an object. Solid colliders block bodies and controllers; triggers only
/// report contacts. A collider belongs to the nearest enabled <see cref="Rigidbody"/> on its
/// object or an ancestor, which moves it; without one it is static (scripts may still move it).
/// Disabled colliders and colliders on inactive objects take no part in anything.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private Rigidbody? _body;
    private int _attachEpoch = -1;
    private int _attachVersion = -1;

    protected Collider()
    {
        State = new ColliderState(this);
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public bool IsTrigger { get; set; }

    /// <summary>The enabled rigid body on this object or its nearest ancestor that has one.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            var epoch = Runtime.Physics.AttachEpoch;
            var version = Transform.Version;
            if (epoch != _attachEpoch || version != _attachVersion)
            {
                _attachEpoch = epoch;
                _attachVersion = version;
                _body = FindBody();
            }
            return _body;
        }
    }

    /// <summary>World-space box around the shape.</summary>
    public Bounds Bounds => Runtime.Physics.Refreshed(this).Bounds;

    /// <summary>Unique within the runtime once the collider has been enabled; keys contact pairs.</summary>
    internal int Id { get; set; } = -1;

    /// <summary>Bumped when a size, radius or centre changes, so the world shape is rebuilt.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>The world's bookkeeping: cached shape and where the collider sits in the spatial index.</summary>
    internal ColliderState State { get; }

    /// <summary>Takes part in the world: registered and on an active object.</summary>
    internal bool InWorld { get; set; }

    /// <summary>True when a character controller or a non-kinematic rigid body drives this collider.</summary>
    internal virtual bool IsDriven => AttachedRigidbody is { } body && !body.IsKinematic;

    /// <summary>Casts a ray against this collider alone; a ray that starts inside it does not hit it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!InWorld || !PhysicsMath.TryNormalize(direction, out var dir))
        {
            return false;
        }
        ref readonly var shape = ref Runtime.Physics.Refreshed(this);
        if (!RaycastShape(shape, origin, dir, maxDistance, out var distance, out var normal))
        {
            return false;
        }
        hit = new RaycastHit { Collider = this, Distance = distance, Point = origin + (dir * distance), Normal = normal };
        return true;
    }

    /// <summary>Farthest the shape reaches from its object's origin, in the object's own units (before its scale).</summary>
    internal virtual float LocalReach => float.PositiveInfinity;

    /// <summary>The shape in world space from the current transform.</summary>
    internal abstract WorldShape ComputeShape();

    internal virtual bool RaycastShape(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        ShapeRaycast.Cast(shape, origin, direction, maxDistance, out distance, out normal);

    protected void ShapeChanged()
    {
        ShapeVersion++;
        if (InWorld)
        {
            Runtime.Physics.ColliderMoved(this);
        }
    }

    protected override void OnEnable() => Runtime.Physics.AddCollider(this);

    protected override void OnDisable() => Runtime.Physics.RemoveCollider(this);

    private Rigidbody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody body && body.IsActiveAndEnabled)
                {
                    return body;
                }
            }
        }
        return null;
    }
}
