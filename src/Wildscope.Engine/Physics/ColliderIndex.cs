namespace Wildscope.Engine;

/// <summary>
/// The colliders taking part in the world, with their world shapes kept in step with their
/// transforms. A transform that changes hands its branch to a queue, a collider whose size changes
/// joins another, and a query or step rebuilds only what is queued, so colliders at rest cost
/// nothing while a query after a script moved an object still sees it where it is now. Colliders
/// under a <see cref="ColliderGroup"/> are listed by their group, and their shapes wait for a query.
/// </summary>
internal sealed class ColliderIndex
{
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _moved = new(64);
    private readonly List<Transform> _branches = new(256);
    private readonly ColliderGroups _groups;
    private int _nextId;

    public ColliderIndex(float cellSize)
    {
        Grid = new SpatialGrid(cellSize);
        _groups = new ColliderGroups(this);
    }

    public SpatialGrid Grid { get; }

    public int Count => _colliders.Count;

    /// <summary>Raised whenever the queue of moved colliders is worked off.</summary>
    public int Epoch { get; private set; }

    public int AssignId(Collider collider)
    {
        if (collider.Id < 0)
        {
            collider.Id = _nextId++;
        }
        return collider.Id;
    }

    public void Add(Collider collider)
    {
        var state = collider.State;
        if (state.Slot >= 0)
        {
            return;
        }
        AssignId(collider);
        state.Slot = _colliders.Count;
        _colliders.Add(collider);
        collider.InWorld = true;
        collider.Transform.Watch(collider);
        state.Stale = true;
        if (!_groups.TryJoin(collider))
        {
            Refresh(collider);
        }
    }

    public void Remove(Collider collider)
    {
        var state = collider.State;
        if (state.Slot < 0)
        {
            return;
        }
        var last = _colliders[^1];
        _colliders[state.Slot] = last;
        last.State.Slot = state.Slot;
        _colliders.RemoveAt(_colliders.Count - 1);
        state.Slot = -1;
        collider.InWorld = false;
        _groups.Leave(collider);
        collider.Transform.Unwatch(collider);
        Grid.Remove(state);
        // A queued entry stays until the next sync, which skips colliders no longer in the world.
    }

    /// <summary>A group was enabled: the colliders below it that have no nearer group join it.</summary>
    public void AddGroup(ColliderGroupEntry group) => _groups.Add(group);

    public void RemoveGroup(ColliderGroupEntry group) => _groups.Remove(group);

    /// <summary>A branch changed parent: its colliders may belong to another group now.</summary>
    public void Reparented(Transform branch) => _groups.Regroup(branch);

    /// <summary>The collider's size or centre changed: its world shape is rebuilt at the next sync.</summary>
    public void Moved(Collider collider)
    {
        var state = collider.State;
        state.Stale = true;
        if (!state.Queued)
        {
            state.Queued = true;
            _moved.Add(collider);
        }
    }

    /// <summary>
    /// Queues a moved branch for the next sync; false when it is a group's root that is still inside the box
    /// it is listed by, so nothing is queued and the branch tells again at its next move.
    /// </summary>
    public bool BranchMoved(Transform branch)
    {
        if (branch.ColliderGroup is { Active: true } group && branch.WatchedBelow == 1 && group.StillListed())
        {
            return false;
        }
        _branches.Add(branch);
        return true;
    }

    /// <summary>Rebuilds the world shapes of the colliders that moved since the last sync.</summary>
    public void SyncMoved()
    {
        // Refreshing moves nothing, so neither queue grows while it is walked.
        for (var i = 0; i < _branches.Count; i++)
        {
            RefreshBranch(_branches[i]);
        }
        _branches.Clear();
        for (var i = 0; i < _moved.Count; i++)
        {
            var collider = _moved[i];
            collider.State.Queued = false;
            if (!collider.InWorld)
            {
                continue;
            }
            if (collider.State.Group is { } group)
            {
                // A part that changed size may reach farther than before.
                group.ReachStale = true;
                _groups.Place(group);
            }
            Refresh(collider);
        }
        _moved.Clear();
        _groups.PlaceQueued();
        Epoch++;
    }

    private void RefreshBranch(Transform branch)
    {
        if (branch.ColliderGroup is { Active: true } rooted)
        {
            _groups.Place(rooted);
            // Only the group's anchor is watched here: nothing else below needs the walk.
            if (branch.WatchedBelow == 1)
            {
                return;
            }
        }
        if (branch.Colliders is { } colliders)
        {
            for (var i = 0; i < colliders.Count; i++)
            {
                // A group's part listed here is the one its root is watched by; the group was placed above.
                var collider = colliders[i];
                if (collider.InWorld && collider.State.Group is null)
                {
                    Refresh(collider);
                }
            }
        }
        // Nothing watched below this transform's own colliders: its children need not be looked at.
        if (branch.WatchedBelow == (branch.Colliders?.Count ?? 0))
        {
            return;
        }
        var children = branch.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].WatchedBelow > 0)
            {
                RefreshBranch(children[i]);
            }
        }
    }

    /// <summary>Checks every collider against its transform and size, whether or not it said it moved.</summary>
    public void SweepAll()
    {
        SyncMoved();
        _groups.PlaceAll();
        for (var i = 0; i < _colliders.Count; i++)
        {
            Refresh(_colliders[i]);
        }
    }

    /// <summary>
    /// Rebuilds the world shape when the transform or size changed; true when it did. A collider of its
    /// own is placed in the grid again; a group is placed again when the part has left its box.
    /// </summary>
    public bool Refresh(Collider collider)
    {
        if (!UpdateShape(collider))
        {
            return false;
        }
        var state = collider.State;
        if (!collider.InWorld)
        {
            return true;
        }
        if (state.Group is not { } group)
        {
            Grid.Place(state, state.Shape.Bounds);
        }
        else if (!group.Holds(state.Shape.Bounds))
        {
            // The root moved since the group was placed, or a part moved out on its joint.
            _groups.Place(group);
            if (!group.Holds(state.Shape.Bounds))
            {
                group.ReachStale = true;
                _groups.Place(group);
            }
        }
        return true;
    }

    /// <summary>
    /// Brings a part's shape up to date while a query walks the grid, which must not change under it: a
    /// part found outside its group's box has the group placed again at the next sync.
    /// </summary>
    public void RefreshLazily(Collider collider)
    {
        if (UpdateShape(collider) && collider.State.Group is { } group && !group.Holds(collider.State.Shape.Bounds))
        {
            group.ReachStale = true;
            _groups.Queue(group);
        }
    }

    /// <summary>Rebuilds the cached world shape when the transform or size changed; true when it did.</summary>
    public static bool UpdateShape(Collider collider)
    {
        var state = collider.State;
        var version = collider.Transform.Version;
        if (!state.Stale && state.TransformVersion == version && state.ShapeVersion == collider.ShapeVersion)
        {
            return false;
        }
        state.Stale = false;
        state.TransformVersion = version;
        state.ShapeVersion = collider.ShapeVersion;
        state.Shape = collider.ComputeShape();
        return true;
    }
}
