using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Terrain meshes from a grid of heights, with the host's height-map mapping: sample (x, z) sits at
/// (x · size.X / (width − 1), value · size.Y, z · size.Z / (depth − 1)) from the origin. Each cell is
/// split along the diagonal from (x + 1, z) to (x, z + 1), as the host's own height maps are.
/// </summary>
internal static class HeightFieldMesher
{
    public static Mesh[] Build(ReadOnlySpan<float> heights, int width, int depth, Vector3 size, int cellsPerChunk)
    {
        if (width < 2 || depth < 2)
        {
            throw new ArgumentException($"A height field needs at least 2 x 2 samples, not {width} x {depth}.", nameof(width));
        }
        if (heights.Length != width * depth)
        {
            throw new ArgumentException($"A {width} x {depth} height field needs {width * depth} heights, not {heights.Length}.", nameof(heights));
        }
        cellsPerChunk = Math.Max(1, cellsPerChunk);
        var chunksX = ((width - 2) / cellsPerChunk) + 1;
        var chunksZ = ((depth - 2) / cellsPerChunk) + 1;
        var meshes = new Mesh[chunksX * chunksZ];
        for (var cz = 0; cz < chunksZ; cz++)
        {
            for (var cx = 0; cx < chunksX; cx++)
            {
                var x0 = cx * cellsPerChunk;
                var z0 = cz * cellsPerChunk;
                var x1 = Math.Min(x0 + cellsPerChunk, width - 1);
                var z1 = Math.Min(z0 + cellsPerChunk, depth - 1);
                meshes[(cz * chunksX) + cx] = BuildChunk(heights, width, depth, size, x0, z0, x1, z1, $"HeightField {cx},{cz}");
            }
        }
        return meshes;
    }

    private static Mesh BuildChunk(ReadOnlySpan<float> heights, int width, int depth, Vector3 size, int x0, int z0, int x1, int z1, string name)
    {
        var columns = x1 - x0 + 1;
        var rows = z1 - z0 + 1;
        var count = columns * rows;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var stepX = size.X / (width - 1);
        var stepZ = size.Z / (depth - 1);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = ((z - z0) * columns) + (x - x0);
                positions[i] = new Vector3(x * stepX, Sample(heights, width, x, z) * size.Y, z * stepZ);
                normals[i] = NormalAt(heights, width, depth, size, stepX, stepZ, x, z);
                uvs[i] = new Vector2((float)x / (width - 1), (float)z / (depth - 1));
            }
        }
        var indices = new int[(columns - 1) * (rows - 1) * 6];
        var k = 0;
        for (var z = 0; z < rows - 1; z++)
        {
            for (var x = 0; x < columns - 1; x++)
            {
                var i = (z * columns) + x;
                indices[k++] = i;
                indices[k++] = i + columns;
                indices[k++] = i + 1;
                indices[k++] = i + 1;
                indices[k++] = i + columns;
                indices[k++] = i + columns + 1;
            }
        }
        return Mesh.Create(name, positions, normals, uvs, indices);
    }

    /// <summary>
    /// Clamped to 0..1 as the physics terrain clamps, so both keep agreeing; a NaN or infinity reads
    /// as 0 so one broken value cannot tear the mesh.
    /// </summary>
    private static float Sample(ReadOnlySpan<float> heights, int width, int x, int z)
    {
        var h = heights[(z * width) + x];
        return float.IsFinite(h) ? Math.Clamp(h, 0f, 1f) : 0f;
    }

    private static Vector3 NormalAt(ReadOnlySpan<float> heights, int width, int depth, Vector3 size, float stepX, float stepZ, int x, int z)
    {
        var xl = Math.Max(x - 1, 0);
        var xr = Math.Min(x + 1, width - 1);
        var zb = Math.Max(z - 1, 0);
        var zf = Math.Min(z + 1, depth - 1);
        var dx = (Sample(heights, width, xr, z) - Sample(heights, width, xl, z)) * size.Y / ((xr - xl) * stepX);
        var dz = (Sample(heights, width, x, zf) - Sample(heights, width, x, zb)) * size.Y / ((zf - zb) * stepZ);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }
}
