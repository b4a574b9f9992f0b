using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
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
                var deer = CastBuilder.Creature(scene, null, CastKind.Deer, $"Deer {i}", new Vector3((i % 10) - 5f, 0f, 30f + (i / 10)), null, withBar: false);
                deer.StandWatch = true;
                foreach (var renderer in deer.GameObject.GetComponentsInChildren<MeshRenderer>())
                {
                    renderer.Tint = new Color(0.8f + (i * 0.002f), 0.9f, 1f);
                }
                // Within 30-40 m the whole-body far cut stays away.
                parts = deer.GameObject.GetComponentsInChildren<MeshRenderer>().Count(r => r.ShownBeyond == 0f);
            }
        });
        var list = new DrawList();
        var camera = game.Runtime.Rendering.ActiveCamera!;
        PartCollector.Collect(game.Runtime.Rendering, camera, list);

        Assert.Equal(parts, list.Batches.Count);
        Assert.All(list.Batches, b => Assert.Equal(100, b.Count));
        Assert.Single(list.Batches.Select(b => b.Material).Distinct());
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 60; frame++)
        {
            game.Step();
            PartCollector.Collect(game.Runtime.Rendering, camera, list);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // A deer's whole body takes over at its cell 0.04 m x 7 x 500 = 140 m seen at 60 degrees, its faint one at
    // twice that; a 30 degree view brings things tan 15 / tan 30 = 0.464 as near, so through it the swap is at 302 m.
    [Theory]
    [InlineData(8f, 60f, "near")]
    [InlineData(35f, 60f, "far")]
    [InlineData(137f, 60f, "distant")]
    [InlineData(143f, 60f, "coarse")]
    [InlineData(90f, 10f, "near")]
    [InlineData(300f, 10f, "far")]
    [InlineData(297f, 30f, "distant")]
    [InlineData(307f, 30f, "coarse")]
    [InlineData(277f, 60f, "coarse")]
    [InlineData(283f, 60f, "faint")]
    public void TheDetailDrawnFollowsHowLargeTheCreatureLooks(float distance, float fieldOfView, string detail)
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
        PartCollector.Collect(game.Runtime.Rendering, camera, list);

        var rig = CastCatalog.Of(CastKind.Deer).Rig;
        var body = rig.Parts[0];
        var expected = detail switch { "near" => body.Mesh, "far" => body.FarMesh, "distant" => body.DistantMesh, "coarse" => rig.Coarse, _ => rig.Faint };
        Assert.Contains(list.Batches, b => b.Mesh == expected && b.Count == 1);
        // The body's own cut and the whole body never show together.
        var fine = new[] { body.Mesh, body.FarMesh, body.DistantMesh };
        var whole = detail is "coarse" or "faint";
        Assert.Equal(whole ? 0 : 1, list.Batches.Count(b => b.Count > 0 && fine.Contains(b.Mesh)));
        Assert.Equal(whole ? 1 : 0, list.Batches.Count(b => b.Count > 0 && (b.Mesh == rig.Coarse || b.Mesh == rig.Faint)));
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
        PartCollector.Collect(game.Runtime.Rendering, game.Runtime.Rendering.ActiveCamera!, list);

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
