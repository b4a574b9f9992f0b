namespace Wildscope.Engine;

/// <summary>What the physics world keeps per collider between queries.</summary>
internal sealed class ColliderState : BroadEntry
{
    public ColliderState(Collider owner)
        : base(owner)
    {
    }

    public WorldShape Shape;
    public int TransformVersion = int.MinValue;
    public int ShapeVersion = -1;

    /// <summary>Set when the world shape no longer matches the transform and size.</summary>
    public bool Stale = true;

    /// <summary>Waiting in the world's queue of moved colliders.</summary>
    public bool Queued;

    /// <summary>Index in the world's collider list, or -1.</summary>
    public int Slot = -1;

    /// <summary>The group this collider moves with; the grid then lists the group instead of the collider.</summary>
    public ColliderGroupEntry? Group;

    /// <summary>Physics step in which the contact search last counted this collider as moved.</summary>
    public int MovedStep = -1;
}
