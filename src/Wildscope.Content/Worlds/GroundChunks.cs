using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// The drawn land in square chunks, each placed at the middle of its box so the camera culls it and picks its cut
/// by distance. Every cut past the full one is thinned to stray at most a pixel where it is first drawn, counted
/// from the chunk's nearest corner; a chunk's border samples stay in every cut, so neighbours at different cuts meet.
/// </summary>
public static class GroundChunks
{
    public const int CellsPerChunk = 32;
    public const float SkirtDepth = 4f;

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
                Mesh = cuts[i].Cuts.Meshes[0],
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
        var corners = new List<(int X0, int Z0, int X1, int Z1)>();
        for (var z0 = 0; z0 < data.Depth - 1; z0 += CellsPerChunk)
        {
            for (var x0 = 0; x0 < data.Width - 1; x0 += CellsPerChunk)
            {
                corners.Add((x0, z0, Math.Min(x0 + CellsPerChunk, data.Width - 1), Math.Min(z0 + CellsPerChunk, data.Depth - 1)));
            }
        }
        // Each chunk is thinned on its own; the cast and the plants are made beside it, so this shares the cores.
        var cuts = new ChunkCut[corners.Count];
        Parallel.For(0, cuts.Length, i => cuts[i] = Chunk(data, corners[i], colour));
        var lowest = data.Heights.ToArray();
        foreach (var chunk in cuts)
        {
            foreach (var mesh in chunk.Cuts.Meshes)
            {
                Lower(lowest, data, mesh!, chunk.Centre);
            }
        }
        return new Land(cuts, new TerrainData(data.Width, data.Depth, lowest, data.Size, data.Origin));
    }

    /// <summary>
    /// One chunk's full surface and its thinner cuts, each from <see cref="RigBaker.CutStep"/> times further than the
    /// one before: cut k strays at most a pixel (<see cref="RigBaker.StrayPerMetre"/>) at the nearest the chunk can be.
    /// </summary>
    private static ChunkCut Chunk(TerrainData data, (int X0, int Z0, int X1, int Z1) at, Func<Vector3, Vector3, Color> colour)
    {
        var low = float.PositiveInfinity;
        var high = float.NegativeInfinity;
        for (var z = at.Z0; z <= at.Z1; z++)
        {
            for (var x = at.X0; x <= at.X1; x++)
            {
                low = MathF.Min(low, data.SampleHeight(x, z));
                high = MathF.Max(high, data.SampleHeight(x, z));
            }
        }
        var min = data.Origin + new Vector3(at.X0 * data.CellWidth, low, at.Z0 * data.CellDepth);
        var max = data.Origin + new Vector3(at.X1 * data.CellWidth, high, at.Z1 * data.CellDepth);
        var centre = (min + max) / 2f;
        var reach = (max - centre).Length();
        var farthest = data.Size.Length();
        var from = new List<float> { 0f };
        for (var d = reach * RigBaker.CutStep; d < farthest; d *= RigBaker.CutStep)
        {
            from.Add(d);
        }
        var meshes = new Mesh?[from.Count];
        meshes[0] = Build(data, at.X0, at.Z0, at.X1, at.Z1, centre, colour);
        var thinning = new ChunkThinning(data, at.X0, at.Z0, CellsPerChunk, at.X1 - at.X0, at.Z1 - at.Z0);
        var corners = new List<int>();
        for (var k = 1; k < meshes.Length; k++)
        {
            corners.Clear();
            thinning.Cut((from[k] - reach) * RigBaker.StrayPerMetre, corners);
            meshes[k] = Thinned(data, at, corners, centre, colour, string.Create(CultureInfo.InvariantCulture, $"{meshes[0]!.Name} {from[k]:0} m"));
        }
        return new ChunkCut(centre, new MeshCuts([.. from], meshes));
    }

    /// <summary>
    /// A thinned cut's mesh from its triangles' chunk samples, with a skirt hanging from its border: a finer
    /// neighbour's edge may stray from this one's by the tolerance, and the camera, nearer the finer one, sees this edge from outside.
    /// </summary>
    private static Mesh Thinned(TerrainData data, (int X0, int Z0, int X1, int Z1) at, List<int> corners, Vector3 centre, Func<Vector3, Vector3, Color> colour, string name)
    {
        const int Size = CellsPerChunk + 1;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var vertexOf = new Dictionary<int, int>();
        var indices = new List<int>(corners.Count + 256);
        foreach (var sample in corners)
        {
            if (!vertexOf.TryGetValue(sample, out var vertex))
            {
                vertex = positions.Count;
                vertexOf[sample] = vertex;
                AddVertex(data, at.X0 + (sample % Size), at.Z0 + (sample / Size), 0f, centre, colour, positions, normals, uvs, colors);
            }
            indices.Add(vertex);
        }
        for (var t = 0; t < indices.Count; t += 3)
        {
            var (a, b, c) = (positions[indices[t]], positions[indices[t + 1]], positions[indices[t + 2]]);
            if (Vector3.Cross(b - a, c - a).Y < 0f)
            {
                (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
            }
        }
        var lastX = at.X1 - at.X0;
        var lastZ = at.Z1 - at.Z0;
        var border = new List<int>();
        void Side(int fromX, int fromZ, int stepX, int stepZ, int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                var sample = fromX + (i * stepX) + ((fromZ + (i * stepZ)) * Size);
                if (vertexOf.TryGetValue(sample, out var vertex))
                {
                    border.Add(vertex);
                }
            }
        }
        Side(0, 0, 1, 0, lastX);
        Side(lastX, 0, 0, 1, lastZ);
        Side(lastX, lastZ, -1, 0, lastX);
        Side(0, lastZ, 0, -1, lastZ);
        border.Add(border[0]);
        var first = positions.Count;
        foreach (var top in border)
        {
            var p = positions[top];
            positions.Add(p - new Vector3(0f, SkirtDepth, 0f));
            normals.Add(normals[top]);
            uvs.Add(uvs[top]);
            colors.Add(colors[top]);
        }
        for (var i = 0; i + 1 < border.Count; i++)
        {
            indices.AddRange([border[i], border[i + 1], first + i, border[i + 1], first + i + 1, first + i]);
        }
        return Mesh.Create(name, [.. positions], [.. normals], [.. uvs], [.. indices], [.. colors]);
    }

    /// <summary>Brings each sample (as a share of the land's height) down to where <paramref name="mesh"/>, placed at <paramref name="centre"/>, passes over it.</summary>
    private static void Lower(float[] lowest, TerrainData data, Mesh mesh, Vector3 centre)
    {
        var p = mesh.Positions;
        for (var t = 0; t < mesh.IndexCount; t += 3)
        {
            var a = p[mesh.GetIndex(t)] + centre;
            var b = p[mesh.GetIndex(t + 1)] + centre;
            var c = p[mesh.GetIndex(t + 2)] + centre;
            var area = ((b.X - a.X) * (c.Z - a.Z)) - ((c.X - a.X) * (b.Z - a.Z));
            if (MathF.Abs(area) < 1e-6f)
            {
                continue;
            }
            var x0 = Math.Max((int)MathF.Floor((MathF.Min(a.X, MathF.Min(b.X, c.X)) - data.Origin.X) / data.CellWidth), 0);
            var x1 = Math.Min((int)MathF.Ceiling((MathF.Max(a.X, MathF.Max(b.X, c.X)) - data.Origin.X) / data.CellWidth), data.Width - 1);
            var z0 = Math.Max((int)MathF.Floor((MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) - data.Origin.Z) / data.CellDepth), 0);
            var z1 = Math.Min((int)MathF.Ceiling((MathF.Max(a.Z, MathF.Max(b.Z, c.Z)) - data.Origin.Z) / data.CellDepth), data.Depth - 1);
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var qx = data.Origin.X + (x * data.CellWidth);
                    var qz = data.Origin.Z + (z * data.CellDepth);
                    var u = (((b.X - qx) * (c.Z - qz)) - ((c.X - qx) * (b.Z - qz))) / area;
                    var v = (((c.X - qx) * (a.Z - qz)) - ((a.X - qx) * (c.Z - qz))) / area;
                    var w = 1f - u - v;
                    // A hair of slack: a sample on an edge belongs to both triangles.
                    if (u >= -1e-4f && v >= -1e-4f && w >= -1e-4f)
                    {
                        var at = x + (z * data.Width);
                        lowest[at] = MathF.Min(lowest[at], ((u * a.Y) + (v * b.Y) + (w * c.Y) - data.Origin.Y) / data.Size.Y);
                    }
                }
            }
        }
    }

    /// <summary>One chunk's surface at every sample, split like the walked ground, relative to <paramref name="centre"/>.</summary>
    private static Mesh Build(TerrainData data, int x0, int z0, int x1, int z1, Vector3 centre, Func<Vector3, Vector3, Color> colour)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                AddVertex(data, x, z, 0f, centre, colour, positions, normals, uvs, colors);
            }
        }
        var columns = x1 - x0 + 1;
        var indices = new List<int>();
        for (var r = 0; r < z1 - z0; r++)
        {
            for (var c = 0; c < columns - 1; c++)
            {
                var i = (r * columns) + c;
                indices.AddRange([i, i + columns, i + 1, i + 1, i + columns, i + columns + 1]);
            }
        }
        return Mesh.Create($"Ground {x0},{z0}", [.. positions], [.. normals], [.. uvs], [.. indices], [.. colors]);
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

    private sealed record ChunkCut(Vector3 Centre, MeshCuts Cuts);

    private sealed record Land(ChunkCut[] Cuts, TerrainData Skyline);
}
