/*
 * Builds a set piece from simple boxes, cylinders, cones and spheres, each with a flat-coloured
 * material. Make picks the builder by kind; the builder asks the caller's MeshCache for its shapes
 * and chains them onto a new Model. Buildings, mast and crates stand on y = 0, while the dish and
 * the blades are centred on the origin.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>The worlds' buildings and set pieces: temple ruins and a camp in the jungle, a research station and cabins in the arctic.</summary>
public static class PropModels
{
    public static Model Make(string kind, MeshCache meshes)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        // The match is exact and case-sensitive, and an unknown kind throws instead of giving an
        // empty model.
        return kind switch
        {
            "Ruins" => Ruins(meshes),
            "Camp" => Camp(meshes),
            "Station" => Station(meshes),
            "Cabin" => Cabin(meshes),
            "Radar Mast" => Mast(meshes),
            "Radar Dish" => Dish(meshes),
            "Crates" => Crates(meshes),
            "Turbine Blades" => Blades(meshes),
            _ => throw new ContentException($"no prop \"{kind}\""),
        };
    }

    /// <summary>
    /// Each call makes a new material, so builders keep one in a local to share it between parts.
    /// </summary>
    private static Material Mat(string name, Color color) => new(Shader.Standard, name) { Color = color };

    private static Model Ruins(MeshCache meshes)
    {
        var stone = Mat("Ruin Stone", new Color(0.52f, 0.5f, 0.42f));
        var moss = Mat("Ruin Moss", new Color(0.3f, 0.4f, 0.22f));
        // Each step is 1.2 high and centred 1.2 above the last, so the tops lie at 1.2, 2.4 and
        // 3.6 with no gap between them.
        var model = new Model("Ruins")
            .Add(meshes.Box(new Vector3(14f, 1.2f, 10f)), stone, new Vector3(0f, 0.6f, 0f))
            .Add(meshes.Box(new Vector3(10f, 1.2f, 7f)), stone, new Vector3(0f, 1.8f, 0f))
            .Add(meshes.Box(new Vector3(6f, 1.2f, 4f)), moss, new Vector3(0f, 3f, 0f));
        var column = meshes.Cylinder(0.6f, 5f, 10);
        foreach (var (x, z, h) in new[] { (-8f, 7f, 1f), (-3f, 7.5f, 0.6f), (3f, 7.5f, 1f), (8f, 7f, 0.35f) })
        {
            // Scaling works about the column's middle, so the centre drops with the height to keep
            // the foot on the ground: h = 0.35 gives a stump 1.75 tall centred at 0.875.
            model.Add(column, stone, new Vector3(x, 2.5f * h, z), Quaternion.Identity, new Vector3(1f, h, 1f));
        }
        // A quarter turn about Z lays this column along X; its centre height equals its 0.6
        // radius, so it rests on the ground.
        model.Add(column, moss, new Vector3(5f, 0.6f, 10f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), Vector3.One);
        return model;
    }

    private static Model Camp(MeshCache meshes)
    {
        var canvas = Mat("Tent Canvas", new Color(0.55f, 0.5f, 0.32f));
        var dark = Mat("Camp Wood", new Color(0.3f, 0.22f, 0.14f));
        var ember = Mat("Camp Embers", new Color(0.9f, 0.4f, 0.1f));
        // Four sides make the cone a pyramid. It has unit size so that each tent's scale sets its
        // measures, and each tent's centre height is half its vertical scale.
        var tent = meshes.Cone(1f, 1f, 4);
        return new Model("Camp")
            .Add(tent, canvas, new Vector3(-4f, 1.3f, 0f), Quaternion.Identity, new Vector3(2.6f, 2.6f, 2.6f))
            .Add(tent, canvas, new Vector3(3.5f, 1.2f, 2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f), new Vector3(2.3f, 2.4f, 2.3f))
            .Add(meshes.Cylinder(0.8f, 0.2f, 10), dark, new Vector3(0f, 0.1f, -2f))
            .Add(meshes.Sphere(0.35f, 8, 6), ember, new Vector3(0f, 0.35f, -2f))
            .Add(meshes.Box(new Vector3(2.5f, 0.3f, 0.4f)), dark, new Vector3(0f, 0.25f, -4f));
    }

    private static Model Station(MeshCache meshes)
    {
        var wall = Mat("Station Wall", new Color(0.75f, 0.3f, 0.2f));
        var roof = Mat("Station Roof", new Color(0.85f, 0.87f, 0.9f));
        var glass = Mat("Station Glass", new Color(0.3f, 0.45f, 0.55f));
        var legs = Mat("Station Legs", new Color(0.25f, 0.25f, 0.27f));
        // The floor is raised: the main block spans y 1.5 to 5.5 and its roof starts at 5.5. The
        // glass sits just outside the front wall at z = 3.5, as it would be hidden inside the
        // block.
        var model = new Model("Station")
            .Add(meshes.Box(new Vector3(16f, 4f, 7f)), wall, new Vector3(0f, 3.5f, 0f))
            .Add(meshes.Box(new Vector3(16.4f, 0.4f, 7.4f)), roof, new Vector3(0f, 5.7f, 0f))
            .Add(meshes.Box(new Vector3(14f, 1f, 0.1f)), glass, new Vector3(0f, 4f, 3.55f))
            .Add(meshes.Box(new Vector3(7f, 3f, 6f)), wall, new Vector3(12f, 3f, 1f))
            .Add(meshes.Box(new Vector3(7.4f, 0.4f, 6.4f)), roof, new Vector3(12f, 4.7f, 1f));
        foreach (var x in new[] { -7f, 0f, 7f })
        {
            // Legs 1.5 tall and centred at 0.75 reach from the ground to the underside of the main
            // block.
            model.Add(meshes.Cylinder(0.25f, 1.5f, 6), legs, new Vector3(x, 0.75f, -3f)).Add(meshes.Cylinder(0.25f, 1.5f, 6), legs, new Vector3(x, 0.75f, 3f));
        }
        return model;
    }

    private static Model Cabin(MeshCache meshes)
    {
        var logs = Mat("Cabin Logs", new Color(0.42f, 0.3f, 0.2f));
        var snow = Mat("Cabin Snow", new Color(0.94f, 0.95f, 0.97f));
        var door = Mat("Cabin Door", new Color(0.25f, 0.17f, 0.1f));
        // Tilts the left roof slab up towards the middle; the conjugate is the opposite turn and
        // mirrors it on the right. Each slab reaches about 1.63 sideways from its centre at 1.55,
        // so the two just overlap at the ridge and overhang the walls at 3.
        var side = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        return new Model("Cabin")
            .Add(meshes.Box(new Vector3(6f, 3f, 5f)), logs, new Vector3(0f, 1.5f, 0f))
            .Add(meshes.Box(new Vector3(4.6f, 0.3f, 5.6f)), snow, new Vector3(-1.55f, 3.9f, 0f), side, Vector3.One)
            .Add(meshes.Box(new Vector3(4.6f, 0.3f, 5.6f)), snow, new Vector3(1.55f, 3.9f, 0f), Quaternion.Conjugate(side), Vector3.One)
            .Add(meshes.Box(new Vector3(1.1f, 2f, 0.1f)), door, new Vector3(0f, 1f, 2.52f))
            .Add(meshes.Box(new Vector3(0.6f, 1.6f, 0.6f)), logs, new Vector3(2f, 4.4f, -1f));
    }

    private static Model Mast(MeshCache meshes) =>
        new Model("Radar Mast").Add(meshes.Cylinder(0.2f, 10f, 6), Mat("Mast Steel", new Color(0.6f, 0.6f, 0.62f)), new Vector3(0f, 5f, 0f));

    /// <summary>
    /// The sphere is flattened to 0.3 along Z, making a disc 1.6 in radius and about 0.48 deep to
    /// each side.
    /// </summary>
    private static Model Dish(MeshCache meshes) =>
        new Model("Radar Dish").Add(meshes.Sphere(1.6f, 12, 6), Mat("Dish White", new Color(0.92f, 0.92f, 0.92f)), Vector3.Zero, Quaternion.Identity, new Vector3(1f, 1f, 0.3f));

    private static Model Blades(MeshCache meshes)
    {
        var white = Mat("Blade White", new Color(0.9f, 0.9f, 0.9f));
        var model = new Model("Turbine Blades");
        for (var i = 0; i < 3; i++)
        {
            // The same turn moves the blade's centre and rotates the blade, so its inner end stays
            // at the hub. For i = 1 the turn is 120 degrees and the centre goes from (0, 1.6) to
            // about (-1.39, -0.8).
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.Tau / 3f);
            model.Add(meshes.Box(new Vector3(0.3f, 3.2f, 0.08f)), white, Vector3.Transform(new Vector3(0f, 1.6f, 0f), turn), turn, Vector3.One);
        }
        return model;
    }

    private static Model Crates(MeshCache meshes)
    {
        var wood = Mat("Crate Wood", new Color(0.55f, 0.42f, 0.25f));
        // One unit box serves all three crates. The third, at y = 1.5, rests on the tops of the
        // other two and bridges the small gap between them.
        var crate = meshes.Box(new Vector3(1f, 1f, 1f));
        return new Model("Crates")
            .Add(crate, wood, new Vector3(0f, 0.5f, 0f))
            .Add(crate, wood, new Vector3(1.1f, 0.5f, 0.2f))
            .Add(crate, wood, new Vector3(0.5f, 1.5f, 0.1f));
    }
}
