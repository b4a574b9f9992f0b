namespace Wildscope.Engine;

/// <summary>What the physics world keeps per collider between queries.</summary>
internal sealed class ColliderState
{
    public WorldShape Shape;
    public int TransformVersion = int.MinValue;
    public int ShapeVersion = -1;

    /// <summary>Set when the world shape no longer matches the transform and size.</summary>
    public bool Stale = true;

    /// <summary>Waiting in the world's queue of moved colliders.</summary>
    public bool Queued;

    /// <summary>Index in the world's collider list, or -1.</summary>
    public int Slot = -1;

    public bool InGrid;
    public bool Oversized;
    public int MinX, MinY, MinZ, MaxX, MaxY, MaxZ;

    /// <summary>Physics step in which the contact search last counted this collider as moved.</summary>
    public int MovedStep = -1;

    /// <summary>Stamp of the last query that looked at this collider, so a query sees it once.</summary>
    public int QueryStamp;
}
