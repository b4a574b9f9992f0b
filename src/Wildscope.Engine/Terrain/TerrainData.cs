using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A height field of <see cref="Width"/> x <see cref="Depth"/> samples (0 to 1) laid over a world
/// area. Sample (x, z) sits at (Origin.X + x * Size.X / (Width - 1), Origin.Y + value * Size.Y,
/// Origin.Z + z * Size.Z / (Depth - 1)), the mapping the height-map mesh uses, and each grid cell is
/// the same two triangles the mesh draws (split from (x + 1, z) to (x, z + 1)), so what is drawn and
/// what is walked on agree.
/// </summary>
public sealed class TerrainData
{
    private readonly float[] _heights;

    /// <summary>Heights are row by row along x (index x + z * width); out-of-range values are clamped.</summary>
    public TerrainData(int width, int depth, float[] heights, Vector3 size, Vector3 origin)
    {
        ArgumentNullException.ThrowIfNull(heights);
        if (width < 2 || depth < 2)
        {
            throw new ArgumentException($"A terrain needs at least 2 x 2 samples, not {width} x {depth}.", nameof(width));
        }
        if (heights.Length != width * depth)
        {
            throw new ArgumentException($"A {width} x {depth} terrain needs {width * depth} heights, not {heights.Length}.", nameof(heights));
        }
        if (!(size.X > 0f && size.Z > 0f && size.Y >= 0f) || !float.IsFinite(size.X + size.Y + size.Z + origin.X + origin.Y + origin.Z))
        {
            throw new ArgumentException($"Terrain size {size} at {origin} must be finite and positive.", nameof(size));
        }
        Width = width;
        Depth = depth;
        Size = size;
        Origin = origin;
        _heights = new float[heights.Length];
        var lowest = 1f;
        var highest = 0f;
        for (var i = 0; i < heights.Length; i++)
        {
            var h = float.IsFinite(heights[i]) ? Math.Clamp(heights[i], 0f, 1f) : 0f;
            _heights[i] = h;
            lowest = MathF.Min(lowest, h);
            highest = MathF.Max(highest, h);
        }
        CellWidth = size.X / (width - 1);
        CellDepth = size.Z / (depth - 1);
        Bounds = new Bounds(
            new Vector3(origin.X, origin.Y + (lowest * size.Y), origin.Z),
            new Vector3(origin.X + size.X, origin.Y + (highest * size.Y), origin.Z + size.Z));
    }

    public int Width { get; }

    public int Depth { get; }

    /// <summary>World extent: x and z of the whole grid, y of the value 1.</summary>
    public Vector3 Size { get; }

    /// <summary>World position of sample (0, 0) at value 0.</summary>
    public Vector3 Origin { get; }

    public float CellWidth { get; }

    public float CellDepth { get; }

    public Bounds Bounds { get; }

    /// <summary>The samples, 0 to 1, index x + z * <see cref="Width"/>.</summary>
    public ReadOnlySpan<float> Heights => _heights;

    /// <summary>World height of one sample.</summary>
    public float SampleHeight(int x, int z) => Origin.Y + (_heights[x + (z * Width)] * Size.Y);

    public bool Contains(float x, float z) =>
        x >= Origin.X && x <= Origin.X + Size.X && z >= Origin.Z && z <= Origin.Z + Size.Z;

    /// <summary>World height of the surface; outside the area, the height at the nearest edge.</summary>
    public float HeightAt(float x, float z)
    {
        Locate(x, z, out var cx, out var cz, out var fx, out var fz);
        var h00 = SampleHeight(cx, cz);
        var h10 = SampleHeight(cx + 1, cz);
        var h01 = SampleHeight(cx, cz + 1);
        var h11 = SampleHeight(cx + 1, cz + 1);
        return fx + fz <= 1f
            ? h00 + (fx * (h10 - h00)) + (fz * (h01 - h00))
            : h11 + ((1f - fx) * (h01 - h11)) + ((1f - fz) * (h10 - h11));
    }

    /// <summary>The surface height where the area covers (x, z); false outside it.</summary>
    public bool TryGetHeight(float x, float z, out float height)
    {
        height = HeightAt(x, z);
        return Contains(x, z);
    }

    /// <summary>Up-facing unit normal of the triangle under (x, z).</summary>
    public Vector3 NormalAt(float x, float z)
    {
        Locate(x, z, out var cx, out var cz, out var fx, out var fz);
        float slopeX, slopeZ;
        if (fx + fz <= 1f)
        {
            var h00 = SampleHeight(cx, cz);
            slopeX = (SampleHeight(cx + 1, cz) - h00) / CellWidth;
            slopeZ = (SampleHeight(cx, cz + 1) - h00) / CellDepth;
        }
        else
        {
            var h11 = SampleHeight(cx + 1, cz + 1);
            slopeX = (h11 - SampleHeight(cx, cz + 1)) / CellWidth;
            slopeZ = (h11 - SampleHeight(cx + 1, cz)) / CellDepth;
        }
        return Vector3.Normalize(new Vector3(-slopeX, 1f, -slopeZ));
    }

    /// <summary>Where a ray coming from above meets the surface; see <see cref="TerrainRaycast"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        TerrainRaycast.Cast(this, origin, direction, maxDistance, out distance, out normal);

    /// <summary>The cell holding (x, z), clamped to the grid, and the position inside it from 0 to 1.</summary>
    internal void Locate(float x, float z, out int cx, out int cz, out float fx, out float fz)
    {
        var gx = Math.Clamp((x - Origin.X) / CellWidth, 0f, Width - 1);
        var gz = Math.Clamp((z - Origin.Z) / CellDepth, 0f, Depth - 1);
        cx = Math.Min((int)gx, Width - 2);
        cz = Math.Min((int)gz, Depth - 2);
        fx = gx - cx;
        fz = gz - cz;
    }
}
