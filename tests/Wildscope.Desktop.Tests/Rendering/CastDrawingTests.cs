using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Desktop.Tests;

/// <summary>How the cast reaches the draw list, worked out without a window.</summary>
[Collection(MeasuredFrames.Name)]
public class CastDrawingTests
{
    [Fact]
    public void ATintRidesInTheFreeRowOfTheCopysMatrixAndPlainCopiesLeaveItZero()
    {
        var list = new DrawList();
        var box = MeshFactory.Box(Vector3.One);
        var material = new Material(name: "Shared");
        var world = Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, 1f, 9f);
        list.Add(box, material, world, new Color(0.25f, 1f, 0.5f));
        list.Add(box, material, world);

        var batch = Assert.Single(list.Batches);
        var tinted = batch.Transforms[0];
        var plain = batch.Transforms[1];
        Assert.Equal(new Vector3(-0.75f, 0f, -0.5f), new Vector3(tinted.M41, tinted.M42, tinted.M43));
        Assert.Equal(Vector3.Zero, new Vector3(plain.M41, plain.M42, plain.M43));
        // Everything the shader multiplies by is the plain transform.
        var expected = Matrix4x4.Transpose(world);
        Assert.Equal(expected with { M41 = 0f, M42 = 0f, M43 = 0f }, tinted with { M41 = 0f, M42 = 0f, M43 = 0f });
        Assert.Equal(expected, plain);
    }

    [Fact]
    public void AHundredDeerInManyTintsDrawInOneCallPerPartAndCollectingThemAllocatesNothing()
    {
        var parts = 0;
        using var game = Scene(scene =>
        {
            for (var i = 0; i < 100; i++)
            {
                var deer = CastBuilder.Creature(scene, null, CastKind.Deer, $"Deer {i}", new Vector3((i % 10) - 5f, 0f, 36f + (i / 10)), null, withBar: false);
                deer.StandWatch = true;
                foreach (var renderer in deer.GameObject.GetComponentsInChildren<MeshRenderer>())
                {
                    renderer.Tint = new Color(0.8f + (i * 0.002f), 0.9f, 1f);
                }
                // 36-45 m off all the deer draw their 33.75 m cut, in which the antlers ride in the head.
                parts = deer.GameObject.GetComponentsInChildren<MeshRenderer>().Count(r => r.MeshAt(40f) is not null);
            }
        });
        var list = new DrawList();
        var collector = new PartCollector();
        var camera = game.Runtime.Rendering.ActiveCamera!;
        collector.Collect(game.Runtime.Rendering, camera, list);

        Assert.Equal(parts, list.Batches.Count);
        Assert.All(list.Batches, b => Assert.Equal(100, b.Count));
        Assert.Single(list.Batches.Select(b => b.Material).Distinct());
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 60; frame++)
        {
            game.Step();
            collector.Collect(game.Runtime.Rendering, camera, list);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // A deer's parts are thinned for 15 m / 1.5^k close in and 15 m x 1.5^k out to its whole body, which takes over
    // at its cell 0.04 m x 7 x 500 = 140 m seen at 60 degrees, its faint one at twice that. A 30 degree view brings
    // things tan 15 / tan 30 = 0.464 as near, a 10 degree one 0.152: through a scope a deer 90 m off gets its 10 m cut.
    [Theory]
    [InlineData(1.5f, 60f, 0f)]
    [InlineData(8f, 60f, 6.667f)]
    [InlineData(35f, 60f, 33.75f)]
    [InlineData(137f, 60f, 113.9f)]
    [InlineData(143f, 60f, 140f)]
    [InlineData(90f, 10f, 10f)]
    [InlineData(300f, 10f, 33.75f)]
    [InlineData(297f, 30f, 113.9f)]
    [InlineData(307f, 30f, 140f)]
    [InlineData(277f, 60f, 140f)]
    [InlineData(283f, 60f, 280f)]
    public void TheCutDrawnFollowsHowLargeTheCreatureLooksAndAllItsPartsChangeTogether(float distance, float fieldOfView, float cutFrom)
    {
        using var game = Scene(scene =>
        {
            var deer = CastBuilder.Creature(scene, null, CastKind.Deer, "Deer", new Vector3(0f, 0f, distance), null, withBar: false);
            deer.StandWatch = true;
        });
        var camera = game.Runtime.Rendering.ActiveCamera!;
        camera.FieldOfView = fieldOfView;
        // No fog, so the far rows are not left out as lying wholly in it.
        game.Runtime.Rendering.Fog.Enabled = false;
        var list = new DrawList();
        new PartCollector().Collect(game.Runtime.Rendering, camera, list);

        var rig = CastCatalog.Of(CastKind.Deer).Rig;
        var cut = rig.CutFrom.Select((from, i) => (from, i)).Single(c => MathF.Abs(c.from - cutFrom) < 0.1f).i;
        var drawn = list.Batches.Where(b => b.Count > 0).Select(b => b.Mesh).ToList();
        // Every part draws its copy of that one cut, and nothing else is drawn: parts carried in another's cut draw nothing.
        var expected = rig.Parts.Select(p => p.Cuts?.Meshes[cut]).OfType<Mesh>().ToList();
        Assert.Equal(expected.OrderBy(m => m.Id), drawn.OrderBy(m => m.Id));
        Assert.Equal(cut >= rig.CutFrom.Count - 2, drawn.Count == 1 && (drawn[0] == rig.Coarse || drawn[0] == rig.Faint));
        Assert.Equal(cut == 0, drawn.Contains(rig.Parts[0].Mesh!));
    }

    [Fact]
    public void AnEyeWalkingOutAndBackThroughADeersCutsDrawsExactlyOneCutEveryFrame()
    {
        NonPlayerCharacter? deer = null;
        using var game = Scene(scene =>
        {
            deer = CastBuilder.Creature(scene, null, CastKind.Deer, "Deer", new Vector3(0f, 0f, 20f), null, withBar: false);
            deer.StandWatch = true;
        });
        game.Runtime.Rendering.Fog.Enabled = false;
        var camera = game.Runtime.Rendering.ActiveCamera!;
        var rig = CastCatalog.Of(CastKind.Deer).Rig;
        var collector = new PartCollector();
        var list = new DrawList();
        // Out to 330 m in strides that land on both sides of every cut's start, then back in.
        var strides = Enumerable.Range(0, 90).Select(i => i * 3.7f).ToList();
        foreach (var back in strides.Concat(Enumerable.Reverse(strides)))
        {
            camera.Transform.Position = new Vector3(0f, 1f, -back);
            collector.Collect(game.Runtime.Rendering, camera, list);
            var cut = rig.Parts[0].Cuts!.IndexAt(Vector3.Distance(deer!.Transform.Position, camera.Position));
            var expected = rig.Parts.Select(p => p.Cuts?.Meshes[cut]).OfType<Mesh>().OrderBy(m => m.Id);
            var drawn = list.Batches.Where(b => b.Count > 0).ToList();
            Assert.All(drawn, b => Assert.Equal(1, b.Count));
            Assert.Equal(expected, drawn.Select(b => b.Mesh).OrderBy(m => m.Id));
        }
    }

    [Fact]
    public void AFarHerdOfManyKindsDrawsOneWholeBodyCopyPerCreatureAndStillTakesShotsAtItsParts()
    {
        CastKind[] kinds = [CastKind.Deer, CastKind.Boar, CastKind.Wolf];
        var herd = new List<Wildscope.Platform.NonPlayerCharacter>();
        using var game = Scene(scene =>
        {
            for (var i = 0; i < 90; i++)
            {
                var creature = CastBuilder.Creature(scene, null, kinds[i % 3], $"Far {i}", new Vector3((i % 15) * 4f - 30f, 0f, 200f + (i / 15 * 5f)), null, withBar: false);
                creature.StandWatch = true;
                herd.Add(creature);
            }
        });
        var list = new DrawList();
        new PartCollector().Collect(game.Runtime.Rendering, game.Runtime.Rendering.ActiveCamera!, list);

        // Each creature is one copy of its kind's coarse or faint body (a wolf's faint one takes over at 216 m).
        var drawn = list.Batches.Where(b => b.Count > 0).ToList();
        Assert.InRange(drawn.Count, kinds.Length, kinds.Length * 2);
        Assert.All(kinds, k => Assert.Equal(30, drawn.Where(b => b.Mesh == CastCatalog.Of(k).Rig.Coarse || b.Mesh == CastCatalog.Of(k).Rig.Faint).Sum(b => b.Count)));
        Assert.Contains(drawn, b => b.Mesh == CastCatalog.Of(CastKind.Wolf).Rig.Faint);
        // Hit boxes ride the parts, not the drawn cut: a ray down at a far deer's head meets its head.
        var deer = herd[0];
        var head = deer.GameObject.GetComponentsInChildren<Wildscope.Platform.HitLocation>().First(h => h.Part == Wildscope.Platform.BodyPart.Head);
        var box = head.GameObject.GetComponent<BoxCollider>()!;
        var aim = box.Transform.TransformPoint(box.Center);
        Assert.True(game.Runtime.Physics.Raycast(aim + (Vector3.UnitY * 50f), -Vector3.UnitY, out var hit, 100f, LayerMask.GetMask(Wildscope.Platform.KitLayers.Creatures)));
        Assert.Same(box, hit.Collider);
    }

    private static TestGame Scene(Action<Scene> build)
    {
        var game = TestGame.Start(runtime => runtime.Scenes.Register("Herd", scene =>
        {
            var camera = scene.CreateObject("Camera");
            camera.Transform.Position = new Vector3(0f, 1f, 0f);
            camera.AddComponent<Camera>().FarClipPlane = 1000f;
            build(scene);
        }));
        game.Load("Herd");
        game.Step();
        return game;
    }
}
