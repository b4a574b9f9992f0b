/*
 * Checks the meshes built from height samples: vertex placement, the way cells are split into
 * triangles, chunking, and the handling of bad input. Samples are stored row by row, with x
 * running fastest, and the mesh starts at its local origin. The last test ties drawing to physics
 * by comparing interpolated triangle heights, found by SurfaceHeight, with the terrain's own
 * height query.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Engine.Tests;

public sealed class HeightFieldMeshTests
{
    [Fact]
    public void Vertices_follow_the_height_map_mapping_from_the_origin()
    {
        // Width and depth differ so that swapped axes would show.
        const int w = 5;
        const int d = 4;
        var heights = new float[w * d];
        for (var i = 0; i < heights.Length; i++)
        {
            // Yields uneven heights from 0 to 1 without a random source, so neighbouring samples
            // differ.
            heights[i] = (i * 7 % 11) / 10f;
        }
        var size = new Vector3(10f, 3f, 6f);

        var mesh = MeshFactory.HeightField(heights, w, d, size);

        Assert.Equal(w * d, mesh.VertexCount);
        Assert.Equal((w - 1) * (d - 1) * 2, mesh.TriangleCount);
        for (var z = 0; z < d; z++)
        {
            for (var x = 0; x < w; x++)
            {
                // The last sample lies on the far edge, hence the division by count minus one. For
                // x = 4, z = 3 the index is 19, the sample 0.1, and the vertex (10, 0.3, 6).
                var expected = new Vector3(x * size.X / (w - 1), heights[(z * w) + x] * size.Y, z * size.Z / (d - 1));
                Assert.Contains(mesh.Positions, p => Vector3.Distance(p, expected) < 1e-4f);
            }
        }
        // Y is replaced by zero because only the horizontal origin is under test.
        Assert.Equal(Vector3.Zero, new Vector3(mesh.Bounds.Min.X, 0f, mesh.Bounds.Min.Z));
        Assert.Equal(size.X, mesh.Bounds.Max.X, 4);
    }

    [Fact]
    public void Each_cell_is_split_along_the_diagonal_from_x_plus_one_to_z_plus_one()
    {
        // One raised corner at (0, 0): with that split no triangle joins it to the opposite corner.
        var mesh = MeshFactory.HeightField([1f, 0f, 0f, 0f], 2, 2, new Vector3(1f, 1f, 1f));
        var raised = Array.FindIndex(mesh.Positions, p => p == new Vector3(0f, 1f, 0f));
        var opposite = Array.FindIndex(mesh.Positions, p => p == new Vector3(1f, 0f, 1f));

        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var tri = new[] { mesh.GetIndex(3 * t), mesh.GetIndex((3 * t) + 1), mesh.GetIndex((3 * t) + 2) };
            // The shared diagonal runs between (1, 0) and (0, 1), so a triangle holding both (0,
            // 0) and (1, 1) would mean the other split.
            Assert.False(tri.Contains(raised) && tri.Contains(opposite));
        }
    }

    [Fact]
    public void Chunks_cover_the_grid_once_share_borders_and_bound_their_own_part()
    {
        const int n = 10;
        var heights = new float[n * n];
        for (var i = 0; i < heights.Length; i++)
        {
            heights[i] = MathF.Sin(i * 0.37f) * 0.5f + 0.5f;
        }
        var size = new Vector3(90f, 10f, 90f);
        var whole = MeshFactory.HeightField(heights, n, n, size);

        var chunks = MeshFactory.HeightFieldChunks(heights, n, n, size, cellsPerChunk: 3);

        // Ten samples make nine cells per side, so three cells per chunk give 3 by 3 chunks. Each
        // needs 4 by 4 vertices, since border vertices are repeated in both neighbours.
        Assert.Equal(9, chunks.Length);
        Assert.Equal(whole.TriangleCount, chunks.Sum(c => c.TriangleCount));
        Assert.All(chunks, c => Assert.Equal(4 * 4, c.VertexCount));
        // Index 4 is the middle chunk. Cells are 10 units wide, so it spans 30 to 60.
        var corner = chunks[4].Bounds;
        Assert.Equal(30f, corner.Min.X, 4);
        Assert.Equal(60f, corner.Max.X, 4);
        // A vertex on a shared border carries the same normal in both chunks, so light shows no seam.
        var border = new Vector3(30f, heights[(3 * n) + 3] * size.Y, 30f);
        // The point is grid sample (3, 3), where four chunks meet, so four copies are expected.
        // Their normals agree only if slopes are taken across chunk borders.
        var normals = chunks.SelectMany(c => c.Positions.Select((p, i) => (p, c.Normals[i])))
            .Where(v => Vector3.Distance(v.p, border) < 1e-3f).Select(v => v.Item2).ToList();
        Assert.Equal(4, normals.Count);
        Assert.All(normals, nrm => Assert.Equal(normals[0], nrm));
    }

    [Fact]
    public void Bad_samples_read_as_zero_out_of_range_ones_clamp_and_a_wrong_count_is_refused()
    {
        var mesh = MeshFactory.HeightField([float.NaN, 1f, float.PositiveInfinity, 4f], 2, 2, Vector3.One);
        // With unit size, y equals the cleaned sample: NaN and infinity become 0, and 4 clamps to
        // 1.
        Assert.Equal([0f, 1f, 0f, 1f], mesh.Positions.Select(p => p.Y));
        Assert.All(mesh.Normals, p => Assert.True(float.IsFinite(p.X)));
        Assert.Throws<ArgumentException>(() => MeshFactory.HeightField([0f, 0f, 0f], 2, 2, Vector3.One));
    }

    [Fact]
    public void The_drawn_surface_is_the_surface_physics_walks_on()
    {
        const int n = 12;
        var heights = new float[n * n];
        // A fixed seed makes a failure repeatable.
        var random = new GameRandom(3);
        for (var i = 0; i < heights.Length; i++)
        {
            heights[i] = random.Value;
        }
        var origin = new Vector3(-50f, 2f, 10f);
        var terrain = new TerrainData(n, n, heights, new Vector3(110f, 20f, 55f), origin);
        var chunks = MeshFactory.HeightFieldChunks(terrain, cellsPerChunk: 4);

        for (var k = 0; k < 200; k++)
        {
            var x = random.Range(0f, 110f);
            var z = random.Range(0f, 55f);
            var drawn = chunks.Select(c => SurfaceHeight(c, x, z)).First(h => h is not null)!.Value;
            // Mesh positions are relative to the terrain's origin, while HeightAt takes world
            // coordinates, so the origin is added on both sides. A different cell diagonal in mesh
            // and physics would show up here as a height difference inside cells.
            Assert.Equal(terrain.HeightAt(origin.X + x, origin.Z + z), origin.Y + drawn, 3);
        }
    }

    /// <summary>Height of the mesh triangle under (x, z), or null when none covers it.</summary>
    private static float? SurfaceHeight(Mesh mesh, float x, float z)
    {
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Positions[mesh.GetIndex(3 * t)];
            var b = mesh.Positions[mesh.GetIndex((3 * t) + 1)];
            var c = mesh.Positions[mesh.GetIndex((3 * t) + 2)];
            // Barycentric weights in the XZ plane. For corners (0, 0), (1, 0), (0, 1) and the
            // point (0.25, 0.25), det is 1 and the weights are 0.5, 0.25 and 0.25.
            var det = ((b.Z - c.Z) * (a.X - c.X)) + ((c.X - b.X) * (a.Z - c.Z));
            var wa = (((b.Z - c.Z) * (x - c.X)) + ((c.X - b.X) * (z - c.Z))) / det;
            var wb = (((c.Z - a.Z) * (x - c.X)) + ((a.X - c.X) * (z - c.Z))) / det;
            var wc = 1f - wa - wb;
            // Weights below zero mean the point is outside. The small tolerance keeps points on a
            // shared edge from slipping between two triangles.
            if (wa >= -1e-5f && wb >= -1e-5f && wc >= -1e-5f)
            {
                return (wa * a.Y) + (wb * b.Y) + (wc * c.Y);
            }
        }
        return null;
    }
}
