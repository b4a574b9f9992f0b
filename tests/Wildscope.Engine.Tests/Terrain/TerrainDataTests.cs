/*
 * Tests TerrainData as a surface: heights at and between samples, normals, the edge of the area,
 * rays, and the checks on its input. Most tests share a small 3 x 3 grid from Data, whose cells
 * are 10 units wide. Expected values are worked out here from the raw samples or from the triangle
 * corners that Vertex rebuilds, so HeightAt and NormalAt are compared with a separate calculation.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Engine.Tests;

public sealed class TerrainDataTests
{
    // 3 x 3 samples over 20 x 20 at origin (-10, 5, -10), heights up to 10.
    private static readonly float[] Samples =
    [
        0.0f, 0.2f, 0.4f,
        0.1f, 0.5f, 0.3f,
        0.6f, 0.0f, 1.0f,
    ];

    private static TerrainData Data() => new(3, 3, Samples, new Vector3(20f, 10f, 20f), new Vector3(-10f, 5f, -10f));

    [Theory]
    [InlineData(0, 0, -10f, -10f)]
    [InlineData(2, 0, 10f, -10f)]
    [InlineData(1, 1, 0f, 0f)]
    [InlineData(2, 2, 10f, 10f)]
    [InlineData(0, 2, -10f, 10f)]
    public void Samples_sit_where_the_height_map_mesh_puts_its_vertices(int x, int z, float worldX, float worldZ)
    {
        var data = Data();
        // Samples are stored row by row along x, and a height is origin plus sample times 10: (2,
        // 0) reads 0.4 and gives 9.
        var expected = 5f + (Samples[x + (z * 3)] * 10f);
        Assert.Equal(expected, data.SampleHeight(x, z), 4);
        Assert.Equal(expected, data.HeightAt(worldX, worldZ), 4);
    }

    [Theory]
    // Below the diagonal of cell (0, 0): triangle (0,0) (0,1) (1,0).
    [InlineData(-7f, -8f)]
    // Above it: triangle (1,0) (0,1) (1,1).
    [InlineData(-2f, -1f)]
    [InlineData(3f, 7f)]
    public void Heights_between_samples_lie_on_the_mesh_triangles(float x, float z)
    {
        var data = Data();
        var gx = (x + 10f) / 10f;
        var gz = (z + 10f) / 10f;
        // The cast rounds down only for values that are not negative, and cell + 1 must still be a
        // sample, so test points have to lie inside the area and short of its far edges.
        var cx = (int)gx;
        var cz = (int)gz;
        var fx = gx - cx;
        var fz = gz - cz;
        // Picks the triangle of the cell. (-7, -8) has fractions 0.3 and 0.2, so it takes the
        // first. A point on the diagonal counts as the first too, as (3, 7) does with 0.3 + 0.7.
        var (a, b, c) = fx + fz <= 1f
            ? (Vertex(data, cx, cz), Vertex(data, cx, cz + 1), Vertex(data, cx + 1, cz))
            : (Vertex(data, cx + 1, cz), Vertex(data, cx, cz + 1), Vertex(data, cx + 1, cz + 1));
        // The corner order makes the normal point up; swapping b and c would turn it down.
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        // Solves the triangle's plane for y. At (-7, -8) the corner heights are 5, 6 and 7, which
        // gives 5 + 0.3 x 2 + 0.2 x 1 = 5.8.
        var expected = a.Y - (((normal.X * (x - a.X)) + (normal.Z * (z - a.Z))) / normal.Y);

        Assert.Equal(expected, data.HeightAt(x, z), 4);
        var n = data.NormalAt(x, z);
        Assert.Equal(normal.X, n.X, 4);
        Assert.Equal(normal.Y, n.Y, 4);
        Assert.Equal(normal.Z, n.Z, 4);
    }

    [Fact]
    public void Outside_the_area_the_height_is_the_edge_and_the_point_is_not_covered()
    {
        var data = Data();
        // The out height is filled in even when the result is false: x = -30 is held to the edge
        // at -10, where the height is 6.
        Assert.False(data.TryGetHeight(-30f, 0f, out var h));
        Assert.Equal(data.HeightAt(-10f, 0f), h, 4);
        // The far corner still counts as covered, so the area includes its edges.
        Assert.True(data.TryGetHeight(10f, 10f, out h));
        Assert.Equal(15f, h, 4);
    }

    [Theory]
    [InlineData(-7f, -8f)]
    [InlineData(-2f, -1f)]
    [InlineData(3f, 7f)]
    [InlineData(9.99f, 9.99f)]
    public void A_ray_down_meets_the_surface_at_its_height(float x, float z)
    {
        var data = Data();
        Assert.True(data.Raycast(new Vector3(x, 100f, z), -Vector3.UnitY, 1000f, out var distance, out var normal));
        Assert.Equal(100f - data.HeightAt(x, z), distance, 3);
        Assert.Equal(data.NormalAt(x, z).Y, normal.Y, 3);
        // The same ray cut to 50 ends at y = 50, well above the highest point at 15, so the length
        // limit must make it miss.
        Assert.False(data.Raycast(new Vector3(x, 100f, z), -Vector3.UnitY, 50f, out _, out _));
    }

    [Fact]
    public void A_slanted_ray_finds_the_first_rise_and_a_ray_from_below_passes()
    {
        // A ridge along x = 0 rising to 10; the ray skims in from the west at height 4.
        var heights = new float[5 * 5];
        for (var z = 0; z < 5; z++)
        {
            heights[2 + (z * 5)] = 1f;
        }
        var data = new TerrainData(5, 5, heights, new Vector3(40f, 10f, 40f), new Vector3(-20f, 0f, -20f));

        // The ray starts 10 units west of the land, so it has to enter the area before it can meet
        // the slope.
        Assert.True(data.Raycast(new Vector3(-30f, 4f, 3f), Vector3.UnitX, 100f, out var distance, out var normal));
        // The slope rises from x = -10 to x = 0: height 4 at x = -6.
        Assert.Equal(24f, distance, 3);
        Assert.True(normal.X < 0f && normal.Y > 0f);
        // This ray starts under the slope and crosses it going up, which must not count as a hit.
        Assert.False(data.Raycast(new Vector3(-5f, -1f, 3f), Vector3.UnitY, 100f, out _, out _));
    }

    [Fact]
    public void Bad_data_is_refused_or_clamped()
    {
        // Refused in turn: fewer than two samples along a side, 8 heights where 3 x 3 needs 9, and
        // a width of zero.
        Assert.Throws<ArgumentException>(() => new TerrainData(1, 3, new float[3], Vector3.One, Vector3.Zero));
        Assert.Throws<ArgumentException>(() => new TerrainData(3, 3, new float[8], Vector3.One, Vector3.Zero));
        Assert.Throws<ArgumentException>(() => new TerrainData(2, 2, new float[4], new Vector3(0f, 1f, 1f), Vector3.Zero));
        // Heights are held to 0 to 1 instead of refused: NaN and -1 become 0, 2 becomes 1, and 0.5
        // stays.
        var data = new TerrainData(2, 2, [float.NaN, 2f, -1f, 0.5f], new Vector3(1f, 10f, 1f), Vector3.Zero);
        Assert.Equal([0f, 1f, 0f, 0.5f], data.Heights.ToArray());
    }

    private static Vector3 Vertex(TerrainData data, int x, int z) =>
        new(data.Origin.X + (x * data.CellWidth), data.SampleHeight(x, z), data.Origin.Z + (z * data.CellDepth));
}
