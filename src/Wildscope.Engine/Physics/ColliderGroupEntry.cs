using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// The grid's entry for a <see cref="ColliderGroup"/>: a cube about the group's origin that holds every
/// part whatever the turn of its joints, since a part's reach (its offsets up the chain of joints plus its
/// own size) does not depend on turns. The parts' shapes are brought up to date only when a query reaches the cube.
/// </summary>
internal sealed class ColliderGroupEntry : BroadEntry
{
    // Room for parts that shift a little on their joints (a body lifted as it falls) between exact checks.
    private const float Margin = 1.25f;

    /// <summary>
    /// World units the cube is listed larger by on each side, so a body walking or running about is placed in
    /// the grid again only every few frames, once it has strayed this far from where it was listed.
    /// </summary>
    public const float Slack = 1f;

    public ColliderGroupEntry(ColliderGroup group)
        : base(null)
    {
        Group = group;
        Root = group.Transform;
    }

    public ColliderGroup Group { get; }

    public Transform Root { get; }

    public List<Collider> Members { get; } = new(16);

    /// <summary>The part watched through the root, so the group hears when the root or an ancestor moves.</summary>
    public Collider? Anchor;

    /// <summary>Registered with the world: colliders below join it.</summary>
    public bool Active;

    /// <summary>Its place in the world's list of groups while active.</summary>
    public int Slot = -1;

    /// <summary>The reach is out of date with the parts (one joined, left or changed size).</summary>
    public bool ReachStale = true;

    /// <summary>Waiting in the world's queue of groups to place again.</summary>
    public bool Queued;

    /// <summary>Farthest any part reaches from the cube's centre, in the root's own units.</summary>
    public float Reach;

    private Transform? _pivot;

    // Where the cube was listed from, in the root's parent's space, and how far its centre may stray there.
    private Vector3 _listedCenter;
    private Vector3 _listedScale;
    private Vector3 _listedPivot;
    private Transform? _listedParent;
    private float _listedSlack = -1f;

    /// <summary>The index that keeps the parts' shapes; set when the group is registered.</summary>
    public ColliderIndex? Index;

    /// <summary>
    /// Adds the parts whose boxes meet the query's, bringing each part's shape up to date first. A query that
    /// meets only the slack around the body (the cube where it is now misses it) need not look at the parts.
    /// </summary>
    public void Collect(in Bounds bounds, List<Collider> results)
    {
        if (!CubeNow().Intersects(bounds))
        {
            return;
        }
        for (var i = 0; i < Members.Count; i++)
        {
            var member = Members[i];
            Index!.RefreshLazily(member);
            if (member.State.Shape.Bounds.Intersects(bounds))
            {
                results.Add(member);
            }
        }
    }

    /// <summary>The cube to list the group by, from where its root (and the child of it that holds every part) is now, with the slack.</summary>
    public Bounds WorldBounds()
    {
        if (ReachStale)
        {
            ComputeReach();
        }
        var root = Root;
        _listedPivot = _pivot is { } pivot && pivot.Parent == root ? pivot.LocalPosition : Vector3.Zero;
        _listedScale = root.LocalScale;
        _listedParent = root.Parent;
        _listedCenter = CenterInParent(_listedPivot);
        var cube = Cube(_listedCenter, out var parentScale);
        // A parent squashed to nothing leaves no room to stray: such a body is listed again at every move.
        _listedSlack = parentScale > 1e-6f ? Slack / parentScale : 0f;
        return new Bounds(cube.Min - new Vector3(Slack), cube.Max + new Vector3(Slack));
    }

    /// <summary>The cube that holds every part where the body is now, without the slack; the listed box while the reach waits to be worked out.</summary>
    public Bounds CubeNow()
    {
        if (ReachStale)
        {
            return Placed;
        }
        var root = Root;
        var pivot = _pivot is { } p && p.Parent == root ? p.LocalPosition : Vector3.Zero;
        return Cube(CenterInParent(pivot), out _);
    }

    /// <summary>The cube about a centre in the root's parent's space, from the parent's matrix and the root's own scale.</summary>
    private Bounds Cube(Vector3 centerInParent, out float parentScale)
    {
        // The root's matrix waits for whoever needs it.
        var own = Vector3.Abs(Root.LocalScale);
        var scale = MathF.Max(own.X, MathF.Max(own.Y, own.Z));
        var center = centerInParent;
        parentScale = 1f;
        if (Root.Parent is { } parent)
        {
            var m = parent.LocalToWorld;
            parentScale = MathF.Max(
                new Vector3(m.M11, m.M12, m.M13).Length(),
                MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
            center = Vector3.Transform(center, m);
        }
        var half = (Reach * scale * parentScale * Margin) + BodySolver.ContactOffset;
        return Bounds.FromCenter(center, new Vector3(half));
    }

    /// <summary>
    /// True when the root has moved or turned no farther than the slack from where the cube was listed, with
    /// its size, parent and parts as they were: the listed cube still holds every part, so the grid need not hear.
    /// </summary>
    public bool StillListed()
    {
        if (!InGrid || ReachStale || _listedSlack <= 0f || Root.Parent != _listedParent || Root.LocalScale != _listedScale)
        {
            return false;
        }
        return Vector3.DistanceSquared(CenterInParent(_listedPivot), _listedCenter) <= _listedSlack * _listedSlack;
    }

    /// <summary>The cube's centre in the root's parent's space: the root's place plus the body's offset, turned with it.</summary>
    private Vector3 CenterInParent(Vector3 pivot)
    {
        var root = Root;
        return root.LocalPosition + Vector3.Transform(pivot * root.LocalScale, root.LocalRotation);
    }

    /// <summary>True when the shape lies inside the box the grid lists the group by.</summary>
    public bool Holds(in Bounds shape) =>
        InGrid && shape.Min.X >= Placed.Min.X && shape.Min.Y >= Placed.Min.Y && shape.Min.Z >= Placed.Min.Z &&
        shape.Max.X <= Placed.Max.X && shape.Max.Y <= Placed.Max.Y && shape.Max.Z <= Placed.Max.Z;

    private void ComputeReach()
    {
        ReachStale = false;
        _pivot = FindPivot();
        var reach = 0f;
        var stop = _pivot ?? Root;
        for (var i = 0; i < Members.Count; i++)
        {
            var collider = Members[i];
            var r = collider.LocalReach;
            var t = collider.Transform;
            for (; t is not null && t != stop; t = t.Parent)
            {
                r = t.LocalPosition.Length() + (LargestScale(t) * r);
            }
            if (t is not null)
            {
                reach = MathF.Max(reach, _pivot is null ? r : LargestScale(_pivot) * r);
            }
        }
        Reach = reach;
    }

    /// <summary>The root's child that holds every part (a creature's body), or null when the parts hang from the root itself.</summary>
    private Transform? FindPivot()
    {
        var root = Root;
        if (Members.Count == 0 || Members[0].Transform == root)
        {
            return null;
        }
        var top = Members[0].Transform;
        while (top.Parent is { } up && up != root)
        {
            top = up;
        }
        if (top.Parent != root)
        {
            return null;
        }
        for (var i = 1; i < Members.Count; i++)
        {
            if (!Members[i].Transform.IsChildOf(top))
            {
                return null;
            }
        }
        return top;
    }

    private static float LargestScale(Transform t)
    {
        var s = Vector3.Abs(t.LocalScale);
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}
