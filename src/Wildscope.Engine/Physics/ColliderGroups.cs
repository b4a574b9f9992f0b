namespace Wildscope.Engine;

/// <summary>
/// Which colliders move with which <see cref="ColliderGroup"/>: each collider with the nearest enabled
/// group on its object or an ancestor. A part's own transform is not watched, so turning a joint costs the
/// physics world nothing; the group's first part is watched through the group's root instead, so the group
/// is placed again whenever the root or anything above it moves. A re-parented branch is looked at again.
/// </summary>
internal sealed class ColliderGroups
{
    private readonly ColliderIndex _index;
    private readonly List<ColliderGroupEntry> _all = [];
    private readonly List<ColliderGroupEntry> _queued = new(64);
    private readonly List<Collider> _scratch = [];

    public ColliderGroups(ColliderIndex index)
    {
        _index = index;
    }

    public void Add(ColliderGroupEntry group)
    {
        if (group.Active)
        {
            return;
        }
        group.Active = true;
        group.Index = _index;
        group.Root.ColliderGroup = group;
        group.Slot = _all.Count;
        _all.Add(group);
        Regroup(group.Root);
    }

    /// <summary>Its parts go back to being listed one by one, or by a group further up.</summary>
    public void Remove(ColliderGroupEntry group)
    {
        if (!group.Active)
        {
            return;
        }
        group.Active = false;
        group.Root.ColliderGroup = null;
        // The last group takes its slot, so a crowd going away takes no search per creature.
        var last = _all[^1];
        _all[group.Slot] = last;
        last.Slot = group.Slot;
        _all.RemoveAt(_all.Count - 1);
        group.Slot = -1;
        _index.Grid.Remove(group);
        while (group.Members.Count > 0)
        {
            Reassign(group.Members[^1]);
        }
    }

    /// <summary>The colliders in a branch that now belong to another group (or none) change over.</summary>
    public void Regroup(Transform branch)
    {
        _scratch.Clear();
        branch.GameObject.GetComponentsInChildren(_scratch);
        for (var i = 0; i < _scratch.Count; i++)
        {
            var collider = _scratch[i];
            if (collider.InWorld && collider.State.Group != Find(collider))
            {
                Reassign(collider);
            }
        }
        _scratch.Clear();
    }

    /// <summary>Joins the collider to its nearest group; false when it has none and is listed on its own.</summary>
    public bool TryJoin(Collider collider)
    {
        if (Find(collider) is not { } group)
        {
            return false;
        }
        var state = collider.State;
        _index.Grid.Remove(state);
        state.Group = group;
        group.Members.Add(collider);
        collider.Transform.Unwatch(collider);
        if (group.Anchor is null)
        {
            group.Anchor = collider;
            group.Root.Watch(collider);
        }
        group.ReachStale = true;
        state.Stale = true;
        ColliderIndex.UpdateShape(collider);
        Place(group);
        return true;
    }

    /// <summary>Takes the collider out of its group; one still in the world is watched on its own transform again.</summary>
    public void Leave(Collider collider)
    {
        var state = collider.State;
        if (state.Group is not { } group)
        {
            return;
        }
        group.Members.Remove(collider);
        group.ReachStale = true;
        state.Group = null;
        if (group.Anchor == collider)
        {
            group.Root.Unwatch(collider);
            group.Anchor = group.Members.Count > 0 ? group.Members[0] : null;
            if (group.Anchor is { } next)
            {
                group.Root.Watch(next);
            }
        }
        if (group.Members.Count == 0)
        {
            _index.Grid.Remove(group);
        }
        if (collider.InWorld)
        {
            collider.Transform.Watch(collider);
        }
    }

    public void Place(ColliderGroupEntry group)
    {
        // A group with parts has an anchor; reading it spares a look at the list.
        if (group.Active && group.Anchor is not null)
        {
            _index.Grid.Place(group, group.WorldBounds());
        }
    }

    /// <summary>Places the group again at the next sync (a query found a part outside its box).</summary>
    public void Queue(ColliderGroupEntry group)
    {
        if (!group.Queued)
        {
            group.Queued = true;
            _queued.Add(group);
        }
    }

    public void PlaceQueued()
    {
        for (var i = 0; i < _queued.Count; i++)
        {
            _queued[i].Queued = false;
            Place(_queued[i]);
        }
        _queued.Clear();
    }

    /// <summary>Works every group's reach out afresh and places it.</summary>
    public void PlaceAll()
    {
        for (var i = 0; i < _all.Count; i++)
        {
            _all[i].ReachStale = true;
            Place(_all[i]);
        }
    }

    private void Reassign(Collider collider)
    {
        Leave(collider);
        if (!TryJoin(collider))
        {
            collider.State.Stale = true;
            _index.Refresh(collider);
        }
    }

    private static ColliderGroupEntry? Find(Collider collider)
    {
        // The terrain is tested by every query anyway; it never joins a group.
        if (collider is Terrain)
        {
            return null;
        }
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ColliderGroup { Entry: { Active: true } entry })
                {
                    return entry;
                }
            }
        }
        return null;
    }
}
