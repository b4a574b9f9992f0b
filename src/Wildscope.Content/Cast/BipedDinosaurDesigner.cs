/*
 * Turns a BipedDinosaurShape into a RigDesign by modelling each body part as a blend of simple
 * solids and linking the parts by name. Body carries the heart, neck, tail and both legs, Neck
 * carries the head, and each leg carries its shin. Positions share one space, with the feet at y =
 * 0, the hips at HipHeight and the head towards +z, and all derive from the shape's proportions,
 * so changing one measure moves whatever is built on it. Parts are added parent first, and all but
 * the legs get a hit box.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// Lays out a two-legged dinosaur: a level body on the hips, an S of neck to a long skull with its
/// jaw, small arms, a tapering tail, and legs of thigh and shin-with-foot that bend at the knee.
/// </summary>
public static class BipedDinosaurDesigner
{
    private static readonly Paint Eye = new(new Color(0.85f, 0.6f, 0.1f));
    private static readonly Paint Mouth = new(new Color(0.35f, 0.12f, 0.1f));

    public static RigDesign Design(BipedDinosaurShape s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var rig = new RigDesign(s.Name, s.Coat, s.Cell);
        var h = s.HipHeight;
        var l = s.BodyLength;
        // Half sizes, because the ellipsoids take radii, while the hit boxes below take full sizes
        // and use s.Width and s.Depth.
        var d = s.Depth / 2f;
        var w = s.Width / 2f;
        var hips = new Vector3(0f, h, 0f);
        var body = new SdfShape()
            .Ellipsoid(new Vector3(0f, h, l * 0.15f), new Vector3(w, d, l * 0.5f))
            .Ellipsoid(new Vector3(0f, h - (d * 0.2f), l * 0.45f), new Vector3(w * 0.9f, d * 1.05f, l * 0.32f), d * 0.5f);
        // The arms are blended into the body's own solid, so they have no joint and move only with
        // the body.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var shoulder = new Vector3(side * w * 0.7f, h - (d * 0.3f), l * 0.6f);
            body.Chain([shoulder, shoulder + new Vector3(side * 0.1f, -0.55f, 0.35f) * s.ArmLength, shoulder + new Vector3(side * 0.12f, -0.85f, 0.75f) * s.ArmLength], w * 0.22f, w * 0.1f, w * 0.15f);
        }
        rig.Part("Body", null, hips, body).Hit("Body", new Vector3(0f, h, l * 0.2f), new Vector3(s.Width, s.Depth * 1.1f, l * 1.1f));
        // Has a hit box but no solid. At 1.05 times the width it stands slightly proud of the
        // body's box, 0.3675 against 0.35 by default, so a line from the side meets the heart
        // first.
        rig.Part("Heart", "Body", hips).Hit("Heart", new Vector3(0f, h - (d * 0.3f), l * 0.5f), new Vector3(s.Width * 1.05f, d, l * 0.25f));

        var neckBase = new Vector3(0f, h + (d * 0.3f), l * 0.65f);
        var neckTip = neckBase + (new Vector3(0f, 0.7f, 0.7f) * s.NeckLength);
        // The chain starts below and behind neckBase, inside the body, which hides the seam.
        // Adding d keeps the box thick even for a very short neck.
        rig.Part("Neck", "Body", neckBase, new SdfShape().Chain([neckBase - new Vector3(0f, d * 0.3f, l * 0.1f), neckBase + new Vector3(0f, 0.55f, 0.3f) * s.NeckLength, neckTip], d * 0.75f, s.HeadRadius * 0.9f))
            .Hit("Neck", (neckBase + neckTip) / 2f, new Vector3(d * 1.4f, Math.Abs(neckTip.Y - neckBase.Y) + d, Math.Abs(neckTip.Z - neckBase.Z) + d));

        var r = s.HeadRadius;
        var skull = neckTip + new Vector3(0f, r * 0.4f, r * 0.6f);
        // HeadLength must exceed HeadRadius, or the snout falls behind the skull's centre; the
        // defaults put it 0.35 - 0.1 = 0.25 ahead.
        var snout = skull + new Vector3(0f, -r * 0.25f, s.HeadLength - r);
        // Tied to Cell so that small heads keep visible eyes: by default r * 0.15 is 0.015, and
        // the floor of 0.0306 wins.
        var eye = Math.Max(r * 0.15f, s.Cell * 0.9f);
        var head = new SdfShape()
            .Ellipsoid(skull, new Vector3(r * 0.95f, r * 1.1f, r * 1.2f))
            .Cone(skull, snout, r, r * 0.5f, r * 0.4f)
            .Cone(skull + new Vector3(0f, -r * 0.7f, r * 0.2f), snout + new Vector3(0f, -r * 0.55f, -r * 0.3f), r * 0.55f, r * 0.3f, r * 0.25f, Mouth)
            .Sphere(skull + new Vector3(-r * 0.7f, r * 0.35f, r * 0.5f), eye, eye * 0.3f, Eye)
            .Sphere(skull + new Vector3(r * 0.7f, r * 0.35f, r * 0.5f), eye, eye * 0.3f, Eye);
        rig.Part("Head", "Neck", neckTip, head).Hit("Head", (skull + snout) / 2f, new Vector3(r * 2f, r * 2.2f, s.HeadLength + r));

        var tailRoot = new Vector3(0f, h + (d * 0.1f), -l * 0.25f);
        var t = s.TailLength;
        ReadOnlySpan<Vector3> tail = [tailRoot, tailRoot + new Vector3(0f, -0.05f, -0.35f) * t, tailRoot + new Vector3(0f, -0.05f, -0.7f) * t, tailRoot + new Vector3(0f, 0.02f, -1f) * t];
        // The tip has a floor for the same reason as the eyes: 0.0272 by default instead of
        // 0.0135.
        rig.Part("Tail", "Body", tailRoot, new SdfShape().Chain(tail, d * 0.85f, Math.Max(s.Cell * 0.8f, d * 0.06f)))
            .Hit("Tail", tailRoot + new Vector3(0f, 0f, -t * 0.35f), new Vector3(d * 1.4f, d * 1.4f, t * 0.7f));

        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1f : 1f;
            var hip = new Vector3(side * w * 0.75f, h - (d * 0.2f), 0f);
            // The knee lies ahead of the hip and the ankle behind it, so the leg is already bent
            // at rest.
            var knee = new Vector3(side * w * 0.8f, h * 0.5f, h * 0.14f);
            var ankle = new Vector3(side * w * 0.8f, h * 0.16f, -h * 0.08f);
            var toe = new Vector3(side * w * 0.8f, h * 0.03f, h * 0.16f);
            var thigh = new SdfShape()
                .Ellipsoid(hip + new Vector3(0f, -h * 0.08f, h * 0.02f), new Vector3(w * 0.45f, h * 0.22f, h * 0.16f))
                .Cone(hip, knee, w * 0.4f, w * 0.2f, w * 0.2f);
            var shin = new SdfShape()
                .Cone(knee, ankle, w * 0.2f, w * 0.13f)
                .Cone(ankle, toe, w * 0.14f, w * 0.1f, w * 0.05f)
                .Ellipsoid(toe + new Vector3(0f, 0f, h * 0.04f), new Vector3(w * 0.2f, h * 0.03f, h * 0.07f), w * 0.05f, s.Claws);
            // The names come from CreatureAnimation, and legName doubles as the shin's parent, so
            // index 0 must stay the negative x side in both.
            var legName = Wildscope.Platform.CreatureAnimation.LegName(i);
            rig.Part(legName, "Body", hip, thigh);
            rig.Part(Wildscope.Platform.CreatureAnimation.KneeName(i), legName, knee, shin).CellScale = 0.8f;
        }
        return rig;
    }
}
