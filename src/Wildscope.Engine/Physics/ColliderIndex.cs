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
    private readonly List<ColliderGroupEntry> _groups = [];
    private readonly List<ColliderGroupEntry> _queuedGroups = new(64);
    private readonly List<Collider> _scratch = [];
    private int _nextId;

    public ColliderIndex(float cellSize)
    {
        Grid = new SpatialGrid(cellSize);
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
        if (ColliderGroupIndex.Find(collider) is { } group)
        {
            Join(group, collider);
            return;
        }
        Refresh(collider);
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
        collider.Transform.Unwatch(collider);
        Leave(collider);
        Grid.Remove(state);
        // A queued entry stays until the next sync, which skips colliders no longer in the world.
    }

    /// <summary>A group was enabled: the colliders below it that have no nearer group join it.</summary>
    public void AddGroup(ColliderGroupEntry group)
    {
        if (group.Active)
        {
            return;
        }
        group.Active = true;
        group.Index = this;
        _groups.Add(group);
        _scratch.Clear();
        group.Group.GameObject.GetComponentsInChildren(_scratch);
        for (var i = 0; i < _scratch.Count; i++)
        {
            var collider = _scratch[i];
            if (collider.InWorld && collider.State.Group != ColliderGroupIndex.Find(collider))
            {
                Reassign(collider);
            }
        }
        _scratch.Clear();
        if (group.Members.Count > 0)
        {
            PlaceGroup(group);
        }
    }

    /// <summary>A group was disabled: its parts go back to being listed one by one (or by a group further up).</summary>
    public void RemoveGroup(ColliderGroupEntry group)
    {
        if (!group.Active)
        {
            return;
        }
        group.Active = false;
        _groups.Remove(group);
        Grid.Remove(group);
        while (group.Members.Count > 0)
        {
            Reassign(group.Members[^1]);
        }
    }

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

    public void BranchMoved(Transform branch) => _branches.Add(branch);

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
                PlaceGroup(group);
            }
            Refresh(collider);
        }
        _moved.Clear();
        for (var i = 0; i < _queuedGroups.Count; i++)
        {
            var group = _queuedGroups[i];
            group.Queued = false;
            if (group.Active && group.Members.Count > 0)
            {
                PlaceGroup(group);
            }
        }
        _queuedGroups.Clear();
        Epoch++;
    }

    private void RefreshBranch(Transform branch)
    {
        if (ColliderGroupIndex.RootedAt(branch) is { } group)
        {
            PlaceGroup(group);
            // Its parts wait for a query; only what else sits below (a nested group) needs the walk.
            if (branch.WatchedBelow == group.Members.Count)
            {
                return;
            }
        }
        if (branch.Colliders is { } colliders)
        {
            for (var i = 0; i < colliders.Count; i++)
            {
                var collider = colliders[i];
                if (!collider.InWorld)
                {
                    continue;
                }
                if (collider.State.Group is not { } own)
                {
                    Refresh(collider);
                }
                else if (!collider.Transform.IsChildOf(own.Root))
                {
                    // Taken out of its group's branch: it is listed on its own, or by its new group.
                    Reassign(collider);
                }
            }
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
        for (var i = 0; i < _groups.Count; i++)
        {
            _groups[i].ReachStale = true;
            if (_groups[i].Members.Count > 0)
            {
                PlaceGroup(_groups[i]);
            }
        }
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
            PlaceGroup(group);
            if (!group.Holds(state.Shape.Bounds))
            {
                group.ReachStale = true;
                PlaceGroup(group);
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
            QueueGroup(group);
        }
    }

    private static bool UpdateShape(Collider collider)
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

    private void PlaceGroup(ColliderGroupEntry group) => Grid.Place(group, group.WorldBounds());

    private void QueueGroup(ColliderGroupEntry group)
    {
        if (!group.Queued)
        {
            group.Queued = true;
            _queuedGroups.Add(group);
        }
    }

    private void Join(ColliderGroupEntry group, Collider collider)
    {
        var state = collider.State;
        Grid.Remove(state);
        state.Group = group;
        group.Members.Add(collider);
        group.ReachStale = true;
        UpdateShape(collider);
        PlaceGroup(group);
    }

    private static void Leave(Collider collider)
    {
        var state = collider.State;
        if (state.Group is { } group)
        {
            group.Members.Remove(collider);
            group.ReachStale = true;
            state.Group = null;
        }
    }

    /// <summary>Lists the collider by its nearest group now, or on its own.</summary>
    private void Reassign(Collider collider)
    {
        Leave(collider);
        collider.State.Stale = true;
        if (ColliderGroupIndex.Find(collider) is { } group)
        {
            Join(group, collider);
            return;
        }
        Refresh(collider);
    }
}
