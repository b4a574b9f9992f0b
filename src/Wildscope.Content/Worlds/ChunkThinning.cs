using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// A chunk of land as a tree of right triangles, each split at its long side's middle where the land under it
/// strays from the flat triangle more than a tolerance: the surface of any cut strays at most that far
/// (in height) from the samples, and never leaves a crack inside the chunk. Worked out once a chunk, a cut
/// of it then costs one walk down the tree.
/// </summary>
internal sealed class ChunkThinning
{
    private readonly TerrainData _data;
    private readonly int _x0;
    private readonly int _z0;
    private readonly int _size;
    private readonly int _lastX;
    private readonly int _lastZ;
    private readonly float[] _errors;

    /// <param name="data">The land.</param>
    /// <param name="x0">The chunk's first sample across.</param>
    /// <param name="z0">The chunk's first sample along z.</param>
    /// <param name="cells">The chunk's side in cells, a power of two.</param>
    /// <param name="lastX">The chunk's last sample across, at most <paramref name="cells"/>: a chunk at the land's edge may be cut short.</param>
    /// <param name="lastZ">The same along z.</param>
    public ChunkThinning(TerrainData data, int x0, int z0, int cells, int lastX, int lastZ)
    {
        if (cells < 2 || (cells & (cells - 1)) != 0)
        {
            throw new ArgumentException($"A chunk's side must be a power of two cells, not {cells}.", nameof(cells));
        }
        _data = data;
        _x0 = x0;
        _z0 = z0;
        _size = cells + 1;
        _lastX = lastX;
        _lastZ = lastZ;
        _errors = new float[_size * _size];
        Measure(cells);
    }

    /// <summary>
    /// Adds the cut's triangles (chunk sample indices x + z * (cells + 1), three a triangle) for <paramref name="tolerance"/>
    /// metres of height to <paramref name="corners"/>.
    /// </summary>
    public void Cut(float tolerance, List<int> corners)
    {
        var cells = _size - 1;
        Emit(0, 0, cells, cells, cells, 0, tolerance, corners);
        Emit(cells, cells, 0, 0, 0, cells, tolerance, corners);
    }

    /// <summary>The height of chunk sample (x, z), flat past the land's edge.</summary>
    private float Height(int x, int z) => _data.SampleHeight(Math.Min(_x0 + x, _data.Width - 1), Math.Min(_z0 + z, _data.Depth - 1));

    /// <summary>
    /// Walks every triangle of the tree, smallest first, keeping at each long side's middle the most the land under
    /// either triangle on that side strays from it, and the most kept at the middles under it: a triangle then splits
    /// whenever one under it, or its neighbour across the long side, must.
    /// </summary>
    private void Measure(int cells)
    {
        var count = (cells * cells * 2) - 2;
        var parents = count - (cells * cells);
        for (var i = count - 1; i >= 0; i--)
        {
            var (ax, az, bx, bz) = Corners(i + 2, cells);
            var mx = (ax + bx) / 2;
            var mz = (az + bz) / 2;
            var cx = mx + mz - az;
            var cz = mz + ax - mx;
            var middle = mx + (mz * _size);
            var error = Stray(ax, az, bx, bz, cx, cz);
            if (i < parents)
            {
                error = MathF.Max(error, MathF.Max(_errors[((az + cz) / 2 * _size) + ((ax + cx) / 2)], _errors[((bz + cz) / 2 * _size) + ((bx + cx) / 2)]));
            }
            _errors[middle] = MathF.Max(_errors[middle], error);
        }
    }

    /// <summary>The most the land's samples under triangle a-b-c stray in height from the flat triangle.</summary>
    private float Stray(int ax, int az, int bx, int bz, int cx, int cz)
    {
        var (ha, hb, hc) = (Height(ax, az), Height(bx, bz), Height(cx, cz));
        var area = ((bx - ax) * (cz - az)) - ((cx - ax) * (bz - az));
        var worst = 0f;
        for (var z = Math.Min(az, Math.Min(bz, cz)); z <= Math.Max(az, Math.Max(bz, cz)); z++)
        {
            for (var x = Math.Min(ax, Math.Min(bx, cx)); x <= Math.Max(ax, Math.Max(bx, cx)); x++)
            {
                var u = (float)(((bx - x) * (cz - z)) - ((cx - x) * (bz - z))) / area;
                var v = (float)(((cx - x) * (az - z)) - ((ax - x) * (cz - z))) / area;
                var w = 1f - u - v;
                if (u >= 0f && v >= 0f && w >= 0f)
                {
                    worst = MathF.Max(worst, MathF.Abs((u * ha) + (v * hb) + (w * hc) - Height(x, z)));
                }
            }
        }
        return worst;
    }

    /// <summary>The long side's ends of triangle <paramref name="id"/>: its bits, read from the top, say which half it is at each split.</summary>
    private static (int Ax, int Az, int Bx, int Bz) Corners(int id, int cells)
    {
        int ax = 0, az = 0, bx = 0, bz = 0, cx = 0, cz = 0;
        if ((id & 1) != 0)
        {
            bx = bz = cx = cells;
        }
        else
        {
            ax = az = cz = cells;
        }
        while ((id >>= 1) > 1)
        {
            var mx = (ax + bx) / 2;
            var mz = (az + bz) / 2;
            if ((id & 1) != 0)
            {
                (bx, bz, ax, az) = (ax, az, cx, cz);
            }
            else
            {
                (ax, az, bx, bz) = (bx, bz, cx, cz);
            }
            (cx, cz) = (mx, mz);
        }
        return (ax, az, bx, bz);
    }

    private void Emit(int ax, int az, int bx, int bz, int cx, int cz, float tolerance, List<int> corners)
    {
        var mx = (ax + bx) / 2;
        var mz = (az + bz) / 2;
        var minX = Math.Min(ax, Math.Min(bx, cx));
        var maxX = Math.Max(ax, Math.Max(bx, cx));
        var minZ = Math.Min(az, Math.Min(bz, cz));
        var maxZ = Math.Max(az, Math.Max(bz, cz));
        if ((minX >= _lastX && maxX > _lastX) || (minZ >= _lastZ && maxZ > _lastZ))
        {
            return; // wholly past the land's edge
        }
        // One that reaches over the land's edge splits until it stops there (the edge lies on a coarse enough line).
        var overEdge = maxX > _lastX || maxZ > _lastZ;
        if (Math.Abs(ax - cx) + Math.Abs(az - cz) > 1 && (overEdge || _errors[mx + (mz * _size)] > tolerance))
        {
            Emit(cx, cz, ax, az, mx, mz, tolerance, corners);
            Emit(bx, bz, cx, cz, mx, mz, tolerance, corners);
            return;
        }
        corners.Add(ax + (az * _size));
        corners.Add(bx + (bz * _size));
        corners.Add(cx + (cz * _size));
    }
}
