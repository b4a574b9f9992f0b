/*
 * Builds vehicles and a hanging cage out of boxes, cylinders and capsules requested from the
 * caller's mesh cache. A kind name picks one private builder, which makes its own materials, adds
 * the parts at offsets in the model's own frame and returns the model; the jeep and truck then
 * share one wheel routine. The front of a vehicle is toward +Z, and the jeep and truck rest their
 * tyres on height 0. Nothing built here is kept between calls, so a caller that wants one model
 * per kind must hold on to it.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>The worlds' vehicles and the hanging cage as models of shared primitives, one model per kind.</summary>
public static class VehicleShapes
{
    /// <summary>
    /// Width, height and length in metres. Width and length follow the main parts of the models,
    /// such as the truck's 2.3 by 6 chassis, so a change of shape there needs a matching one here.
    /// Any other name, "Helicopter" included, gets the jeep's size.
    /// </summary>
    public static Vector3 BodySize(string kind) => kind switch
    {
        "Truck" => new Vector3(2.3f, 1.6f, 6.0f),
        "Snowmobile" => new Vector3(1.1f, 0.8f, 2.8f),
        _ => new Vector3(1.8f, 1.0f, 3.8f),
    };

    public static Material Blast() => new(name: "Blast") { Color = new Color(1f, 0.55f, 0.1f, 0.85f) };

    /// <summary>
    /// Names match exactly, case included; an unknown or null kind yields a jeep instead of an
    /// error.
    /// </summary>
    public static Model Model(string kind, MeshCache meshes)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        return kind switch
        {
            "Truck" => Truck(meshes),
            "Snowmobile" => Snowmobile(meshes),
            "Helicopter" => Helicopter(meshes),
            _ => Jeep(meshes),
        };
    }

    public static Model CageModel(MeshCache meshes)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        var iron = new Material(name: "Cage Iron") { Color = new Color(0.3f, 0.28f, 0.26f) };
        var model = new Model("Cage");
        var bar = meshes.Cylinder(0.04f, 1.6f, 6);
        // Twelve bars stand 30 degrees apart on a circle of radius 0.7, just inside the 0.75
        // discs. Bar 3, for example, has an angle of a quarter turn and lands at x 0, z 0.7.
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            model.Add(bar, iron, new Vector3(MathF.Cos(a) * 0.7f, 0f, MathF.Sin(a) * 0.7f));
        }
        // The origin is the cage's middle: bars 1.6 long reach 0.8 up and down, so their ends sink
        // into the two discs.
        model.Add(meshes.Cylinder(0.75f, 0.1f, 12), iron, new Vector3(0f, 0.8f, 0f));
        model.Add(meshes.Cylinder(0.75f, 0.1f, 12), iron, new Vector3(0f, -0.8f, 0f));
        // The hanging rod is 3 long and centred at 2.3, so it runs from the lid at 0.8 up to 3.8.
        model.Add(meshes.Cylinder(0.03f, 3f, 4), iron, new Vector3(0f, 2.3f, 0f));
        return model;
    }

    private static Model Jeep(MeshCache meshes)
    {
        var paint = new Material(name: "Jeep Paint") { Color = new Color(0.3f, 0.38f, 0.22f) };
        var dark = new Material(name: "Jeep Trim") { Color = new Color(0.08f, 0.08f, 0.08f) };
        var glass = new Material(name: "Jeep Glass") { Color = new Color(0.5f, 0.62f, 0.7f) };
        var model = new Model("Jeep")
            .Add(meshes.Box(new Vector3(1.8f, 0.7f, 3.8f)), paint, new Vector3(0f, 0.85f, 0f))
            .Add(meshes.Box(new Vector3(1.7f, 0.35f, 1.2f)), paint, new Vector3(0f, 1.35f, 1.1f))
            .Add(meshes.Box(new Vector3(1.6f, 0.5f, 0.06f)), glass, new Vector3(0f, 1.6f, 0.45f))
            .Add(meshes.Box(new Vector3(1.9f, 0.12f, 0.3f)), dark, new Vector3(0f, 0.6f, 1.95f));
        Wheels(model, meshes, dark, 0.42f, 0.95f, 1.25f);
        return model;
    }

    private static Model Truck(MeshCache meshes)
    {
        var paint = new Material(name: "Truck Paint") { Color = new Color(0.55f, 0.2f, 0.15f) };
        var canvas = new Material(name: "Truck Canvas") { Color = new Color(0.45f, 0.42f, 0.3f) };
        var dark = new Material(name: "Truck Trim") { Color = new Color(0.08f, 0.08f, 0.08f) };
        // The canvas cylinder is turned to lie along Z, and its 0.8 scale on local Z then flattens
        // it in height. It ends at z 0.9, just behind the cab's back at 1.1.
        var model = new Model("Truck")
            .Add(meshes.Box(new Vector3(2.3f, 1.5f, 1.8f)), paint, new Vector3(0f, 1.45f, 2.0f))
            .Add(meshes.Box(new Vector3(2.3f, 0.4f, 6f)), dark, new Vector3(0f, 0.75f, 0f))
            .Add(meshes.Cylinder(1.15f, 3.8f, 12), canvas, new Vector3(0f, 1.6f, -1.0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), new Vector3(1f, 1f, 0.8f));
        // Adds to the same model in place, so the returned value is not needed.
        Wheels(model, meshes, dark, 0.5f, 1.1f, 2.0f);
        return model;
    }

    private static Model Snowmobile(MeshCache meshes)
    {
        var paint = new Material(name: "Snowmobile Paint") { Color = new Color(0.85f, 0.15f, 0.1f) };
        var dark = new Material(name: "Snowmobile Trim") { Color = new Color(0.1f, 0.1f, 0.12f) };
        return new Model("Snowmobile")
            .Add(meshes.Capsule(0.5f, 2.4f, 10), paint, new Vector3(0f, 0.7f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), new Vector3(1f, 1f, 0.6f))
            .Add(meshes.Box(new Vector3(0.5f, 0.25f, 1.0f)), dark, new Vector3(0f, 1.05f, -0.3f))
            .Add(meshes.Box(new Vector3(0.12f, 0.08f, 2.8f)), dark, new Vector3(0.45f, 0.15f, 0f))
            .Add(meshes.Box(new Vector3(0.12f, 0.08f, 2.8f)), dark, new Vector3(-0.45f, 0.15f, 0f))
            .Add(meshes.Box(new Vector3(0.8f, 0.35f, 1.4f)), dark, new Vector3(0f, 0.3f, -0.6f));
    }

    private static Model Helicopter(MeshCache meshes)
    {
        var paint = new Material(name: "Helicopter Paint") { Color = new Color(0.22f, 0.3f, 0.24f) };
        var dark = new Material(name: "Helicopter Trim") { Color = new Color(0.1f, 0.1f, 0.1f) };
        var side = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // The player sits in the open door on the left, so the cabin stays to the right of the seat.
        return new Model("Helicopter")
            .Add(meshes.Capsule(1.3f, 4.6f, 12), paint, new Vector3(-1.6f, 1.0f, 0f), side, Vector3.One)
            .Add(meshes.Cylinder(0.35f, 5.5f, 8), paint, new Vector3(-1.6f, 1.4f, -4.8f), side, Vector3.One)
            .Add(meshes.Box(new Vector3(0.1f, 1.4f, 0.8f)), paint, new Vector3(-1.6f, 2.0f, -7.4f))
            .Add(meshes.Box(new Vector3(0.1f, 0.1f, 3.6f)), dark, new Vector3(-0.4f, -0.4f, 0f))
            .Add(meshes.Box(new Vector3(0.1f, 0.1f, 3.6f)), dark, new Vector3(-2.8f, -0.4f, 0f));
    }

    /// <summary>The two blades of the main rotor, spun as their own object.</summary>
    public static Model Rotor(MeshCache meshes)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        var dark = new Material(name: "Rotor") { Color = new Color(0.1f, 0.1f, 0.1f) };
        return new Model("Rotor")
            .Add(meshes.Box(new Vector3(9f, 0.05f, 0.3f)), dark, Vector3.Zero)
            .Add(meshes.Box(new Vector3(0.3f, 0.05f, 9f)), dark, Vector3.Zero);
    }

    /// <summary>
    /// Here side and along are half the track and half the wheelbase, mirrored to give four wheels.
    /// </summary>
    private static void Wheels(Model model, MeshCache meshes, Material tyre, float radius, float side, float along)
    {
        var wheel = meshes.Cylinder(radius, 0.3f, 12);
        // A cylinder stands along Y; the quarter turn about Z lays its axle across the vehicle.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        foreach (var (x, z) in new[] { (-side, along), (side, along), (-side, -along), (side, -along) })
        {
            // Using the radius as the height puts the tyre's lowest point at 0 whatever its size.
            model.Add(wheel, tyre, new Vector3(x, radius, z), turn, Vector3.One);
        }
    }
}
