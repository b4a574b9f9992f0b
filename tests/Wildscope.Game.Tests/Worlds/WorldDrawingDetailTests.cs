/*
 * Checks the meshes that stand in for land and plants at growing distances, on the baked plant
 * models and on loaded Jungle and Arctic scenes. A test that needs a world starts its own headless
 * game, loads the scene and steps once before it looks up "Terrain" or "Flora". The land tests go
 * through the chunks' renderers, add each chunk's position to its mesh vertices and compare the
 * result with the terrain data. Two of them send the triangles through Extreme, which drops those
 * OnGround rejects, asks SurfaceAt for the height over each grid sample and keeps the largest
 * difference.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>How the worlds' land and plants are cut for drawing: cheaper far away, never off the walked ground.</summary>
public class WorldDrawingDetailTests
{
    /// <summary>
    /// Takes the model names from both worlds' looks, so a kind added to either gets its own case
    /// with no change here.
    /// </summary>
    public static TheoryData<string> FloraKinds()
    {
        var kinds = new TheoryData<string>();
        foreach (var look in new[] { JungleLevel.Look, ArcticLevel.Look })
        {
            foreach (var kind in look.Flora)
            {
                kinds.Add(kind.Model);
            }
        }
        return kinds;
    }

    [Theory]
    [MemberData(nameof(FloraKinds))]
    public void EachPlantKindIsBakedOnceWithCheaperCutsFurtherOut(string kind)
    {
        var cuts = FloraModels.Make(kind);
        // The same instance must come back for the same name; equal but separately baked cuts
        // would fail.
        Assert.Same(cuts, FloraModels.Make(kind));
        Assert.True(cuts.Far.VertexCount < cuts.Near.VertexCount, $"{kind}: far {cuts.Far.VertexCount} of near {cuts.Near.VertexCount}");
        Assert.True(cuts.Distant.VertexCount < cuts.Far.VertexCount, $"{kind}: distant {cuts.Distant.VertexCount} of far {cuts.Far.VertexCount}");
        // Every cut keeps the kind's size, so it neither shrinks nor grows when it changes.
        var size = cuts.Near.Bounds.Size.Length();
        Assert.Equal(size, cuts.Far.Bounds.Size.Length(), size * 0.1f);
        Assert.Equal(size, cuts.Distant.Bounds.Size.Length(), size * 0.15f);
        Assert.NotNull(cuts.Near.Colors);
    }

    [Theory]
    [InlineData("Jungle")]
    [InlineData("Arctic")]
    public void PlantsShareTheirKindsMeshesAndOneMaterial(string world)
    {
        using var game = TestGame.Start(GameScenes.Register).Load(world);
        game.Step();
        var plants = game.Object("Flora").GetComponentsInChildren<MeshRenderer>();
        // Guards the checks below, which would prove little on a handful of plants.
        Assert.True(plants.Length > 1000, $"{plants.Length} plants");
        var meshes = new HashSet<Mesh>();
        var materials = new HashSet<Material>();
        foreach (var plant in plants)
        {
            meshes.Add(plant.Mesh!);
            materials.Add(plant.SharedMaterial!);
            Assert.NotNull(plant.Cuts!.Meshes[1]);
            Assert.NotNull(plant.Cuts.Meshes[2]);
        }
        // One near mesh per kind and no more: a plant with a mesh of its own raises the count, and
        // a kind that is listed but never planted lowers it.
        Assert.Equal(WorldGame.LookOf(world).Flora.Length, meshes.Count);
        Assert.Single(materials);
    }

    [Theory]
    [InlineData("Jungle")]
    [InlineData("Arctic")]
    public void EveryCutOfTheLandLiesOnTheGroundThatIsWalkedAndTheChunksCoverIt(string world)
    {
        using var game = TestGame.Start(GameScenes.Register).Load(world);
        game.Step();
        var terrain = game.Object("Terrain");
        var data = terrain.GetComponent<Terrain>()!.Data!;
        // Sums each chunk's width times depth, to be held against the whole terrain's area at the
        // end.
        var covered = 0f;
        foreach (var chunk in terrain.GetComponentsInChildren<MeshRenderer>())
        {
            var at = chunk.Transform.Position;
            var cuts = chunk.Cuts!.Meshes;
            // Cut 0 is the full mesh itself, so the loop below covers the near mesh as well as the
            // thinned ones.
            Assert.Same(chunk.Mesh, cuts[0]);
            for (var k = 0; k < cuts.Count; k++)
            {
                var mesh = cuts[k]!;
                var surface = 0;
                foreach (var p in mesh.Positions)
                {
                    // Mesh vertices are relative to the chunk, while HeightAt is asked in world
                    // coordinates.
                    var w = p + at;
                    var ground = data.HeightAt(w.X, w.Z);
                    // Skirt vertices hang below the edge; every other vertex is on the ground.
                    Assert.True(w.Y <= ground + 0.01f, $"{mesh.Name}: {w} above the ground at {ground}");
                    surface += MathF.Abs(w.Y - ground) < 0.01f ? 1 : 0;
                }
                // The check above only limits height from one side, so a mesh sunk wholly under
                // the ground would pass it. More than half of the vertices must therefore touch
                // the ground.
                Assert.True(surface > mesh.VertexCount / 2, $"{mesh.Name}: {surface} of {mesh.VertexCount} on the ground");
                // A cut may have up to 128 triangles more than the one before: after 2000, 2128
                // passes and 2129 fails. The test of k comes first so that cuts[-1] is never read.
                Assert.True(k == 0 || mesh.TriangleCount <= cuts[k - 1]!.TriangleCount + 128, $"{mesh.Name}: {mesh.TriangleCount} triangles, more than the cut before");
            }
            var size = chunk.Mesh!.Bounds.Size;
            covered += size.X * size.Z;
            // The step by step check lets neighbouring cuts be equal, so this one asks for a real
            // saving overall: with 2000 triangles near, the last cut must have fewer than 1000.
            Assert.True(cuts[^1]!.TriangleCount * 2 < chunk.Mesh.TriangleCount, $"{chunk.Mesh.Name}: last cut {cuts[^1]!.TriangleCount} of {chunk.Mesh.TriangleCount} triangles");
        }
        // Gaps between chunks make the sum too small and overlaps make it too large; 0.01 percent
        // of the area is left for rounding.
        Assert.Equal(data.Size.X * data.Size.Z, covered, data.Size.X * data.Size.Z * 1e-4f);
    }

    /// <summary>
    /// A thinner cut of the land takes over where it is at most a pixel off (a 60 degree view 720 pixels high shows
    /// 0.0016 m a metre away as one), counted from the chunk's nearest point: so the hills never jump at a swap.
    /// </summary>
    [Theory]
    [InlineData("Jungle")]
    [InlineData("Arctic")]
    public void EachCutOfTheLandStraysUnderAPixelFromTheWalkedGroundWhereItTakesOver(string world)
    {
        using var game = TestGame.Start(GameScenes.Register).Load(world);
        game.Step();
        var terrain = game.Object("Terrain");
        var data = terrain.GetComponent<Terrain>()!.Data!;
        var worstShare = 0f;
        foreach (var chunk in terrain.GetComponentsInChildren<MeshRenderer>())
        {
            var at = chunk.Transform.Position;
            // Half the diagonal of the bounds, the distance from the middle of the chunk's box to
            // a corner.
            var reach = chunk.Mesh!.Bounds.Size.Length() / 2f;
            var cuts = chunk.Cuts!;
            Assert.True(cuts.Count >= 4, $"{chunk.Name}: {cuts.Count} cuts");
            // Keeps the allowance below from going negative for the first thinned cut, which would
            // let no mesh pass.
            Assert.True(cuts.From[1] >= reach, $"{chunk.Name}: thinned from {cuts.From[1]} m, within its own reach of {reach} m");
            for (var k = 1; k < cuts.Count; k++)
            {
                // The distance left to the chunk's nearest point, times the size of a pixel a
                // metre away. With From at 200 m and a reach of 50 m, the cut may stray 150 *
                // 0.0016 = 0.24 m.
                var allowed = (cuts.From[k] - reach) * 0.0016f;
                var stray = Stray(cuts.Meshes[k]!, at, data);
                // A share of 1 means that the cut strays just as far as it may where it takes
                // over.
                worstShare = MathF.Max(worstShare, stray / allowed);
                Assert.True(stray <= allowed + 0.001f, $"{cuts.Meshes[k]!.Name}: {stray} m off the ground, {allowed} m allowed from {cuts.From[k]} m");
            }
        }
        // A cut that keeps far more than it must would show as a share well under one.
        Assert.InRange(worstShare, 0.5f, 1.01f);
    }

    /// <summary>The most the mesh's surface (skirts aside) lies above or below the walked ground at the samples it spans.</summary>
    private static float Stray(Mesh mesh, Vector3 at, TerrainData data) => Extreme(mesh, at, data, (sample, height) => MathF.Abs(sample - height));

    [Theory]
    [InlineData("Jungle")]
    [InlineData("Arctic")]
    public void NoCutOfTheLandDipsUnderTheSkylineThingsAreHiddenBehind(string world)
    {
        using var game = TestGame.Start(GameScenes.Register).Load(world);
        game.Step();
        var land = game.Object("Terrain").GetComponent<Terrain>()!;
        var skyline = land.Skyline!;
        var deepest = 0f;
        var lowered = 0f;
        foreach (var chunk in game.Object("Terrain").GetComponentsInChildren<MeshRenderer>())
        {
            // Entries of the list may be null; OfType passes over them.
            foreach (var mesh in chunk.Cuts!.Meshes.OfType<Mesh>())
            {
                deepest = MathF.Max(deepest, DeepestUnder(mesh, chunk.Transform.Position, land.Data!, skyline));
            }
        }
        for (var z = 0; z < skyline.Depth; z++)
        {
            for (var x = 0; x < skyline.Width; x++)
            {
                // The same x and z index both grids, so the skyline must have the terrain's sample
                // layout for the difference to mean anything.
                lowered = MathF.Max(lowered, land.Data!.SampleHeight(x, z) - skyline.SampleHeight(x, z));
            }
        }
        Assert.True(deepest < 0.01f, $"a cut lies {deepest} m under the skyline");
        // The far cuts cut corners on the cliffs: the skyline follows them down.
        Assert.InRange(lowered, 1f, 40f);
    }

    /// <summary>How far the mesh's surface (skirts aside) lies under the skyline at the samples it spans: where two cuts differ most.</summary>
    private static float DeepestUnder(Mesh mesh, Vector3 at, TerrainData data, TerrainData skyline) =>
        Extreme(mesh, at, data, (_, height) => 0f, skyline);

    /// <summary>The most <paramref name="measure"/> gives over the samples the mesh's surface (skirts aside) spans, given the sample's height and the surface's there.</summary>
    private static float Extreme(Mesh mesh, Vector3 at, TerrainData data, Func<float, float, float> measure, TerrainData? skyline = null)
    {
        // Starting at 0, the result is never negative: a surface wholly above the skyline gives 0,
        // and so does a mesh whose triangles are all skipped.
        var deepest = 0f;
        var p = mesh.Positions;
        for (var t = 0; t < mesh.IndexCount; t += 3)
        {
            var a = p[mesh.GetIndex(t)] + at;
            var b = p[mesh.GetIndex(t + 1)] + at;
            var c = p[mesh.GetIndex(t + 2)] + at;
            // One corner off the ground is enough to take the triangle for part of a skirt and
            // leave it out.
            if (!OnGround(a, data) || !OnGround(b, data) || !OnGround(c, data))
            {
                continue;
            }
            // Turns the triangle's extent into sample indices, rounded outward so that none is
            // missed. With the origin at -100, cells of 2 m and X from -95 to -91, the range is 2
            // to 5; SurfaceAt then turns down 2 and 5, which lie outside.
            var x0 = (int)MathF.Floor((MathF.Min(a.X, MathF.Min(b.X, c.X)) - data.Origin.X) / data.CellWidth);
            var x1 = (int)MathF.Ceiling((MathF.Max(a.X, MathF.Max(b.X, c.X)) - data.Origin.X) / data.CellWidth);
            var z0 = (int)MathF.Floor((MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) - data.Origin.Z) / data.CellDepth);
            var z1 = (int)MathF.Ceiling((MathF.Max(a.Z, MathF.Max(b.Z, c.Z)) - data.Origin.Z) / data.CellDepth);
            // The outward rounding can step past the grid, so the range is clamped to samples that
            // exist.
            for (var z = Math.Max(z0, 0); z <= Math.Min(z1, data.Depth - 1); z++)
            {
                for (var x = Math.Max(x0, 0); x <= Math.Min(x1, data.Width - 1); x++)
                {
                    // A point seen from above: its Y holds the world's Z.
                    var q = new Vector2(data.Origin.X + (x * data.CellWidth), data.Origin.Z + (z * data.CellDepth));
                    if (SurfaceAt(a, b, c, q) is { } height)
                    {
                        // With a skyline given, measure is not called, and a positive value means
                        // the surface lies under the skyline.
                        deepest = MathF.Max(deepest, skyline is null ? measure(data.SampleHeight(x, z), height) : skyline.SampleHeight(x, z) - height);
                    }
                }
            }
        }
        return deepest;
    }

    /// <summary>
    /// Within 1 cm of the ground at the vertex's own X and Z, which tells surface vertices from
    /// those of a skirt.
    /// </summary>
    private static bool OnGround(Vector3 v, TerrainData data) => MathF.Abs(v.Y - data.HeightAt(v.X, v.Z)) < 0.01f;

    /// <summary>The triangle's height over <paramref name="q"/>, or null when q lies outside it seen from above.</summary>
    private static float? SurfaceAt(Vector3 a, Vector3 b, Vector3 c, Vector2 q)
    {
        // Twice the triangle's area seen from above, signed by its winding. The sign cancels in
        // the divisions below, so either winding works.
        var area = ((b.X - a.X) * (c.Z - a.Z)) - ((c.X - a.X) * (b.Z - a.Z));
        // A triangle that is upright or has no width covers no area from above, and dividing by it
        // would blow up.
        if (MathF.Abs(area) < 1e-6f)
        {
            return null;
        }
        // Weights of the corners at q. For a (0, 0), b (4, 0), c (0, 4) and q (1, 1), area is 16,
        // u is 8/16 = 0.5, v is 4/16 = 0.25 and w is 0.25; corner heights of 2, 6 and 4 then give
        // 3.5.
        var u = (((b.X - q.X) * (c.Z - q.Y)) - ((c.X - q.X) * (b.Z - q.Y))) / area;
        var v = (((c.X - q.X) * (a.Z - q.Y)) - ((a.X - q.X) * (c.Z - q.Y))) / area;
        var w = 1f - u - v;
        // Slightly below zero, so that rounding does not make both triangles beside a shared edge
        // turn down a sample lying on it.
        const float Edge = -1e-4f;
        return u < Edge || v < Edge || w < Edge ? null : (u * a.Y) + (v * b.Y) + (w * c.Y);
    }

    [Fact]
    public void ASecondVisitReusesTheLandAndPlantsOfTheFirstWhereTheyStood()
    {
        // Both games stay open to the end of the test, so what they share is compared while each
        // is still in use.
        using var first = TestGame.Start(GameScenes.Register).Load(JungleLevel.Name);
        first.Step();
        using var second = TestGame.Start(GameScenes.Register).Load(JungleLevel.Name);
        second.Step();
        Assert.Same(first.Object("Terrain").GetComponent<Terrain>()!.Data, second.Object("Terrain").GetComponent<Terrain>()!.Data);
        var chunksBefore = first.Object("Terrain").GetComponentsInChildren<MeshRenderer>();
        var chunksAfter = second.Object("Terrain").GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(chunksBefore.Length, chunksAfter.Length);
        // Chunks are paired by index, so the second visit must also list them in the same order.
        for (var i = 0; i < chunksBefore.Length; i++)
        {
            Assert.Same(chunksBefore[i].Mesh, chunksAfter[i].Mesh);
            Assert.Equal(chunksBefore[i].Transform.Position, chunksAfter[i].Transform.Position);
        }
        var plantsBefore = first.Object("Flora").GetComponentsInChildren<MeshRenderer>();
        var plantsAfter = second.Object("Flora").GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(plantsBefore.Length, plantsAfter.Length);
        for (var i = 0; i < plantsBefore.Length; i++)
        {
            Assert.Equal(plantsBefore[i].Transform.LocalToWorld, plantsAfter[i].Transform.LocalToWorld);
        }
        // Each runtime keeps its own material, since game code may change one.
        Assert.NotSame(plantsBefore[0].SharedMaterial, plantsAfter[0].SharedMaterial);
    }
}
