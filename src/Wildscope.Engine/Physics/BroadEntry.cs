using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// One thing the spatial grid lists: a collider of its own, or a group of colliders that move as one
/// body. It remembers the cells it sits in and its node in each (cells x first, then y, then z), so
/// leaving them takes constant time.
/// </summary>
internal abstract class BroadEntry
{
    private int[] _slots = new int[8];

    /// <summary>The box the grid placed it by; every shape it stands for lies inside.</summary>
    public Bounds Placed;

    public bool InGrid;
    public bool Oversized;
    public int MinX, MinY, MinZ, MaxX, MaxY, MaxZ;

    /// <summary>Stamp of the last query that looked at this entry, so a query sees it once.</summary>
    public int QueryStamp;

    protected BroadEntry(Collider? single)
    {
        Single = single;
    }

    /// <summary>The collider it stands for, or null for a group (a field: queries read it for every entry they meet).</summary>
    public Collider? Single { get; }

    public int CellCount => (MaxX - MinX + 1) * (MaxY - MinY + 1) * (MaxZ - MinZ + 1);

    public ref int SlotAt(int index) => ref _slots[index];

    /// <summary>
    /// Makes room for a slot per cell of the range; only ever grows. It takes room for the most cells a box
    /// of this size can span wherever it sits, so a creature that first fits in fewer cells does not grow it
    /// in play when it walks over a cell line. A collider's box changes shape as it turns, within the box's
    /// diagonal; a group's cube does not turn.
    /// </summary>
    public void EnsureSlots(int count, in Bounds box, float cellSize, int maxCells)
    {
        var size = box.Size / cellSize;
        if (Single is not null)
        {
            size = new Vector3(size.Length());
        }
        var most = (long)((int)size.X + 2) * ((int)size.Y + 2) * ((int)size.Z + 2);
        var room = Math.Max(count, (int)Math.Min(most, maxCells));
        if (_slots.Length < room)
        {
            _slots = new int[room];
        }
    }
}
