namespace Wildscope.Engine;

/// <summary>
/// The colliders taking part in the world, with their world shapes kept in step with their
/// transforms. Once per frame and per physics step every collider is checked (a version compare);
/// between those, only colliders that moved lately are, so a query after a script moved an
/// object sees it where it is now while a settled scene costs nothing per query.
/// </summary>
internal sealed class ColliderIndex
{
    private const int QuietSweepsBeforeCold = 30;

    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _hot = [];
    private int _nextId;

    public ColliderIndex(float cellSize)
    {
        Grid = new SpatialGrid(cellSize);
    }

    public SpatialGrid Grid { get; }

    public int Count => _colliders.Count;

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
        state.Stale = true;
        Refresh(collider);
        MakeHot(collider);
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
        Grid.Remove(collider);
        if (state.InHotList)
        {
            state.InHotList = false;
            _hot.Remove(collider);
        }
    }

    /// <summary>Checks every collider; colliders found moved join the hot list, long-quiet ones leave it.</summary>
    public void SweepAll()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            var state = collider.State;
            if (Refresh(collider))
            {
                MakeHot(collider);
            }
            else if (state.InHotList && ++state.QuietSweeps > QuietSweepsBeforeCold)
            {
                state.InHotList = false;
            }
        }
        _hot.RemoveAll(static c => !c.State.InHotList);
    }

    public void SweepHot()
    {
        for (var i = 0; i < _hot.Count; i++)
        {
            Refresh(_hot[i]);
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

    private void MakeHot(Collider collider)
    {
        var state = collider.State;
        state.QuietSweeps = 0;
        if (!state.InHotList)
        {
            state.InHotList = true;
            _hot.Add(collider);
        }
    }
}
