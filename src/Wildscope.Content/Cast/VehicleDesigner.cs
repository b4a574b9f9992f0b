/*
 * Builds four vehicle rigs out of simple solids, with y up from the ground at 0 and the front
 * towards positive z. Each public method makes a new RigDesign, gathers the fixed solids into one
 * SdfShape, adds that as the parentless part "Body" with a hit box, and returns the rig. Turning
 * pieces follow as parts that name "Body" as their parent: Wheels adds them for the jeep and the
 * truck, the helicopter adds its two rotors, and the snowmobile has none. Solids are placed in the
 * coordinates of the whole machine, so a turning part's pivot has to repeat the centre its solids
 * were given.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// The machines: rounded bodies in painted panels, glass, lamps and tyres. Wheels and rotors are
/// parts of their own about their axles, so they can turn.
/// </summary>
public static class VehicleDesigner
{
    private static readonly Paint Glass = new(new Color(0.2f, 0.28f, 0.32f));
    private static readonly Paint Tyre = new(new Color(0.07f, 0.07f, 0.07f));
    private static readonly Paint Hub = new(new Color(0.55f, 0.55f, 0.52f));
    private static readonly Paint Lamp = new(new Color(0.95f, 0.92f, 0.7f));
    private static readonly Paint Black = new(new Color(0.1f, 0.1f, 0.1f));
    private static readonly Paint Canvas = new(new Color(0.42f, 0.4f, 0.3f), true);

    // Machines are few and their wheels and rotors turn, so none gets a whole-body far cut (CoarseCellFactor 0).
    private static Coat PaintCoat(Color color) => new(color, color * 0.85f) { Grain = 0.02f };

    public static RigDesign Jeep()
    {
        var rig = new RigDesign("Jeep", PaintCoat(new Color(0.3f, 0.38f, 0.22f)), 0.065f) { CoarseCellFactor = 0f };
        // Box sizes count from the centre outwards: the hull's 0.85 reaches x from -0.85 to 0.85.
        // Hit box sizes are full widths, so 1.8 is 0.9 to each side. Keep the two apart when
        // resizing the body.
        var body = new SdfShape()
            .Box(new Vector3(0f, 0.8f, 0f), new Vector3(0.85f, 0.28f, 1.75f), 0.12f)
            .Box(new Vector3(0f, 1.02f, 1.05f), new Vector3(0.8f, 0.1f, 0.72f), 0.08f, 0.1f)
            .Box(new Vector3(0f, 0.88f, 1.78f), new Vector3(0.7f, 0.2f, 0.06f), 0.04f, 0.02f, Black)
            .Sphere(new Vector3(-0.55f, 0.92f, 1.8f), 0.09f, 0.01f, Lamp)
            .Sphere(new Vector3(0.55f, 0.92f, 1.8f), 0.09f, 0.01f, Lamp)
            .Box(new Vector3(0f, 1.38f, 0.28f), new Vector3(0.8f, 0.28f, 0.035f), 0.03f, 0.02f, Glass)
            .Box(new Vector3(0f, 1.2f, -0.5f), new Vector3(0.6f, 0.25f, 0.3f), 0.1f, 0.05f, Black)
            .Capsule(new Vector3(-0.8f, 1.05f, -1.1f), new Vector3(-0.8f, 1.75f, -1.1f), 0.045f, 0.03f, Black)
            .Capsule(new Vector3(0.8f, 1.05f, -1.1f), new Vector3(0.8f, 1.75f, -1.1f), 0.045f, 0.03f, Black)
            .Capsule(new Vector3(-0.8f, 1.75f, -1.1f), new Vector3(0.8f, 1.75f, -1.1f), 0.045f, 0.03f, Black)
            .Cylinder(new Vector3(0f, 0.95f, -1.8f), new Vector3(0f, 0.95f, -2.05f), 0.36f, 0.07f, 0.02f, Tyre);
        // Four mudguards at the body's sides, one for each sign of x with each z. The 1.2 here has
        // to match the frontZ given to Wheels below, or the guards no longer sit over the wheels.
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-1.2f, 1.2f])
            {
                body.Ellipsoid(new Vector3(x * 0.85f, 0.78f, z), new Vector3(0.18f, 0.32f, 0.5f), 0.06f);
            }
        }
        rig.Part("Body", null, Vector3.Zero, body).Hit("Body", new Vector3(0f, 0.9f, 0f), new Vector3(1.8f, 0.8f, 3.6f));
        // With no rearZ the rear axle mirrors the front one, at z -1.2.
        Wheels(rig, 0.95f, 1.2f, 0.4f, 0.3f);
        return rig;
    }

    public static RigDesign Truck()
    {
        var rig = new RigDesign("Truck", PaintCoat(new Color(0.36f, 0.33f, 0.22f)), 0.09f) { CoarseCellFactor = 0f };
        // The black chassis runs the whole length, z -3.2 to 3.2, and ties the cab to the load
        // bed. The bed spans -3.2 to 1.2 and the cab starts at 1.35, so the chassis alone bridges
        // the gap between them.
        var body = new SdfShape()
            .Box(new Vector3(0f, 0.85f, 0f), new Vector3(1.1f, 0.22f, 3.2f), 0.08f, 0f, Black)
            .Box(new Vector3(0f, 1.55f, 2.2f), new Vector3(1.15f, 0.7f, 0.85f), 0.18f, 0.05f)
            .Box(new Vector3(0f, 1.85f, 3.02f), new Vector3(1.0f, 0.3f, 0.05f), 0.05f, 0.03f, Glass)
            .Box(new Vector3(0f, 1.05f, 3.05f), new Vector3(1.05f, 0.28f, 0.1f), 0.05f, 0.03f, Black)
            .Sphere(new Vector3(-0.8f, 1.1f, 3.12f), 0.11f, 0.01f, Lamp)
            .Sphere(new Vector3(0.8f, 1.1f, 3.12f), 0.11f, 0.01f, Lamp)
            .Box(new Vector3(0f, 1.3f, -1.0f), new Vector3(1.15f, 0.3f, 2.2f), 0.06f, 0.05f)
            .Box(new Vector3(0f, 2.15f, -1.0f), new Vector3(1.12f, 0.6f, 2.15f), 0.35f, 0.05f, Canvas);
        rig.Part("Body", null, Vector3.Zero, body).Hit("Body", new Vector3(0f, 1.5f, 0f), new Vector3(2.3f, 2.4f, 6.6f));
        // The axles are not mirrored, 2.1 in front and -2.0 behind, so the rear one is passed by
        // name.
        Wheels(rig, 1.05f, 2.1f, 0.55f, 0.4f, rearZ: -2.0f);
        return rig;
    }

    public static RigDesign Snowmobile()
    {
        var rig = new RigDesign("Snowmobile", PaintCoat(new Color(0.75f, 0.12f, 0.1f)), 0.045f) { CoarseCellFactor = 0f };
        var body = new SdfShape()
            .Ellipsoid(new Vector3(0f, 0.62f, 0.55f), new Vector3(0.5f, 0.3f, 0.85f))
            .Box(new Vector3(0f, 0.45f, -0.4f), new Vector3(0.42f, 0.16f, 0.8f), 0.08f, 0.12f)
            .Box(new Vector3(0f, 0.72f, -0.45f), new Vector3(0.24f, 0.1f, 0.55f), 0.08f, 0.05f, Black)
            .Box(new Vector3(0f, 0.95f, 0.55f), new Vector3(0.36f, 0.16f, 0.03f), 0.03f, 0.02f, Glass)
            .Box(new Vector3(0f, 0.28f, -0.45f), new Vector3(0.36f, 0.16f, 0.85f), 0.12f, 0.02f, Black)
            .Sphere(new Vector3(0f, 0.7f, 1.35f), 0.08f, 0.01f, Lamp)
            .Capsule(new Vector3(-0.4f, 0.95f, 0.2f), new Vector3(0.4f, 0.95f, 0.2f), 0.025f, 0.01f, Black)
            .Capsule(new Vector3(0f, 0.7f, 0.3f), new Vector3(0f, 0.95f, 0.2f), 0.03f, 0.01f, Black);
        // Each side gets a ski, its upturned tip and a strut. The strut's top is drawn in by x *
        // 0.6, from 0.45 at the ski to 0.27 at height 0.4, where it meets the body.
        foreach (var x in (ReadOnlySpan<float>)[-0.45f, 0.45f])
        {
            body.Box(new Vector3(x, 0.04f, 0.75f), new Vector3(0.07f, 0.025f, 0.6f), 0.02f, 0f, Black)
                .Capsule(new Vector3(x, 0.06f, 1.32f), new Vector3(x, 0.16f, 1.42f), 0.03f, 0.01f, Black)
                .Capsule(new Vector3(x, 0.06f, 0.75f), new Vector3(x * 0.6f, 0.4f, 0.75f), 0.03f, 0.02f, Black);
        }
        // Skis and track belong to the body part, so they move only as the whole machine does.
        rig.Part("Body", null, Vector3.Zero, body).Hit("Body", new Vector3(0f, 0.55f, 0.2f), new Vector3(1.1f, 1.0f, 2.8f));
        return rig;
    }

    public static RigDesign Helicopter()
    {
        var rig = new RigDesign("Helicopter", PaintCoat(new Color(0.2f, 0.3f, 0.42f)), 0.09f) { CoarseCellFactor = 0f };
        var body = new SdfShape()
            .Ellipsoid(new Vector3(0f, 1.6f, 0.4f), new Vector3(0.95f, 0.95f, 2.1f))
            .Ellipsoid(new Vector3(0f, 1.75f, 1.55f), new Vector3(0.8f, 0.7f, 0.95f), 0.05f, Glass)
            .Cone(new Vector3(0f, 1.9f, -1.3f), new Vector3(0f, 2.15f, -6f), 0.38f, 0.14f, 0.3f)
            .Box(new Vector3(0f, 2.7f, -5.9f), new Vector3(0.05f, 0.6f, 0.35f), 0.04f, 0.05f, null, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f))
            .Box(new Vector3(0f, 2.15f, -5.5f), new Vector3(0.7f, 0.04f, 0.22f), 0.03f, 0.04f)
            .Cylinder(new Vector3(0f, 2.4f, 0.3f), new Vector3(0f, 2.75f, 0.3f), 0.16f, 0.04f, 0.08f, Black);
        // Each skid is a rail at height 0.12 with two struts, which lean inwards from 0.85 to 0.51
        // as they rise to the cabin.
        foreach (var x in (ReadOnlySpan<float>)[-0.85f, 0.85f])
        {
            body.Capsule(new Vector3(x, 0.12f, -1.2f), new Vector3(x, 0.12f, 1.9f), 0.06f, 0f, Black)
                .Capsule(new Vector3(x, 0.12f, 1f), new Vector3(x * 0.6f, 0.85f, 0.9f), 0.045f, 0.02f, Black)
                .Capsule(new Vector3(x, 0.12f, -0.6f), new Vector3(x * 0.6f, 0.85f, -0.6f), 0.045f, 0.02f, Black);
        }
        // The hit box is fitted to the cabin: 4.4 long about z 0.4 gives -1.8 to 2.6. The boom
        // runs on behind it to z -6.
        rig.Part("Body", null, Vector3.Zero, body).Hit("Body", new Vector3(0f, 1.6f, 0.4f), new Vector3(1.9f, 1.9f, 4.4f));
        // Two bars crossed at right angles make four blades. The rotor's hub starts at 2.74, just
        // under the top of the body's mast at 2.75, so no gap shows between the two parts.
        var rotor = new SdfShape()
            .Cylinder(new Vector3(0f, 2.74f, 0.3f), new Vector3(0f, 2.9f, 0.3f), 0.22f, 0.05f, 0f, Black)
            .Box(new Vector3(0f, 2.82f, 0.3f), new Vector3(0.18f, 0.05f, 4.6f), 0.04f, 0.05f, Black)
            .Box(new Vector3(0f, 2.82f, 0.3f), new Vector3(4.6f, 0.05f, 0.18f), 0.04f, 0.05f, Black);
        // The pivot is the point where the blades cross, on the mast's line (x 0, z 0.3). If the
        // mast or the blades move, move it too, or the rotor swings round a point off its hub.
        rig.Part("Rotor", "Body", new Vector3(0f, 2.82f, 0.3f), rotor).CellScale = 0.6f;
        // This rotor's axle lies along x. The blade's inner face, at 0.18 - 0.03 = 0.15, clears
        // the fin, which is only 0.05 thick to each side.
        var tail = new SdfShape()
            .Cylinder(new Vector3(0.12f, 2.6f, -6.1f), new Vector3(0.2f, 2.6f, -6.1f), 0.09f, 0.02f, 0f, Black)
            .Box(new Vector3(0.18f, 2.6f, -6.1f), new Vector3(0.03f, 0.75f, 0.08f), 0.02f, 0.03f, Black);
        rig.Part("TailRotor", "Body", new Vector3(0.18f, 2.6f, -6.1f), tail).CellScale = 0.5f;
        return rig;
    }

    private static void Wheels(RigDesign rig, float track, float frontZ, float radius, float width, float? rearZ = null)
    {
        var i = 0;
        // Front axle first, then rear, and -x before +x, so Wheel0 and Wheel1 are the front pair
        // and Wheel2 and Wheel3 the rear pair. Changing the loops renames the parts.
        foreach (var z in (ReadOnlySpan<float>)[frontZ, rearZ ?? -frontZ])
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // A centre one radius up rests the tyre on the ground at y 0. The same point
                // serves as the part's pivot, so the wheel turns about its own axle.
                var centre = new Vector3(side * track, radius, z);
                var half = new Vector3(width * 0.5f, 0f, 0f);
                // The hub is a tenth wider than the tyre so that it shows on both faces: a jeep
                // wheel 0.3 wide has tyre faces at 0.15 and hub faces at 0.165 from the centre.
                var wheel = new SdfShape()
                    .Cylinder(centre - half, centre + half, radius, radius * 0.2f, 0f, Tyre)
                    .Cylinder(centre - (half * 1.1f), centre + (half * 1.1f), radius * 0.5f, radius * 0.05f, radius * 0.05f, Hub);
                rig.Part($"Wheel{i++}", "Body", centre, wheel).CellScale = 0.7f;
            }
        }
    }
}
