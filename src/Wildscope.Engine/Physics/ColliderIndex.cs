namespace Wildscope.Engine;

/// <summary>
/// The colliders taking part in the world, with their world shapes kept in step with their
/// transforms. A transform that changes hands its branch to a queue, a collider whose size changes
/// joins another, and a query or step rebuilds only what is queued, so colliders at rest cost
/// nothing while a query after a script moved an object still sees it where it is now.
/// </summary>
internal sealed class ColliderIndex
{
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _moved = new(64);
    private readonly List<Transform> _branches = new(256);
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
        Grid.Remove(collider);
        // A queued entry stays until the next sync, which skips colliders no longer in the world.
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
            if (collider.InWorld)
            {
                Refresh(collider);
            }
        }
        _moved.Clear();
        Epoch++;
    }

    private void RefreshBranch(Transform branch)
    {
        if (branch.Colliders is { } colliders)
        {
            for (var i = 0; i < colliders.Count; i++)
            {
                if (colliders[i].InWorld)
                {
                    Refresh(colliders[i]);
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
        for (var i = 0; i < _colliders.Count; i++)
        {
            Refresh(_colliders[i]);
        }
    }

    /// <summary>Rebuilds the world shape when the transform or size changed; true when it did.</summary>
    public bool Refresh(Collider collider)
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
        if (collider.InWorld)
        {
            Grid.Place(collider, state.Shape.Bounds);
        }
        return true;
    }
}
