/*
 * Stands each listed prop in the scene at an offset from its mission area, so props move and turn
 * with the area when the layout changes. Place resolves the area, sets the prop on the ground and
 * gives it a model, then Enliven adds moving or hidden children for the kinds that have them. Both
 * draw models through ModelOf, which shares one dictionary for the length of a Place call. The
 * terrain must be built first, because heights are read from it.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Content;

/// <summary>
/// Places a world's buildings beside their areas, with the scene behaviours that make them live: the radar
/// dish turns, the turbine spins, and the camp's crates and supplies appear only when the player comes near.
/// </summary>
public static class WorldProps
{
    public static void Place(Scene scene, IEnumerable<PropPlacement> props, WorldLayout layout, TerrainData ground)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(props);
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(ground);
        var root = scene.CreateObject("Props");
        // Keyed by model name, so a second prop of the same kind reuses the model already made.
        var models = new Dictionary<string, Model>();
        foreach (var prop in props)
        {
            // An unknown area name stops the placing with an exception; props earlier in the list
            // are already in the scene by then.
            var area = layout.Area(prop.Area) ?? throw new ContentException($"a {prop.Model} stands by \"{prop.Area}\", which the world does not have");
            var at = AreaMath.ToWorld(area, prop.Offset);
            var obj = scene.CreateObject(prop.Model, root.Transform);
            // The flat point's Y is the world's Z. Sinking the base 0.1 below the sampled height
            // helps hide gaps where the ground slopes.
            obj.Transform.Position = new Vector3(at.X, ground.HeightAt(at.X, at.Y) - 0.1f, at.Y);
            // Facings add up: an area facing 90 with a prop facing 45 gives a yaw of 135 degrees.
            obj.Transform.EulerAngles = new Vector3(0f, area.Facing + prop.Facing, 0f);
            obj.AddComponent<ModelRenderer>().Model = ModelOf(prop.Model, models, scene);
            Enliven(scene, obj, prop.Model, models);
        }
    }

    private static Model ModelOf(string kind, Dictionary<string, Model> models, Scene scene)
    {
        if (!models.TryGetValue(kind, out var model))
        {
            model = PropModels.Make(kind, scene.Runtime.Rendering.Meshes);
            models[kind] = model;
        }
        return model;
    }

    /// <summary>
    /// Kinds are matched by exact model name, and a kind with no case stays a plain model. Children
    /// hang from the prop, so their local positions follow its place and facing.
    /// </summary>
    private static void Enliven(Scene scene, GameObject obj, string kind, Dictionary<string, Model> models)
    {
        switch (kind)
        {
            case "Radar Mast":
                var dish = scene.CreateObject("Radar Dish", obj.Transform);
                dish.Transform.LocalPosition = new Vector3(0f, 10.5f, 0f);
                dish.AddComponent<ModelRenderer>().Model = ModelOf("Radar Dish", models, scene);
                dish.AddComponent(new RotateObjectC { rotateX = 0f, rotateY = 20f, rotateZ = 0f });
                var blades = scene.CreateObject("Turbine Blades", obj.Transform);
                blades.Transform.LocalPosition = new Vector3(0f, 8f, 0.4f);
                blades.AddComponent<ModelRenderer>().Model = ModelOf("Turbine Blades", models, scene);
                blades.AddComponent<rotator>();
                break;
            case "Camp":
                var supplies = scene.CreateObject("Camp Supplies", obj.Transform);
                supplies.Transform.LocalPosition = new Vector3(2f, 0f, -3f);
                supplies.AddComponent<ModelRenderer>().Model = ModelOf("Crates", models, scene);
                var spare = scene.CreateObject("Camp Spare Crates", obj.Transform);
                spare.Transform.LocalPosition = new Vector3(-2.5f, 0f, -4.5f);
                spare.AddComponent<ModelRenderer>().Model = ModelOf("Crates", models, scene);
                // Both piles start inactive and are handed to ActivateOnCollision, which sits with
                // the trigger on the camp itself, an object that stays active.
                supplies.SetActive(false);
                spare.SetActive(false);
                obj.AddComponent(new SphereCollider { IsTrigger = true });
                obj.AddComponent(new ActivateOnCollision { Objects = [supplies.Transform, spare.Transform] });
                break;
        }
    }
}
