/*
 * Turns a PersonShape into a rig of named, jointed parts with hit boxes. Design works from the
 * pelvis outwards: torso, neck, head with headwear, then an arm and a leg for each side. Positions
 * are given in the standing body's own space, with the ground at Y 0 and the face towards +Z, not
 * relative to the parent part. Parents are added before their children, and limb names come from
 * CreatureAnimation so that poses can find the joints.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// Lays out a person 1.78 m tall: pelvis and chest in clothes, a neck and head with face, ears and
/// headwear, arms that bend at shoulder and elbow, legs at hip and knee, boots. Side 0 is the right (-X).
/// </summary>
public static class PersonDesigner
{
    private const float Cell = 0.024f;
    private static readonly Paint Eye = new(new Color(0.08f, 0.06f, 0.05f));
    private static readonly Paint Hair = new(new Color(0.12f, 0.09f, 0.07f));

    public static RigDesign Design(PersonShape s)
    {
        ArgumentNullException.ThrowIfNull(s);
        // Skin has its own coat with Tinted off, since CastBuilder.Vary puts a clothes shade on
        // every renderer of a person.
        var skinCoat = new Coat(s.Skin, s.Skin * 0.92f) { Grain = 0.03f, Tinted = false };
        // No whole-body far cut: merged, the arms and legs fuse into a post, and a player must tell a person from prey at any range.
        var rig = new RigDesign(s.Name, s.Shirt, Cell) { CoarseCellFactor = 0f };
        var b = s.Bulk;
        // The part wears the shirt coat, so the pelvis is painted in the trousers' colour to hide
        // the waist. Bulk scales the chest and shoulders but not the pelvis, which has to fit the
        // unscaled legs.
        var torso = new SdfShape()
            .Ellipsoid(new Vector3(0f, 0.96f, 0f), new Vector3(0.17f, 0.12f, 0.11f), 0f, new Paint(s.Trousers.Back, true))
            .Cone(new Vector3(0f, 1.02f, 0f), new Vector3(0f, 1.3f, 0f), 0.14f * b, 0.16f * b, 0.08f)
            .Ellipsoid(new Vector3(0f, 1.3f, 0.01f), new Vector3(0.19f * b, 0.15f, 0.12f * b), 0.06f)
            .Ellipsoid(new Vector3(0f, 1.41f, 0f), new Vector3(0.21f * b, 0.06f, 0.1f * b), 0.06f);
        if (s.Backpack)
        {
            torso.Box(new Vector3(0f, 1.22f, -0.17f * b), new Vector3(0.15f, 0.2f, 0.07f), 0.05f, 0.02f, new Paint(s.PackColor));
        }
        // The hit boxes follow one another up the body: this one spans Y 0.9 to 1.5, the neck 1.43
        // to 1.57 and the head 1.55 to 1.79. The small overlaps leave no gap between them.
        rig.Part("Body", null, new Vector3(0f, 0.95f, 0f), torso).Hit("Body", new Vector3(0f, 1.2f, 0f), new Vector3(0.44f, 0.6f, 0.28f));

        rig.Part("Neck", "Body", new Vector3(0f, 1.44f, 0f), new SdfShape().Capsule(new Vector3(0f, 1.43f, 0f), new Vector3(0f, 1.57f, 0.01f), 0.055f)).Coat = skinCoat;
        // The line above ends in the assignment of Coat, so the part is fetched again by name. It
        // was added just before, so Find has a result.
        rig.Find("Neck")!.Hit("Neck", new Vector3(0f, 1.5f, 0f), new Vector3(0.13f, 0.14f, 0.13f));
        var head = new SdfShape()
            .Ellipsoid(new Vector3(0f, 1.67f, 0f), new Vector3(0.082f, 0.105f, 0.098f))
            .Ellipsoid(new Vector3(0f, 1.6f, 0.03f), new Vector3(0.066f, 0.06f, 0.075f), 0.04f)
            .Sphere(new Vector3(0f, 1.645f, 0.1f), 0.018f, 0.015f)
            .Sphere(new Vector3(-0.032f, 1.68f, 0.085f), 0.013f, 0.004f, Eye)
            .Sphere(new Vector3(0.032f, 1.68f, 0.085f), 0.013f, 0.004f, Eye)
            .Ellipsoid(new Vector3(-0.083f, 1.655f, 0f), new Vector3(0.014f, 0.03f, 0.02f), 0.01f)
            .Ellipsoid(new Vector3(0.083f, 1.655f, 0f), new Vector3(0.014f, 0.03f, 0.02f), 0.01f);
        var hat = new Paint(s.HatColor);
        switch (s.Hat)
        {
            case HeadWear.BrimmedHat:
                head.Cylinder(new Vector3(0f, 1.735f, -0.005f), new Vector3(0f, 1.755f, -0.005f), 0.17f, 0.008f, 0.01f, hat)
                    .Ellipsoid(new Vector3(0f, 1.77f, -0.005f), new Vector3(0.098f, 0.07f, 0.108f), 0.02f, hat);
                break;
            case HeadWear.Beanie:
                head.Ellipsoid(new Vector3(0f, 1.72f, -0.008f), new Vector3(0.092f, 0.075f, 0.104f), 0.015f, hat)
                    .Sphere(new Vector3(0f, 1.8f, -0.01f), 0.035f, 0.02f, hat);
                break;
            // Covers HeadWear.Hair and any value without a case of its own, so a head is never
            // left bald.
            default:
                head.Ellipsoid(new Vector3(0f, 1.7f, -0.012f), new Vector3(0.088f, 0.085f, 0.1f), 0.01f, Hair);
                break;
        }
        var headPart = rig.Part("Head", "Neck", new Vector3(0f, 1.56f, 0f), head);
        headPart.Coat = skinCoat;
        // Brings the cell from 0.024 down to about 0.016, because eyes of radius 0.013 and the
        // thin ears would be lost on the body's grid.
        headPart.CellScale = 0.65f;
        headPart.Hit("Head", new Vector3(0f, 1.67f, 0.01f), new Vector3(0.2f, 0.24f, 0.22f));

        var skin = new Paint(s.Skin);
        var boot = new Paint(s.Boots);
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1f : 1f;
            // Shoulder, elbow and wrist move out with Bulk so the sleeves stay on the wider chest:
            // at 1.15 the shoulder goes from X 0.2 to 0.23.
            var shoulder = new Vector3(side * 0.2f * b, 1.4f, 0f);
            var elbow = new Vector3(side * 0.235f * b, 1.13f, -0.01f);
            var wrist = new Vector3(side * 0.24f * b, 0.88f, 0.02f);
            rig.Part(Wildscope.Platform.CreatureAnimation.ArmName(i), "Body", shoulder,
                new SdfShape().Cone(shoulder + new Vector3(side * 0.01f, 0.01f, 0f), elbow, 0.058f * b, 0.046f * b));
            // Starts with the radius the upper arm ends with, so the two meet evenly at the elbow.
            // The wrist radius ignores Bulk because the hand does not grow.
            rig.Part(Wildscope.Platform.CreatureAnimation.ElbowName(i), Wildscope.Platform.CreatureAnimation.ArmName(i), elbow,
                new SdfShape().Cone(elbow, wrist, 0.046f * b, 0.036f)
                    .Ellipsoid(wrist + new Vector3(0f, -0.055f, 0.01f), new Vector3(0.028f, 0.055f, 0.035f), 0.015f, skin));
            var hip = new Vector3(side * 0.095f, 0.93f, 0f);
            var knee = new Vector3(side * 0.1f, 0.5f, 0.01f);
            var ankle = new Vector3(side * 0.1f, 0.1f, 0f);
            var legName = Wildscope.Platform.CreatureAnimation.LegName(i);
            // The thigh starts 0.03 above the hip joint, at the pelvis centre, so its open end
            // stays buried when the leg swings.
            rig.Part(legName, "Body", hip, new SdfShape().Cone(hip + new Vector3(0f, 0.03f, 0f), knee, 0.088f, 0.062f)).Coat = s.Trousers;
            // Shin and boot are one part, so the boot turns with the knee and there is no ankle
            // joint. The boot's lowest point lies at about Y 0.
            rig.Part(Wildscope.Platform.CreatureAnimation.KneeName(i), legName, knee,
                new SdfShape().Cone(knee, ankle, 0.06f, 0.046f)
                    .Ellipsoid(new Vector3(side * 0.1f, 0.055f, 0.04f), new Vector3(0.055f, 0.058f, 0.125f), 0.03f, boot)).Coat = s.Trousers;
        }
        return rig;
    }
}
