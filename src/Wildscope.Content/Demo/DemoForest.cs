/*
 * Builds a simple tree from a trunk and two cones and plants copies of it at random dry places on
 * the terrain. Plant draws a spot, rejects it if it is off the terrain or too near the water, and
 * otherwise adds a tree with a random turn and size. The position draws come before the turn and
 * size, so changing their order changes the forest a given random sequence produces.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>Trees scattered over the dry land; they share one model so the host draws them in a few batches.</summary>
public static class DemoForest
{
    /// <summary>
    /// The trunk is 3 high and raised by half of that, which puts its foot at the model's origin.
    /// </summary>
    public static Model TreeModel()
    {
        var bark = new Material(Shader.Standard, "Demo Bark") { Color = new Color(0.42f, 0.3f, 0.18f) };
        var leaves = new Material(Shader.Standard, "Demo Leaves") { Color = new Color(0.16f, 0.42f, 0.2f) };
        return new Model("Demo Tree")
            .Add(MeshFactory.Cylinder(0.35f, 3f, 6), bark, new Vector3(0f, 1.5f, 0f))
            .Add(MeshFactory.Cone(2.2f, 4f, 8), leaves, new Vector3(0f, 3.5f, 0f))
            .Add(MeshFactory.Cone(1.6f, 3f, 8), leaves, new Vector3(0f, 5.6f, 0f));
    }

    public static void Plant(Scene scene, Transform parent, TerrainData terrain, int count, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(terrain);
        ArgumentNullException.ThrowIfNull(random);
        var model = TreeModel();
        var forest = scene.CreateObject("Demo Forest", parent);
        // Keeps trees 10 units inside the terrain's edge.
        var half = (DemoScene.TerrainSide / 2f) - 10f;
        var planted = 0;
        // Allows 20 tries for each tree wanted, so 50 trees get at most 1000. On mostly flooded
        // land the loop ends with fewer trees instead of running for ever.
        for (var attempt = 0; planted < count && attempt < count * 20; attempt++)
        {
            var x = random.Range(-half, half);
            var z = random.Range(-half, half);
            if (!terrain.TryGetHeight(x, z, out var y) || y < DemoScene.WaterLevel + 0.5f)
            {
                continue;
            }
            var tree = scene.CreateObject($"Tree {planted}", forest.Transform);
            // Sinks the foot by 0.2 so that the trunk does not hang clear of the ground on a
            // slope.
            tree.Transform.Position = new Vector3(x, y - 0.2f, z);
            tree.Transform.Rotate(new Vector3(0f, random.Range(0f, 360f), 0f));
            tree.Transform.LocalScale = new Vector3(random.Range(0.8f, 1.4f));
            tree.AddComponent<ModelRenderer>().Model = model;
            planted++;
        }
    }
}
