/*
 * Makes a pivot with a spinning component and a child camera for each cut scene in the layout, and
 * returns the pivots by name so that a caller can switch one on.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Content;

/// <summary>The fly-overs shown before some briefings: a camera on a turning arm above a point of the world, inactive until a mission plays it.</summary>
public static class CutScenes
{
    public static Dictionary<string, GameObject> Build(Scene scene, WorldLayout layout, TerrainData ground)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(ground);
        var cuts = new Dictionary<string, GameObject>();
        foreach (var cut in layout.CutScenes)
        {
            var pivot = scene.CreateObject(cut.Name);
            // Takes the higher of ground and water level, so over a lake the pivot rests on the
            // surface, not the bed.
            pivot.Transform.Position = new Vector3(cut.At.X, MathF.Max(ground.HeightAt(cut.At.X, cut.At.Y), WorldTerrain.WaterLevel), cut.At.Y);
            pivot.AddComponent(new RotateObjectC { rotateX = 0f, rotateY = 8f, rotateZ = 0f });
            var view = scene.CreateObject(cut.Name + " Camera", pivot.Transform);
            view.Transform.LocalPosition = new Vector3(0f, cut.Height, -cut.Radius);
            // Must follow the placing of the camera, as the aim depends on where it stands; Height
            // 60 and Radius 80 put it 100 from the pivot.
            view.Transform.LookAt(pivot.Transform.Position);
            view.AddComponent(new Camera { FieldOfView = 55f, Depth = 5f, FarClipPlane = WorldPlayer.ViewDistance });
            pivot.SetActive(false);
            // A repeated name replaces the earlier entry, though both pivots stay in the scene.
            cuts[cut.Name] = pivot;
        }
        return cuts;
    }
}
