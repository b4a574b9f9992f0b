using System.Numerics;
using System.Runtime.CompilerServices;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// The drawn land in square chunks, each placed at its own centre so the camera culls it and picks its cut
/// by distance: every sample near by, every second one far off, where a cell is a few pixels wide. A far cut
/// hangs a short skirt from its edges so the slight step to a finer neighbour never opens a gap.
/// </summary>
public static class GroundChunks
{
    public const int CellsPerChunk = 32;
    public const int FarStep = 2;
    public const float SkirtDepth = 4f;


    /// <summary>Chunk centres closer than this (at a 60 degree view) are drawn with every sample.</summary>
    public const float FineDistance = 300f;

    private static readonly ConditionalWeakTable<TerrainData, Land> Baked = [];

    /// <summary>Places the land's chunks under <paramref name="ground"/>; returns the lowest the drawn land lies, whichever cut shows.</summary>
    public static TerrainData Place(Scene scene, GameObject ground, TerrainData data, Material material, Func<Vector3, Vector3, Color> colour)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(ground);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(colour);
        var (cuts, skyline) = CutsOf(data, colour);
        for (var i = 0; i < cuts.Length; i++)
        {
            var chunk = scene.CreateObject($"{ground.Name} Chunk {i}", ground.Transform);
            chunk.Transform.Position = cuts[i].Centre;
            chunk.AddComponent(new MeshRenderer
            {
                Mesh = cuts[i].Near,
                Cuts = cuts[i].Cuts,
                SharedMaterial = material,
            });
        }
        return skyline;
    }

    /// <summary>The land's chunks, cut once a run: a later visit reuses the meshes (and the host keeps them uploaded).</summary>
    public static void Prepare(TerrainData data, Func<Vector3, Vector3, Color> colour)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(colour);
        _ = CutsOf(data, colour);
    }

    private static Land CutsOf(TerrainData data, Func<Vector3, Vector3, Color> colour) => Baked.GetValue(data, d => Cut(d, colour));

    private static Land Cut(TerrainData data, Func<Vector3, Vector3, Color> colour)
    {
        var cuts = new List<ChunkCut>();
        var lowest = new float[data.Width * data.Depth];
        for (var i = 0; i < lowest.Length; i++)
        {
            lowest[i] = data.Heights[i];
        }
        for (var z0 = 0; z0 < data.Depth - 1; z0 += CellsPerChunk)
        {
            for (var x0 = 0; x0 < data.Width - 1; x0 += CellsPerChunk)
            {
                var x1 = Math.Min(x0 + CellsPerChunk, data.Width - 1);
                var z1 = Math.Min(z0 + CellsPerChunk, data.Depth - 1);
                var centre = data.Origin + new Vector3((x0 + x1) / 2f * data.CellWidth, 0f, (z0 + z1) / 2f * data.CellDepth);
                cuts.Add(new ChunkCut(centre, Build(data, x0, z0, x1, z1, 1, centre, colour), Build(data, x0, z0, x1, z1, FarStep, centre, colour)));
                Lower(lowest, data, Samples(x0, x1, FarStep), Samples(z0, z1, FarStep));
            }
        }
        return new Land([.. cuts], new TerrainData(data.Width, data.Depth, lowest, data.Size, data.Origin));
    }

    /// <summary>
    /// Brings each sample down to where a coarser cut over <paramref name="xs"/> by <paramref name="zs"/> passes
    /// over it: every cut's edges lie on the full grid's, so no cut dips under these samples joined up.
    /// </summary>
    private static void Lower(float[] lowest, TerrainData data, List<int> xs, List<int> zs)
    {
        var heights = data.Heights;
        for (var j = 0; j + 1 < zs.Count; j++)
        {
            for (var i = 0; i + 1 < xs.Count; i++)
            {
                var (ax, bx, az, bz) = (xs[i], xs[i + 1], zs[j], zs[j + 1]);
                var h00 = heights[ax + (az * data.Width)];
                var h10 = heights[bx + (az * data.Width)];
                var h01 = heights[ax + (bz * data.Width)];
                var h11 = heights[bx + (bz * data.Width)];
                for (var z = az; z <= bz; z++)
                {
                    for (var x = ax; x <= bx; x++)
                    {
                        var fx = (float)(x - ax) / (bx - ax);
                        var fz = (float)(z - az) / (bz - az);
                        // Split as the walked ground is, from (x + 1, z) to (x, z + 1).
                        var h = fx + fz <= 1f
                            ? h00 + (fx * (h10 - h00)) + (fz * (h01 - h00))
                            : h11 + ((1f - fx) * (h01 - h11)) + ((1f - fz) * (h10 - h11));
                        var at = x + (z * data.Width);
                        lowest[at] = MathF.Min(lowest[at], h);
                    }
                }
            }
        }
    }

    /// <summary>One chunk's surface at every <paramref name="step"/>-th sample, split like the walked ground, relative to <paramref name="centre"/>.</summary>
    private static Mesh Build(TerrainData data, int x0, int z0, int x1, int z1, int step, Vector3 centre, Func<Vector3, Vector3, Color> colour)
    {
        var xs = Samples(x0, x1, step);
        var zs = Samples(z0, z1, step);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        foreach (var z in zs)
        {
            foreach (var x in xs)
            {
                AddVertex(data, x, z, 0f, centre, colour, positions, normals, uvs, colors);
            }
        }
        var columns = xs.Count;
        var indices = new List<int>();
        for (var r = 0; r < zs.Count - 1; r++)
        {
            for (var c = 0; c < columns - 1; c++)
            {
                var i = (r * columns) + c;
                indices.AddRange([i, i + columns, i + 1, i + 1, i + columns, i + columns + 1]);
            }
        }
        if (step > 1)
        {
            Skirt(data, xs, zs, centre, colour, positions, normals, uvs, colors, indices);
        }
        return Mesh.Create($"Ground {x0},{z0} / {step}", [.. positions], [.. normals], [.. uvs], [.. indices], [.. colors]);
    }

    private static List<int> Samples(int from, int to, int step)
    {
        var list = new List<int>();
        for (var i = from; i < to; i += step)
        {
            list.Add(i);
        }
        list.Add(to);
        return list;
    }

    /// <summary>
    /// A strip hanging from the chunk's border, facing out, to fill any gap at a change of cut: the camera is
    /// always nearer the finer neighbour, so it sees a far cut's edge from outside.
    /// </summary>
    private static void Skirt(TerrainData data, List<int> xs, List<int> zs, Vector3 centre, Func<Vector3, Vector3, Color> colour,
        List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs, List<Color> colors, List<int> indices)
    {
        var columns = xs.Count;
        var border = new List<(int Column, int Row)>();
        for (var c = 0; c < columns; c++)
        {
            border.Add((c, 0));
        }
        for (var r = 1; r < zs.Count; r++)
        {
            border.Add((columns - 1, r));
        }
        for (var c = columns - 2; c >= 0; c--)
        {
            border.Add((c, zs.Count - 1));
        }
        for (var r = zs.Count - 2; r >= 0; r--)
        {
            border.Add((0, r));
        }
        var first = positions.Count;
        foreach (var (c, r) in border)
        {
            AddVertex(data, xs[c], zs[r], SkirtDepth, centre, colour, positions, normals, uvs, colors);
        }
        for (var i = 0; i + 1 < border.Count; i++)
        {
            var topA = (border[i].Row * columns) + border[i].Column;
            var topB = (border[i + 1].Row * columns) + border[i + 1].Column;
            indices.AddRange([topA, topB, first + i, topB, first + i + 1, first + i]);
        }
    }

    private static void AddVertex(TerrainData data, int x, int z, float drop, Vector3 centre, Func<Vector3, Vector3, Color> colour,
        List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs, List<Color> colors)
    {
        var world = new Vector3(data.Origin.X + (x * data.CellWidth), data.SampleHeight(x, z), data.Origin.Z + (z * data.CellDepth));
        var normal = NormalAt(data, x, z);
        positions.Add(world - centre - new Vector3(0f, drop, 0f));
        normals.Add(normal);
        uvs.Add(new Vector2((float)x / (data.Width - 1), (float)z / (data.Depth - 1)));
        colors.Add(colour(world, normal));
    }

    /// <summary>The sample's normal from its neighbours, as the engine's own height-field meshes shade.</summary>
    private static Vector3 NormalAt(TerrainData data, int x, int z)
    {
        var xl = Math.Max(x - 1, 0);
        var xr = Math.Min(x + 1, data.Width - 1);
        var zb = Math.Max(z - 1, 0);
        var zf = Math.Min(z + 1, data.Depth - 1);
        var dx = (data.SampleHeight(xr, z) - data.SampleHeight(xl, z)) / ((xr - xl) * data.CellWidth);
        var dz = (data.SampleHeight(x, zf) - data.SampleHeight(x, zb)) / ((zf - zb) * data.CellDepth);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }

    private sealed record ChunkCut(Vector3 Centre, Mesh Near, Mesh Far)
    {
        public MeshCuts Cuts { get; } = new([0f, FineDistance], [Near, Far]);
    }

    private sealed record Land(ChunkCut[] Cuts, TerrainData Skyline);
}
