using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Desktop.Tests;

/// <summary>Names over creatures are drawn after the world, so whether one shows is decided by hand.</summary>
public class WorldTextTests
{
    [Theory]
    // A name in front of the bank, and one behind it.
    [InlineData(true, 0f, 2f, 50f, true)]
    [InlineData(true, 0f, 2f, 180f, false)]
    // Behind the bank but high enough to be seen over it.
    [InlineData(true, 0f, 60f, 180f, true)]
    // Behind the bank where the bank is not what is drawn.
    [InlineData(false, 0f, 2f, 180f, true)]
    // Behind the camera, or on its near plane.
    [InlineData(true, 0f, 2f, -30f, false)]
    [InlineData(true, 0f, 0f, 0f, false)]
    public void ANameBehindTheLandOrTheCameraIsNotDrawn(bool drawnLand, float x, float y, float z, bool shown)
    {
        using var game = TestGame.Start(runtime => runtime.Scenes.Register("Bank", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>().FarClipPlane = 1000f;
            // A bank 20 m high across the view, 100 m out, the eye 1.6 m over the flat.
            var heights = new float[21 * 21];
            for (var i = 0; i < heights.Length; i++)
            {
                heights[i] = i / 21 is 15 or 16 ? 1f : 0f;
            }
            var data = new TerrainData(21, 21, heights, new Vector3(400f, 20f, 400f), new Vector3(-200f, -1.6f, -200f));
            scene.CreateObject("Land").AddComponent(new Terrain { Data = data, Skyline = drawnLand ? data : null });
        }));
        game.Load("Bank");
        game.Step();
        var camera = game.Runtime.Rendering.ActiveCamera!;
        var horizon = new TerrainHorizon();
        horizon.Look(game.Runtime.Physics, camera.Position);

        Assert.Equal(shown, WorldCanvasPainter.TextShown(camera, horizon, new Vector3(x, y, z), out var distance));
        if (shown)
        {
            Assert.Equal(z, distance, 3);
        }
    }
}
