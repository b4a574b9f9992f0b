using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Placement of an object. Right-handed, Y up, forward is +Z, so an object's right is −X.
/// Euler angles are degrees applied Z, then X, then Y (yaw last).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _worldScale = Vector3.One;
    private int _ownVersion;
    private int _matrixVersion = -1;

    // A crowd's group object usually sits unmoved at the origin: its children then place themselves without a matrix.
    private bool _worldIsIdentity = true;
    private List<Collider>? _colliders;
    private int _watchedBelow;
    private int _toldEpoch = -1;

    /// <summary>Kept here once known, so a posed joint tells the physics world of its change without reading its object.</summary>
    private PhysicsWorld? _physics;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>
    /// Bumped on every change of this transform or an ancestor; renderers and physics use it to skip
    /// unchanged objects. Setting a value it already has is no change, so a pose held still costs nothing.
    /// </summary>
    /// <remarks>
    /// Kept as this transform's own count plus its parent's version, so a change marks nothing below it
    /// and reading costs the depth. Every change raises it, so an old value never comes back.
    /// </remarks>
    public int Version => Parent is null ? _ownVersion : _ownVersion + Parent.Version;

    public Transform Root => Parent is null ? this : Parent.Root;

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value)
            {
                return;
            }
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var rotation = Quaternion.Normalize(value);
            if (_localRotation == rotation)
            {
                return;
            }
            _localRotation = rotation;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value)
            {
                return;
            }
            _localScale = value;
            MarkDirty();
            // A rectangle's scale is part of its layout.
            if (GameObject.GetComponent<UiRect>() is not null)
            {
                UiSystem.TreeChanged(this);
            }
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            RefreshWorld();
            return _localToWorld;
        }
    }

    public Vector3 Position
    {
        get => Parent is null || Parent.IsIdentityNow() ? _localPosition : Vector3.Transform(_localPosition, Parent._localToWorld);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, WorldToLocalOf(Parent));
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent is null)
            {
                return _localRotation;
            }
            RefreshWorld();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>World scale along the local axes, ignoring shear.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent is null)
            {
                return _localScale;
            }
            RefreshWorld();
            return _worldScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(-Vector3.UnitX, Rotation);

    /// <summary>Both at once, so the object and everything under it are marked changed once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        var plain = Parent is null || Parent.IsIdentityNow();
        var localPosition = plain ? position : Vector3.Transform(position, WorldToLocalOf(Parent!));
        var localRotation = Quaternion.Normalize(plain ? rotation : Quaternion.Inverse(Parent!.Rotation) * rotation);
        if (localPosition == _localPosition && localRotation == _localRotation)
        {
            return;
        }
        _localPosition = localPosition;
        _localRotation = localRotation;
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalOf(this));

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Rotates about the object's own axes by Euler degrees.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * EulerMath.FromEuler(eulerDegrees);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = EulerMath.LookRotation(direction, up);
        }
    }

    /// <summary>Re-parents; by default the world placement is kept, as a scene editor does.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
            }
        }
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var version = Version;
        // What covered this branch under its old parent covers it no longer.
        ForgetTold((_physics ??= GameObject.Runtime.Physics).MoveEpoch);
        Parent?._children.Remove(this);
        var wasRoot = Parent is null;
        CountWatched(-_watchedBelow);
        Parent = parent;
        parent?._children.Add(this);
        CountWatched(_watchedBelow);
        // The version goes on from where it was under the old parent.
        _ownVersion = version - (parent?.Version ?? 0);
        if (keepWorldPlacement)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = SafeDivide(worldScale, parentScale);
            Rotation = worldRotation;
            Position = worldPosition;
        }
        MarkDirty();
        // A branch moved with its contents can change any canvas's tree, nesting or layout; a new empty object changes none.
        if (_children.Count > 0 || GameObject.Components.Count > 0)
        {
            GameObject.Runtime.Ui.TreesChanged();
        }
        GameObject.OnParentChanged(wasRoot);
    }

    public void SetAsLastSibling() => MoveSibling(int.MaxValue);

    public void SetAsFirstSibling() => MoveSibling(0);

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    /// <summary>Finds a descendant by a slash-separated path of names, such as "Panel/Start".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        var rest = path.AsSpan();
        while (current is not null)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            current = current.ChildNamed(part);
            if (slash < 0)
            {
                return current;
            }
            rest = rest[(slash + 1)..];
        }
        return null;
    }

    private Transform? ChildNamed(ReadOnlySpan<char> name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            if (name.SequenceEqual(_children[i].GameObject.Name))
            {
                return _children[i];
            }
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
        {
            if (p == other)
            {
                return true;
            }
        }
        return false;
    }

    internal void DetachForRemoval()
    {
        var version = Version;
        UiSystem.TreeChanged(Parent);
        Parent?._children.Remove(this);
        CountWatched(-_watchedBelow);
        Parent = null;
        _ownVersion = version + 1;
    }

    private void MoveSibling(int index)
    {
        if (Parent is null)
        {
            return;
        }
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        UiSystem.TreeChanged(Parent);
    }

    /// <summary>The collider hears of every change of this transform or an ancestor, so the physics world updates only what moved.</summary>
    internal void Watch(Collider collider)
    {
        _colliders ??= new List<Collider>(2);
        if (!_colliders.Contains(collider))
        {
            _colliders.Add(collider);
            _watchedBelow++;
            CountWatched(1);
        }
    }

    internal void Unwatch(Collider collider)
    {
        if (_colliders is not null && _colliders.Remove(collider))
        {
            _watchedBelow--;
            CountWatched(-1);
        }
    }

    /// <summary>Adds to the count of watched colliders of every ancestor, so the physics world walks only branches that hold some.</summary>
    private void CountWatched(int change)
    {
        for (var p = Parent; p is not null; p = p.Parent)
        {
            p._watchedBelow += change;
        }
    }

    /// <summary>Colliders on this transform; null when none ever watched it.</summary>
    internal List<Collider>? Colliders => _colliders;

    internal List<Transform> ChildList => _children;

    /// <summary>Colliders in the world on this transform and below it.</summary>
    internal int WatchedBelow => _watchedBelow;

    /// <summary>The physics group rooted here, found without a walk when this transform moves.</summary>
    internal ColliderGroupEntry? ColliderGroup { get; set; }

    private void MarkDirty()
    {
        _ownVersion++;
        if (_watchedBelow > 0)
        {
            QueueBranch();
        }
    }

    /// <summary>
    /// Hands this branch to the physics world, which brings its colliders up to date at the next query or
    /// step. A branch under one already handed over since the world last caught up is covered by it.
    /// </summary>
    private void QueueBranch()
    {
        var physics = _physics ??= GameObject.Runtime.Physics;
        var epoch = physics.MoveEpoch;
        for (var p = this; p is not null; p = p.Parent)
        {
            if (p._toldEpoch == epoch)
            {
                // Every joint on the way is covered too, so a joint turned next below one stops there.
                for (var q = this; q != p; q = q.Parent!)
                {
                    q._toldEpoch = epoch;
                }
                return;
            }
        }
        // A body still inside the box it is listed by is not queued, and tells again at its next change.
        if (physics.BranchMoved(this))
        {
            _toldEpoch = epoch;
        }
    }

    /// <summary>Clears the marks of a branch handed over, or covered, in this epoch, down to the first unmarked joints.</summary>
    private void ForgetTold(int epoch)
    {
        if (_toldEpoch != epoch)
        {
            return;
        }
        _toldEpoch = -1;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].ForgetTold(epoch);
        }
    }

    /// <summary>Brings the cached world matrix up to date with this transform and its ancestors; returns the version.</summary>
    private int RefreshWorld()
    {
        var parentVersion = Parent is null ? 0 : Parent.RefreshWorld();
        var version = _ownVersion + parentVersion;
        if (version != _matrixVersion)
        {
            var local = Matrix4x4.CreateScale(_localScale)
                * Matrix4x4.CreateFromQuaternion(_localRotation)
                * Matrix4x4.CreateTranslation(_localPosition);
            _localToWorld = Parent is null ? local : local * Parent._localToWorld;
            _worldRotation = Parent is null ? _localRotation : Parent._worldRotation * _localRotation;
            _worldScale = Parent is null ? _localScale : Parent._worldScale * _localScale;
            _worldIsIdentity = _localToWorld.IsIdentity && _worldRotation == Quaternion.Identity;
            _matrixVersion = version;
        }
        return version;
    }

    /// <summary>Whether the world placement, brought up to date, is none at all: identity matrix and rotation.</summary>
    private bool IsIdentityNow()
    {
        RefreshWorld();
        return _worldIsIdentity;
    }

    private static Matrix4x4 WorldToLocalOf(Transform t) =>
        t.IsIdentityNow() ? Matrix4x4.Identity : Matrix4x4.Invert(t._localToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        b.X == 0 ? a.X : a.X / b.X,
        b.Y == 0 ? a.Y : a.Y / b.Y,
        b.Z == 0 ? a.Z : a.Z / b.Z);
}
