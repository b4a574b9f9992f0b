/*
 * Each test starts its own headless game, loads the demo scene by name and inspects the runtime or
 * drives the panel through taps and drags. Objects are found by name, so renaming one in the scene
 * breaks these tests.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Desktop.Tests;

/// <summary>The demo scene played headless, as the window shows it.</summary>
public class DemoSceneTests
{
    [Fact]
    public void TheSceneHasGroundTreesACameraAndAPanel()
    {
        using var game = TestGame.Start(GameScenes.Register).Load(DemoScene.Name);
        game.Step();
        var world = game.Runtime.Rendering;
        Assert.NotNull(world.ActiveCamera);
        Assert.NotNull(world.MainLight);
        var trees = 0;
        var chunks = 0;
        foreach (var renderer in world.Renderers)
        {
            trees += renderer is ModelRenderer ? 1 : 0;
            // Ground chunks are recognised by their mesh name's prefix, since other objects may
            // use a MeshRenderer too.
            chunks += renderer is MeshRenderer { Mesh.Name: var name } && name.StartsWith("HeightField", StringComparison.Ordinal) ? 1 : 0;
        }
        Assert.Equal(300, trees);
        Assert.Equal(16, chunks);
        // The ray runs from height 100 down to -100, so it shows that something solid lies at the
        // centre without fixing its height.
        Assert.True(game.Runtime.Physics.Raycast(new Vector3(0f, 100f, 0f), -Vector3.UnitY, out _, 200f));
    }

    [Fact]
    public void TheButtonLogsEachPressAndTheSliderSetsTheFieldOfView()
    {
        using var game = TestGame.Start(GameScenes.Register).Load(DemoScene.Name);
        game.Step();
        game.Tap("Demo Button");
        game.Tap("Demo Button");
        // The log count and the label are checked separately, as either could miss a press.
        Assert.Equal(2, game.Log.CountOf(DemoPanel.PressedLine));
        Assert.Equal("Button pressed 2 times", game.Object("Demo Status").GetComponent<Text>()!.Content);

        game.Drag("Demo Slider Handle", new Vector2(-400f, 0f));
        var camera = game.Runtime.Rendering.ActiveCamera!;
        Assert.Equal(20f, camera.FieldOfView, 3);
        Assert.Equal("Field of view 20°", game.Object("Demo Slider Label").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void TheSameSeedPlantsTheSameForest()
    {
        // Builds and disposes a whole game per call, so equal positions can't come from a shared
        // scene. Tree 0 stands for the forest.
        static Vector3 FirstTree(int seed)
        {
            using var game = TestGame.Start(GameScenes.Register, seed).Load(DemoScene.Name);
            return game.Object("Tree 0").Transform.Position;
        }

        Assert.Equal(FirstTree(5), FirstTree(5));
        Assert.NotEqual(FirstTree(5), FirstTree(6));
    }
}
