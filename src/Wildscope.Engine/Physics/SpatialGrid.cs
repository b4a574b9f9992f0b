using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Uniform grid of world boxes: each entry (a collider, or a group of colliders moving as one body) is
/// listed in every cell its box touches. The grid holds only the cells in use, and a crowd wandering over
/// new ground reuses the same storage (see <see cref="GridNodes"/>). Entries too big for the grid sit in one
/// list every query looks at.
/// </summary>
internal sealed class SpatialGrid
{
    private const int MaxCellsPerEntry = 512;
    private const int CoordinateLimit = 1 << 20;

    // Room for a level's worth of cells up front keeps the table from regrowing in play.
    private const int ExpectedCells = 4096;

    private readonly GridNodes _nodes = new(ExpectedCells);
    private readonly List<BroadEntry> _oversized = [];
    private readonly float _inverseCellSize;
    private bool _hasOccupied;
    private int _occMinX, _occMinY, _occMinZ, _occMaxX, _occMaxY, _occMaxZ;

    public SpatialGrid(float cellSize)
    {
        CellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
    }

    public float CellSize { get; }

    public List<BroadEntry> Oversized => _oversized;

    /// <summary>Lists the entry by its box; moving within the same cells only records the new box.</summary>
    public void Place(BroadEntry entry, Bounds bounds)
    {
        entry.Placed = bounds;
        var finite = float.IsFinite(bounds.Min.X + bounds.Min.Y + bounds.Min.Z + bounds.Max.X + bounds.Max.Y + bounds.Max.Z);
        int minX = 0, minY = 0, minZ = 0, maxX = 0, maxY = 0, maxZ = 0;
        if (finite)
        {
            (minX, minY, minZ) = CellOf(bounds.Min);
            (maxX, maxY, maxZ) = CellOf(bounds.Max);
        }
        var oversized = !finite || (long)(maxX - minX + 1) * (maxY - minY + 1) * (maxZ - minZ + 1) > MaxCellsPerEntry;
        if (entry.InGrid && !oversized && !entry.Oversized &&
            minX == entry.MinX && minY == entry.MinY && minZ == entry.MinZ &&
            maxX == entry.MaxX && maxY == entry.MaxY && maxZ == entry.MaxZ)
        {
            if (entry.Outgrows(bounds, CellSize))
            {
                entry.EnsureSlots(entry.CellCount, bounds, CellSize, MaxCellsPerEntry);
            }
            return;
        }
        Remove(entry);
        entry.Placed = bounds;
        entry.InGrid = true;
        entry.Oversized = oversized;
        if (oversized)
        {
            _oversized.Add(entry);
            return;
        }
        (entry.MinX, entry.MinY, entry.MinZ, entry.MaxX, entry.MaxY, entry.MaxZ) = (minX, minY, minZ, maxX, maxY, maxZ);
        entry.EnsureSlots(entry.CellCount, bounds, CellSize, MaxCellsPerEntry);
        GrowOccupied(minX, minY, minZ, maxX, maxY, maxZ);
        var slot = 0;
        for (var x = minX; x <= maxX; x++)
        {
            for (var y = minY; y <= maxY; y++)
            {
                for (var z = minZ; z <= maxZ; z++)
                {
                    entry.SlotAt(slot++) = _nodes.Add(Key(x, y, z), entry);
                }
            }
        }
    }

    public void Remove(BroadEntry entry)
    {
        if (!entry.InGrid)
        {
            return;
        }
        entry.InGrid = false;
        if (entry.Oversized)
        {
            _oversized.Remove(entry);
            return;
        }
        var slot = 0;
        for (var x = entry.MinX; x <= entry.MaxX; x++)
        {
            for (var y = entry.MinY; y <= entry.MaxY; y++)
            {
                for (var z = entry.MinZ; z <= entry.MaxZ; z++)
                {
                    _nodes.Remove(Key(x, y, z), entry.SlotAt(slot++));
                }
            }
        }
    }

    /// <summary>Adds each collider whose box may meet the query's once (by query stamp); the caller tests exact shapes.</summary>
    public void Query(Bounds bounds, int stamp, List<Collider> results)
    {
        for (var i = 0; i < _oversized.Count; i++)
        {
            Visit(_oversized[i], bounds, stamp, results);
        }
        if (!_hasOccupied)
        {
            return;
        }
        var (minX, minY, minZ) = CellOf(bounds.Min);
        var (maxX, maxY, maxZ) = CellOf(bounds.Max);
        minX = Math.Max(minX, _occMinX);
        minY = Math.Max(minY, _occMinY);
        minZ = Math.Max(minZ, _occMinZ);
        maxX = Math.Min(maxX, _occMaxX);
        maxY = Math.Min(maxY, _occMaxY);
        maxZ = Math.Min(maxZ, _occMaxZ);
        for (var x = minX; x <= maxX; x++)
        {
            for (var y = minY; y <= maxY; y++)
            {
                for (var z = minZ; z <= maxZ; z++)
                {
                    for (var node = First(x, y, z); node >= 0; node = Next(node))
                    {
                        Visit(EntryAt(node), bounds, stamp, results);
                    }
                }
            }
        }
    }

    /// <summary>Starts a walk of the cells a ray crosses, in order, within the occupied part of the grid.</summary>
    public bool BeginRay(Vector3 origin, Vector3 direction, float maxDistance, out GridRayWalk walk)
    {
        walk = default;
        if (!_hasOccupied)
        {
            return false;
        }
        var occupied = new Bounds(
            new Vector3(_occMinX, _occMinY, _occMinZ) * CellSize,
            new Vector3(_occMaxX + 1, _occMaxY + 1, _occMaxZ + 1) * CellSize);
        if (!occupied.ClipRay(origin, direction, maxDistance, out var enter, out var exit))
        {
            return false;
        }
        walk = new GridRayWalk(origin, direction, enter, exit, CellSize);
        return true;
    }

    /// <summary>First node of a cell's list (-1 when empty); walk on with <see cref="Next"/>.</summary>
    public int First(int x, int y, int z) => _nodes.First(Key(x, y, z));

    public int Next(int node) => _nodes.Next(node);

    public BroadEntry EntryAt(int node) => _nodes.EntryAt(node);

    private static void Visit(BroadEntry entry, in Bounds bounds, int stamp, List<Collider> results)
    {
        if (entry.QueryStamp == stamp)
        {
            return;
        }
        entry.QueryStamp = stamp;
        if (entry.Single is { } collider)
        {
            // What cannot touch the box is left out here; the terrain and other oversized things are the caller's to test.
            if (entry.Oversized || entry.Placed.Intersects(bounds))
            {
                results.Add(collider);
            }
        }
        else if (entry.Placed.Intersects(bounds))
        {
            ((ColliderGroupEntry)entry).Collect(bounds, results);
        }
    }

    private (int X, int Y, int Z) CellOf(Vector3 p) => (Coordinate(p.X), Coordinate(p.Y), Coordinate(p.Z));

    private int Coordinate(float value) =>
        (int)Math.Clamp(MathF.Floor(value * _inverseCellSize), -CoordinateLimit + 1, CoordinateLimit - 2);

    private static long Key(int x, int y, int z) =>
        ((long)(x + CoordinateLimit) << 42) | ((long)(y + CoordinateLimit) << 21) | (long)(z + CoordinateLimit);

    private void GrowOccupied(int minX, int minY, int minZ, int maxX, int maxY, int maxZ)
    {
        if (!_hasOccupied)
        {
            (_occMinX, _occMinY, _occMinZ, _occMaxX, _occMaxY, _occMaxZ) = (minX, minY, minZ, maxX, maxY, maxZ);
            _hasOccupied = true;
            return;
        }
        _occMinX = Math.Min(_occMinX, minX);
        _occMinY = Math.Min(_occMinY, minY);
        _occMinZ = Math.Min(_occMinZ, minZ);
        _occMaxX = Math.Max(_occMaxX, maxX);
        _occMaxY = Math.Max(_occMaxY, maxY);
        _occMaxZ = Math.Max(_occMaxZ, maxZ);
    }
}
