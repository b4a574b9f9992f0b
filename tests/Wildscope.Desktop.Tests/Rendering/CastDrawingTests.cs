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
                parts = deer.GameObject.GetComponentsInChildren<MeshRenderer>().Length;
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

    [Theory]
    [InlineData(8f, 60f, "near")]
    [InlineData(35f, 60f, "far")]
    [InlineData(90f, 60f, "distant")]
    [InlineData(90f, 10f, "near")]
    [InlineData(300f, 10f, "far")]
    public void TheDetailDrawnFollowsHowLargeTheCreatureLooks(float distance, float fieldOfView, string detail)
    {
        using var game = Scene(scene =>
        {
            var deer = CastBuilder.Creature(scene, null, CastKind.Deer, "Deer", new Vector3(0f, 0f, distance), null, withBar: false);
            deer.StandWatch = true;
        });
        var camera = game.Runtime.Rendering.ActiveCamera!;
        camera.FieldOfView = fieldOfView;
        var list = new DrawList();
        PartCollector.Collect(game.Runtime.Rendering, camera, list);

        var body = CastCatalog.Of(CastKind.Deer).Rig.Parts[0];
        var expected = detail switch { "near" => body.Mesh, "far" => body.FarMesh, _ => body.DistantMesh };
        Assert.Contains(list.Batches, b => b.Mesh == expected);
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
