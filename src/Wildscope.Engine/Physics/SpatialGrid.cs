using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Uniform grid of world boxes: each collider is listed in every cell its box touches. A cell left
/// empty goes back to a pool and is handed out again, so the grid holds only the cells in use and a
/// crowd wandering over new ground allocates nothing once the pool is as big as the crowd needs.
/// Colliders too big for the grid sit in one list that every query looks at.
/// </summary>
internal sealed class SpatialGrid
{
    private const int MaxCellsPerCollider = 512;
    private const int CoordinateLimit = 1 << 20;

    // Cells are made as colliders first reach them (with the ring around, see Place); room for a
    // level's worth up front keeps the table from regrowing in play when a creature finds new ground.
    private const int ExpectedCells = 4096;

    private readonly Dictionary<long, List<Collider>> _cells = new(ExpectedCells);
    private readonly List<Collider> _oversized = [];
    private readonly Stack<List<Collider>> _spare = new(64);
    private readonly float _inverseCellSize;
    private bool _hasOccupied;
    private int _occMinX, _occMinY, _occMinZ, _occMaxX, _occMaxY, _occMaxZ;

    public SpatialGrid(float cellSize)
    {
        CellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
    }

    public float CellSize { get; }

    public List<Collider> Oversized => _oversized;

    public void Place(Collider collider, Bounds bounds)
    {
        var state = collider.State;
        var finite = float.IsFinite(bounds.Min.X + bounds.Min.Y + bounds.Min.Z + bounds.Max.X + bounds.Max.Y + bounds.Max.Z);
        int minX = 0, minY = 0, minZ = 0, maxX = 0, maxY = 0, maxZ = 0;
        if (finite)
        {
            (minX, minY, minZ) = CellOf(bounds.Min);
            (maxX, maxY, maxZ) = CellOf(bounds.Max);
        }
        var oversized = !finite || (long)(maxX - minX + 1) * (maxY - minY + 1) * (maxZ - minZ + 1) > MaxCellsPerCollider;
        if (state.InGrid && !oversized && !state.Oversized &&
            minX == state.MinX && minY == state.MinY && minZ == state.MinZ &&
            maxX == state.MaxX && maxY == state.MaxY && maxZ == state.MaxZ)
        {
            return;
        }
        Remove(collider);
        state.InGrid = true;
        state.Oversized = oversized;
        if (oversized)
        {
            _oversized.Add(collider);
            return;
        }
        (state.MinX, state.MinY, state.MinZ, state.MaxX, state.MaxY, state.MaxZ) = (minX, minY, minZ, maxX, maxY, maxZ);
        GrowOccupied(minX, minY, minZ, maxX, maxY, maxZ);
        // A part swaying across a cell border (a grazing head, a swinging tail) leaves one cell for
        // another: the cell it left goes to the pool and comes straight back, so the sway allocates nothing.
        for (var x = minX; x <= maxX; x++)
        {
            for (var y = minY; y <= maxY; y++)
            {
                for (var z = minZ; z <= maxZ; z++)
                {
                    CellAt(x, y, z, create: true)!.Add(collider);
                }
            }
        }
    }

    public void Remove(Collider collider)
    {
        var state = collider.State;
        if (!state.InGrid)
        {
            return;
        }
        state.InGrid = false;
        if (state.Oversized)
        {
            _oversized.Remove(collider);
            return;
        }
        for (var x = state.MinX; x <= state.MaxX; x++)
        {
            for (var y = state.MinY; y <= state.MaxY; y++)
            {
                for (var z = state.MinZ; z <= state.MaxZ; z++)
                {
                    Leave(x, y, z, collider);
                }
            }
        }
    }

    /// <summary>Adds each collider whose cells meet the box once (by query stamp); the caller tests exact shapes.</summary>
    public void Query(Bounds bounds, int stamp, List<Collider> results)
    {
        for (var i = 0; i < _oversized.Count; i++)
        {
            Visit(_oversized[i], stamp, results);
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
                    var cell = CellAt(x, y, z, create: false);
                    if (cell is null)
                    {
                        continue;
                    }
                    for (var i = 0; i < cell.Count; i++)
                    {
                        Visit(cell[i], stamp, results);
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

    public List<Collider>? CellAt(int x, int y, int z, bool create)
    {
        var key = Key(x, y, z);
        if (_cells.TryGetValue(key, out var cell))
        {
            return cell;
        }
        if (!create)
        {
            return null;
        }
        // Room for a creature's few hit boxes, so the first to arrive does not grow the list.
        cell = _spare.Count > 0 ? _spare.Pop() : new List<Collider>(8);
        _cells.Add(key, cell);
        return cell;
    }

    private void Leave(int x, int y, int z, Collider collider)
    {
        var key = Key(x, y, z);
        if (!_cells.TryGetValue(key, out var cell))
        {
            return;
        }
        // Order is kept, so contacts found in one step begin in the same order as before.
        var at = cell.IndexOf(collider);
        if (at < 0)
        {
            return;
        }
        cell.RemoveAt(at);
        if (cell.Count == 0)
        {
            _cells.Remove(key);
            _spare.Push(cell);
        }
    }

    private static void Visit(Collider collider, int stamp, List<Collider> results)
    {
        if (collider.State.QueryStamp != stamp)
        {
            collider.State.QueryStamp = stamp;
            results.Add(collider);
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
