/*
 * Runs PartCollector and DrawList on the CPU and checks what they gather, batch and order. Most
 * tests build a small world through Scene, which loads it and steps once, then collect into a
 * DrawList and compare PartCount or the batches' transforms. The batching and ordering tests fill
 * a DrawList by hand and need no game. Two tests keep one collector over several collections while
 * the scene changes, so a result left over from an earlier collection would show as a wrong count.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Desktop.Tests;

/// <summary>What the renderer would draw for a tiny scene, worked out without a window.</summary>
public class PartCollectorTests
{
    /// <summary>
    /// Mesh and material are shared by the tests because a batch is found by that pair: copies that
    /// use both land in one batch, a different mesh or material starts another.
    /// </summary>
    private static readonly Mesh Box = MeshFactory.Box(Vector3.One);
    private static readonly Material Grey = new(Shader.Standard, "Grey");

    [Fact]
    public void WhatLiesBehindTheCameraOrBeyondItsFarPlaneIsNotDrawn()
    {
        using var game = Scene(scene =>
        {
            AddBox(scene, "In front", new Vector3(0f, 0f, 10f));
            AddBox(scene, "Behind", new Vector3(0f, 0f, -10f));
            AddBox(scene, "Far away", new Vector3(0f, 0f, 5000f));
            // At 200 m sideways and 10 m ahead this lies about 87 degrees off the view axis, so it
            // is outside the view although it is near.
            AddBox(scene, "Off to the side", new Vector3(200f, 0f, 10f));
        });
        var list = Collect(game);
        Assert.Equal(1, list.PartCount);
        // Transforms are stored transposed, so the translation sits in M14, M24 and M34. Matching
        // the 10 m box shows that the one part left is the right one.
        Assert.Equal(Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, 0f, 10f)), list.Batches[0].Transforms[0]);
    }

    [Fact]
    public void RepeatedModelsShareOneBatchPerPart()
    {
        using var game = Scene(scene =>
        {
            var model = DemoForest.TreeModel();
            for (var i = 0; i < 5; i++)
            {
                var tree = scene.CreateObject($"Tree {i}");
                tree.Transform.Position = new Vector3(i * 3f, 0f, 20f);
                tree.AddComponent<ModelRenderer>().Model = model;
            }
            AddBox(scene, "Box", new Vector3(0f, 0f, 10f));
        });
        var list = Collect(game);
        // Five trees of three parts each plus the single box make 16 parts. They fill four
        // batches, one per tree part with five copies and one for the box.
        Assert.Equal(16, list.PartCount);
        var counts = new List<int>();
        foreach (var batch in list.Batches)
        {
            counts.Add(batch.Count);
        }
        // Sorted because the order of the batches is not what is tested here.
        counts.Sort();
        Assert.Equal([1, 5, 5, 5], counts);
    }

    [Fact]
    public void BatchesLastBetweenFramesAndGoOnceIdleForAWhile()
    {
        var list = new DrawList();
        list.Add(Box, Grey, Matrix4x4.Identity);
        var batch = list.Batches[0];
        // Reset empties the batch but keeps the object, so the next Add of the same mesh and
        // material must find it again.
        list.Reset();
        list.Add(Box, Grey, Matrix4x4.Identity);
        Assert.Same(batch, list.Batches[0]);
        // The bounds give IdleFramesBeforeDrop + 2 resets with nothing added in between, enough to
        // take the batch past its idle limit.
        for (var i = 0; i <= DrawList.IdleFramesBeforeDrop + 1; i++)
        {
            list.Reset();
        }
        Assert.Empty(list.Batches);
    }

    [Fact]
    public void SeeThroughCopiesAreOrderedFarthestFirst()
    {
        var list = new DrawList();
        // The distances are deliberately out of order, so neither the order of adding nor its
        // reverse would pass.
        foreach (var z in (float[])[5f, 30f, 12f, 50f, 1f])
        {
            list.Add(Box, Grey, Matrix4x4.CreateTranslation(0f, 0f, z));
        }
        var batch = list.Batches[0];
        batch.SortBackToFront(Vector3.Zero);
        var order = new float[batch.Count];
        for (var i = 0; i < order.Length; i++)
        {
            // M34 is the z translation of a transposed matrix. With the eye at the origin and the
            // copies on the z axis it equals the distance.
            order[i] = batch.Transforms[i].M34;
        }
        Assert.Equal([50f, 30f, 12f, 5f, 1f], order);
    }

    /// <summary>
    /// A batch is placed by its nearest copy. The middle one holds copies at 400 m and 40 m, so its
    /// 40 m puts it before the far one at 300 m, even though its first copy is farther away.
    /// </summary>
    [Fact]
    public void BatchesAreDrawnNearestCopyFirstAndOrderingThemAgainAllocatesNothing()
    {
        var list = new DrawList();
        var near = new Material(Shader.Standard, "Near");
        var middle = new Material(Shader.Standard, "Middle");
        var far = new Material(Shader.Standard, "Far");
        list.Add(Box, far, Matrix4x4.CreateTranslation(0f, 0f, 300f));
        list.Add(Box, middle, Matrix4x4.CreateTranslation(0f, 0f, 400f));
        list.Add(Box, middle, Matrix4x4.CreateTranslation(0f, 0f, 40f));
        list.Add(Box, near, Matrix4x4.CreateTranslation(0f, 2f, 5f));
        var sphere = MeshFactory.Sphere(1f);
        // Shares its material with the nearest batch but lies at 900 m, so it must come last:
        // batches are ordered by distance and not grouped by material.
        list.Add(sphere, near, Matrix4x4.CreateTranslation(0f, 0f, 900f));
        list.OrderNearFirst(Vector3.Zero);
        var order = new List<(Material, Mesh)>();
        foreach (var batch in list.Ordered)
        {
            order.Add((batch.Material, batch.Mesh));
        }
        Assert.Equal([(near, Box), (middle, Box), (far, Box), (near, sphere)], order);
        // Measured only around the second call, after the first has had the chance to set up
        // whatever the ordering needs.
        var before = GC.GetAllocatedBytesForCurrentThread();
        list.OrderNearFirst(Vector3.Zero);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void AMeshWithoutTrianglesIsNeverBatched()
    {
        var list = new DrawList();
        list.Add(Mesh.Create("Empty", [], [], [], []), Grey, Matrix4x4.Identity);
        Assert.Empty(list.Batches);
        Assert.Equal(0, list.PartCount);
    }

    /// <summary>
    /// With the fog ending at 300 m, only the small lit box at 350 m is dropped. Each other row
    /// changes one thing that keeps it drawn: a nearer place, an unlit shader, a size of 150 m, or
    /// fog switched off.
    /// </summary>
    [Theory]
    [InlineData(250f, true, 1f, true, true)]
    [InlineData(350f, true, 1f, true, false)]
    [InlineData(350f, false, 1f, true, true)]
    [InlineData(350f, true, 150f, true, true)]
    [InlineData(350f, true, 1f, false, true)]
    public void ASmallFoggedThingWhollyPastTheFogsEndIsLeftOut(float distance, bool lit, float size, bool fogOn, bool drawn)
    {
        using var game = Scene(scene =>
        {
            var fog = scene.Runtime.Rendering.Fog;
            fog.Enabled = fogOn;
            fog.Start = 100f;
            fog.End = 300f;
            var thing = scene.CreateObject("Thing");
            // Moves the centre back by half the size, so the near face stands at the given
            // distance whatever the size: a 150 m box at 350 m has its centre at 425 m.
            thing.Transform.Position = new Vector3(0f, 0f, distance + (size / 2f));
            thing.AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(new Vector3(size)), SharedMaterial = new Material(lit ? Shader.Standard : Shader.UnlitTransparent, "Thing") });
        });
        Assert.Equal(drawn ? 1 : 0, Collect(game).PartCount);
    }

    /// <summary>
    /// The distance is scaled by how much the view magnifies, with 60 degrees as the measure. At 12
    /// degrees 150 m counts as 150 x tan 6 / tan 30, about 27 m, which falls in the first cut; at
    /// 60 degrees it stays 150 m and reaches the empty one.
    /// </summary>
    [Theory]
    [InlineData(50f, 60f, true)]
    [InlineData(150f, 60f, false)]
    [InlineData(150f, 12f, true)]
    public void GroundCoverIsDroppedPastItsCullDistanceUnlessAScopeBringsItNear(float distance, float fieldOfView, bool drawn)
    {
        using var game = Scene(scene =>
        {
            var cover = scene.CreateObject("Fern");
            cover.Transform.Position = new Vector3(0f, 0f, distance);
            // The null mesh from 100 m on is what makes the cover vanish: a cut without a mesh
            // draws nothing.
            cover.AddComponent(new MeshRenderer { Mesh = Box, Cuts = new MeshCuts([0f, 30f, 100f], [Box, Box, null]), SharedMaterial = Grey });
        });
        game.Runtime.Rendering.ActiveCamera!.FieldOfView = fieldOfView;
        Assert.Equal(drawn ? 1 : 0, Collect(game).PartCount);
    }

    [Theory]
    [InlineData(true, 5f, 1)]
    [InlineData(false, 5f, 2)]
    [InlineData(true, 100f, 2)]
    public void WhatTheDrawnLandsHillsWhollyHideIsNotDrawn(bool drawnLand, float height, int drawn)
    {
        using var game = Scene(scene =>
        {
            // A bank 20 m high across the view, 100 m out.
            var heights = new float[21 * 21];
            for (var i = 0; i < heights.Length; i++)
            {
                // Rows are 20 m apart from z = -200, so rows 15 and 16 lie at z = 100 and 120. The
                // top is at 20 - 1.6 = 18.4 m; seen from the origin it hides what stays below
                // about 33 m at z = 180. A 5 m box reaches 2.5 m and is hidden, a 100 m one
                // reaches 50 m and shows.
                heights[i] = i / 21 is 15 or 16 ? 1f : 0f;
            }
            var data = new TerrainData(21, 21, heights, new Vector3(400f, 20f, 400f), new Vector3(-200f, -1.6f, -200f));
            // Land hides things only through its Skyline. Without one the box behind the bank is
            // still collected, and the land itself adds nothing to PartCount in either case.
            scene.CreateObject("Land").AddComponent(new Terrain { Data = data, Skyline = drawnLand ? data : null });
            AddBox(scene, "Before the bank", new Vector3(0f, 0f, 50f));
            var behind = scene.CreateObject("Behind the bank");
            behind.Transform.Position = new Vector3(0f, 0f, 180f);
            behind.AddComponent(new MeshRenderer { Mesh = MeshFactory.Box(new Vector3(4f, height, 4f)), SharedMaterial = Grey });
        });
        var horizon = new TerrainHorizon();
        // Look must come before Collect and from the same eye, since the horizon it works out
        // holds for that position.
        horizon.Look(game.Runtime.Physics, game.Runtime.Rendering.ActiveCamera!.Position);
        var list = new DrawList();
        new PartCollector().Collect(game.Runtime.Rendering, game.Runtime.Rendering.ActiveCamera!, list, horizon);
        Assert.Equal(drawn, list.PartCount);
    }

    [Fact]
    public void APartsNewCutsOrLeavingTheWorldShowAtTheNextFrame()
    {
        var parts = new List<MeshRenderer>();
        using var game = Scene(scene =>
        {
            var root = scene.CreateObject("Creature");
            root.Transform.Position = new Vector3(0f, 0f, 50f);
            for (var i = 0; i < 3; i++)
            {
                var part = scene.CreateObject($"Part {i}", root.Transform);
                part.Transform.LocalPosition = new Vector3(i * 2f, 0f, 0f);
                // The cut is chosen by the distance to the root, not to the part, so the three
                // change together. At 50 m they are past the 40 m start of the empty cut and none
                // is drawn.
                parts.Add(part.AddComponent(new MeshRenderer { Mesh = Box, Cuts = new MeshCuts([0f, 40f], [Box, null]), DistanceFrom = root.Transform, SharedMaterial = Grey }));
            }
        });
        var collector = new PartCollector();
        var list = new DrawList();
        var camera = game.Runtime.Rendering.ActiveCamera!;
        collector.Collect(game.Runtime.Rendering, camera, list);
        Assert.Equal(0, list.PartCount);

        // The new cuts have a mesh from 40 m on, so this part alone appears.
        parts[1].Cuts = new MeshCuts([0f, 40f], [Box, Box]);
        collector.Collect(game.Runtime.Rendering, camera, list);
        Assert.Equal(1, list.PartCount);

        // Without cuts a renderer draws its plain Mesh at this distance too, so these two join the
        // one already showing.
        parts[0].Cuts = null;
        parts[2].Cuts = null;
        collector.Collect(game.Runtime.Rendering, camera, list);
        Assert.Equal(3, list.PartCount);

        // Two ways of leaving: an inactive object and a renderer with no mesh. Only the middle
        // part is left, at x = 2 under the root at z = 50.
        parts[0].GameObject.SetActive(false);
        parts[2].DistanceFrom = null;
        parts[2].Mesh = null;
        collector.Collect(game.Runtime.Rendering, camera, list);
        Assert.Equal(1, list.PartCount);
        Assert.Equal(Matrix4x4.Transpose(Matrix4x4.CreateTranslation(2f, 0f, 50f)), list.Batches[0].Transforms[0]);
    }

    [Fact]
    public void OneCollectorKeptOverFramesFollowsTheThingTheViewTheLandAndTheFog()
    {
        MeshRenderer? thing = null;
        using var game = Scene(scene =>
        {
            var fog = scene.Runtime.Rendering.Fog;
            fog.Enabled = true;
            fog.Start = 100f;
            fog.End = 300f;
            BuildBank(scene);
            var obj = scene.CreateObject("Thing");
            obj.Transform.Position = new Vector3(0f, 0f, 50f);
            thing = obj.AddComponent(new MeshRenderer { Mesh = Box, SharedMaterial = Grey });
        });
        var collector = new PartCollector();
        var list = new DrawList();
        var horizon = new TerrainHorizon();
        var camera = game.Runtime.Rendering.ActiveCamera!;
        // Looks again from the camera's present place before each collection, so the horizon
        // follows the camera. Passing null instead leaves hills out of the decision.
        int Drawn(bool withHorizon = true)
        {
            horizon.Look(game.Runtime.Physics, camera.Position);
            collector.Collect(game.Runtime.Rendering, camera, list, withHorizon ? horizon : null);
            return list.PartCount;
        }

        Assert.Equal(1, Drawn());
        // Nothing has changed since the last call, so a repeated collection must give the same
        // answer.
        Assert.Equal(1, Drawn());
        // Moved behind the bank, then seen from above it, then without the land at all.
        thing!.Transform.Position = new Vector3(0f, 0f, 180f);
        Assert.Equal(0, Drawn());
        // From 60 m up the line to the box passes z = 120 at about 20 m, just over the bank's 18.4
        // m top.
        camera.Transform.Position = new Vector3(0f, 60f, 0f);
        Assert.Equal(1, Drawn());
        camera.Transform.Position = Vector3.Zero;
        Assert.Equal(0, Drawn());
        Assert.Equal(1, Drawn(withHorizon: false));
        // Past the fog's end a lit thing is lost in it, an unlit one is not; turning away from it leaves it out.
        thing.Transform.Position = new Vector3(0f, 0f, 400f);
        Assert.Equal(0, Drawn(withHorizon: false));
        // Swapped on the same renderer without moving it, so the collector has to notice the new
        // shader by itself.
        thing.SharedMaterial = new Material(Shader.UnlitTransparent, "Glow");
        Assert.Equal(1, Drawn(withHorizon: false));
        camera.Transform.LookAt(new Vector3(0f, 0f, -10f));
        Assert.Equal(0, Drawn(withHorizon: false));
    }

    /// <summary>
    /// Gives the land a Skyline, so the bank can hide what lies behind it once a horizon is passed
    /// to Collect.
    /// </summary>
    private static void BuildBank(Scene scene)
    {
        // A bank 20 m high across the view, 100 m out.
        var heights = new float[21 * 21];
        for (var i = 0; i < heights.Length; i++)
        {
            heights[i] = i / 21 is 15 or 16 ? 1f : 0f;
        }
        var data = new TerrainData(21, 21, heights, new Vector3(400f, 20f, 400f), new Vector3(-200f, -1.6f, -200f));
        scene.CreateObject("Land").AddComponent(new Terrain { Data = data, Skyline = data });
    }

    /// <summary>
    /// Starts a game with a camera at the origin looking along +Z, then whatever the test builds.
    /// It is loaded and stepped once before it is returned; the caller disposes it.
    /// </summary>
    private static TestGame Scene(Action<Scene> build)
    {
        var game = TestGame.Start(runtime => runtime.Scenes.Register("Tiny", scene =>
        {
            var camera = scene.CreateObject("Camera");
            camera.AddComponent<Camera>().FarClipPlane = 1000f;
            build(scene);
        }));
        game.Load("Tiny");
        game.Step();
        return game;
    }

    private static void AddBox(Scene scene, string name, Vector3 position)
    {
        var box = scene.CreateObject(name);
        box.Transform.Position = position;
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Mesh = Box;
        renderer.SharedMaterial = Grey;
    }

    /// <summary>
    /// Uses a new collector and list and no horizon, so nothing carries over between calls and
    /// hills hide nothing.
    /// </summary>
    private static DrawList Collect(TestGame game)
    {
        var list = new DrawList();
        new PartCollector().Collect(game.Runtime.Rendering, game.Runtime.Rendering.ActiveCamera!, list);
        return list;
    }
}
