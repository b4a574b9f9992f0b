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

    // The extent in cells the slots were last sized for.
    private Vector3 _sizedFor;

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
        var size = ExtentInCells(box, cellSize);
        _sizedFor = size;
        var most = (long)((int)size.X + 2) * ((int)size.Y + 2) * ((int)size.Z + 2);
        var room = Math.Max(count, (int)Math.Min(most, maxCells));
        if (_slots.Length < room)
        {
            // Kept: an entry that stays in its cells still needs its nodes to leave them.
            var grown = new int[room];
            _slots.CopyTo(grown, 0);
            _slots = grown;
        }
    }

    /// <summary>
    /// True when the box is bigger than the one the slots were sized for. A box that grows while it keeps its cells
    /// (a group's reach growing as its parts join) must take its room then, not later when it first crosses a cell line in play.
    /// </summary>
    public bool Outgrows(in Bounds box, float cellSize)
    {
        var size = ExtentInCells(box, cellSize);
        return size.X > _sizedFor.X || size.Y > _sizedFor.Y || size.Z > _sizedFor.Z;
    }

    private Vector3 ExtentInCells(in Bounds box, float cellSize)
    {
        var size = box.Size / cellSize;
        return Single is null ? size : new Vector3(size.Length());
    }
}
