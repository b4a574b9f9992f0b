/*
 * Turns the proportions in a QuadrupedShape into a rig of named parts with hit boxes. Design fixes
 * the body's centre height first, and torso, neck, tail and legs are all placed from it; the head
 * is placed from the neck's tip and the gear from the head. Positions are in the standing animal's
 * own space, with the ground at Y 0 and forward at +Z, and parents are added before their
 * children. Most sizes are fractions of the shape's few lengths, so changing one length moves
 * everything that hangs on it.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// Lays out a four-legged rig from its proportions: a body of blended chest, belly and haunches; a
/// neck and head with snout, eyes, ears and gear; a tail; and legs in two segments that bend at the
/// knee, each hip and knee its own joint. Leg 0 is front right (right is -X), 1 front left, 2 and 3 hind.
/// </summary>
public static class QuadrupedDesigner
{
    /// <summary>
    /// Used both as the head part's cell scale and to work out the smallest eye and ear that grid
    /// can show, so the two stay in step.
    /// </summary>
    private const float HeadCellScale = 0.6f;
    private static readonly Paint Eye = new(new Color(0.05f, 0.04f, 0.03f));

    public static RigDesign Design(QuadrupedShape s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var rig = new RigDesign(s.Name, s.Coat, s.Cell) { CoarseCellFactor = s.CoarseCellFactor };
        // The centre sits 0.3 of the depth above LegLength, which lets the chest hang a little
        // below the leg tops. With legs of 0.8 and a depth of 0.5 the centre is at 0.95 and the
        // chest's underside at 0.725.
        var cy = s.LegLength + (s.Depth * 0.3f);
        var body = new Vector3(0f, cy, 0f);
        rig.Part("Body", null, body, Torso(s, cy))
            .Hit("Body", body, new Vector3(s.Width, s.Depth, s.Length));
        // Heart and lungs are parts without a shape, there for their hit boxes. The box is 1.05
        // times the body's width, so it stands out on both flanks and a shot from the side meets
        // it before the body box. The heart lies low and forward, the lungs higher and further
        // back.
        var chest = new Vector3(s.Width * 1.05f, s.Depth * 0.6f, s.Length * 0.22f);
        rig.Part("Heart", "Body", body).Hit("Heart", body + new Vector3(0f, -s.Depth * 0.15f, s.Length * 0.3f), chest);
        rig.Part("Lungs", "Body", body).Hit("Lungs", body + new Vector3(0f, s.Depth * 0.05f, s.Length * 0.1f), chest);

        var neckBase = new Vector3(0f, cy + (s.Depth * 0.22f), s.Length * 0.36f);
        // NeckRise is in degrees: 0 points the neck straight ahead, 90 straight up, and a negative
        // value lowers the head.
        var rise = s.NeckRise * MathF.PI / 180f;
        var neckTip = neckBase + (new Vector3(0f, MathF.Sin(rise), MathF.Cos(rise)) * s.NeckLength);
        var neck = new SdfShape()
            .Cone(neckBase - new Vector3(0f, s.Depth * 0.1f, s.Length * 0.06f), neckTip, s.NeckRadius * 1.5f, s.NeckRadius);
        // The box spans the neck from base to tip. Math.Abs keeps the size positive for a lowered
        // neck, and the added two radii keep a level or upright neck from giving a flat box.
        rig.Part("Neck", "Body", neckBase, neck)
            .Hit("Neck", (neckBase + neckTip) / 2f, new Vector3(s.NeckRadius * 2.4f, Math.Abs(neckTip.Y - neckBase.Y) + (s.NeckRadius * 2f), Math.Abs(neckTip.Z - neckBase.Z) + (s.NeckRadius * 2f)));
        Head(rig, s, neckTip);

        if (s.TailLength > 0f)
        {
            var root = new Vector3(0f, cy + (s.Depth * 0.2f), -s.Length * 0.47f);
            // TailDroop is in degrees: 0 points straight back, 90 straight down.
            var droop = s.TailDroop * MathF.PI / 180f;
            var dir = new Vector3(0f, -MathF.Sin(droop), -MathF.Cos(droop));
            var bend = new Vector3(0f, -0.15f, -0.05f);
            // The last point leans towards bend and is normalised again, so the tip stays exactly
            // TailLength from the root. For a level tail the direction becomes about (0, -0.14,
            // -0.99), a slight sag.
            ReadOnlySpan<Vector3> points = [root, root + (dir * s.TailLength * 0.5f), root + (Vector3.Normalize(dir + bend) * s.TailLength)];
            var tail = new SdfShape().Chain(points, s.TailRadius, s.TailRadius * s.TailTip);
            var tailMid = root + (dir * s.TailLength * 0.5f);
            // The width is held to at least 0.08 so that a thin tail can still be hit.
            var tailPart = rig.Part("Tail", "Body", root, tail).Hit("Tail", tailMid, new Vector3(Math.Max(s.TailRadius * 2.5f, 0.08f), Math.Abs(dir.Y * s.TailLength) + (s.TailRadius * 2f), Math.Abs(dir.Z * s.TailLength) + (s.TailRadius * 2f)));
            // A tail thinner than the body's cell meshes as a stub, or not at all once thinned: mesh it finer.
            tailPart.CellScale = Math.Clamp(s.TailRadius / s.Cell, 0.4f, 1f);
        }
        for (var i = 0; i < 4; i++)
        {
            Leg(rig, s, i, cy);
        }
        return rig;
    }

    private static SdfShape Torso(QuadrupedShape s, float cy)
    {
        // Width and depth are halved because they serve as ellipsoid radii, while l stays the full
        // length. Blend distances are fractions of d, so large and small animals join equally
        // smoothly.
        var w = s.Width / 2f;
        var d = s.Depth / 2f;
        var l = s.Length;
        var shape = new SdfShape()
            .Ellipsoid(new Vector3(0f, cy + (d * 0.1f), l * 0.2f), new Vector3(w, d, l * 0.3f))
            .Ellipsoid(new Vector3(0f, cy + (d * 0.04f), -l * 0.24f), new Vector3(w * 0.94f, d * 0.93f, l * 0.28f), d * 0.5f)
            .Ellipsoid(new Vector3(0f, cy - (d * 0.08f), 0f), new Vector3(w * 0.92f, d * 0.85f, l * 0.32f), d * 0.4f)
            // Shoulders and haunches where the legs meet the body.
            .Ellipsoid(new Vector3(-w * 0.55f, cy - (d * 0.2f), l * 0.3f), new Vector3(w * 0.5f, d * 0.7f, l * 0.13f), d * 0.3f)
            .Ellipsoid(new Vector3(w * 0.55f, cy - (d * 0.2f), l * 0.3f), new Vector3(w * 0.5f, d * 0.7f, l * 0.13f), d * 0.3f)
            .Ellipsoid(new Vector3(-w * 0.55f, cy - (d * 0.1f), -l * 0.3f), new Vector3(w * 0.52f, d * 0.8f, l * 0.16f), d * 0.3f)
            .Ellipsoid(new Vector3(w * 0.55f, cy - (d * 0.1f), -l * 0.3f), new Vector3(w * 0.52f, d * 0.8f, l * 0.16f), d * 0.3f);
        // A larger Hump both raises the centre and grows the radius. At 0.4 the centre is 0.9 d
        // above cy and the top 1.3 d, against 1.1 d for the chest.
        if (s.Hump > 0f)
        {
            shape.Ellipsoid(new Vector3(0f, cy + (d * (0.7f + (s.Hump * 0.5f))), l * 0.22f), new Vector3(w * 0.7f, d * s.Hump, l * 0.24f), d * 0.5f);
        }
        // Adds a mass low on the body and slightly wider than it. It shows below the chest once
        // Skirt exceeds 0.3, since the chest reaches 0.9 d under cy.
        if (s.Skirt > 0f)
        {
            shape.Ellipsoid(new Vector3(0f, cy - (d * 0.6f), 0f), new Vector3(w * 1.05f, d * s.Skirt, l * 0.42f), d * 0.4f);
        }
        return shape;
    }

    private static void Head(RigDesign rig, QuadrupedShape s, Vector3 pivot)
    {
        var r = s.HeadRadius;
        // The skull sits ahead of and above the pivot, so the head nods about the neck's tip and
        // not about its own middle.
        var cranium = pivot + new Vector3(0f, r * 0.35f, r * 0.5f);
        var drop = s.SnoutDrop * MathF.PI / 180f;
        var forward = new Vector3(0f, -MathF.Sin(drop), MathF.Cos(drop));
        // The nose is measured from the skull's centre, so r is taken off HeadLength. HeadLength
        // needs to be larger than HeadRadius, or the nose falls behind the skull's centre.
        var nose = cranium + (forward * (s.HeadLength - r));
        var headCell = s.Cell * HeadCellScale;
        // The floor keeps eyes large enough for the grid to catch. With a cell of 0.05 the head's
        // cell is 0.03, so a head radius of 0.1 gets eyes of 0.027 instead of 0.014. The ear
        // thickness below has a floor for the same reason.
        var eyeRadius = Math.Max(r * 0.14f, headCell * 0.9f);
        var ear = Math.Max(s.EarWidth * 0.18f, headCell * 0.8f);
        var head = new SdfShape()
            .Ellipsoid(cranium, new Vector3(r * 0.9f, r, r * 1.05f))
            .Cone(cranium, nose, r * 0.82f, s.SnoutRadius, r * 0.3f)
            .Sphere(nose + (forward * s.SnoutRadius * 0.35f), s.SnoutRadius * 0.72f, s.SnoutRadius * 0.5f, s.Nose);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var eye = cranium + new Vector3(side * r * 0.72f, r * 0.25f, r * 0.45f) + (forward * r * 0.1f);
            head.Sphere(eye, eyeRadius, eyeRadius * 0.3f, Eye);
            if (s.EarLength > 0f)
            {
                var spread = s.EarSpread * MathF.PI / 180f;
                var up = new Vector3(side * MathF.Sin(spread), MathF.Cos(spread), -0.25f);
                var earBase = cranium + new Vector3(side * r * 0.55f, r * 0.7f, -r * 0.35f);
                // Negated by side so that each ear leans outwards, matching the direction in up.
                // The backward lean of -0.25 shifts the ear's centre and is not part of this turn.
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * spread);
                head.Ellipsoid(earBase + (Vector3.Normalize(up) * s.EarLength * 0.5f), new Vector3(s.EarWidth * 0.5f, s.EarLength * 0.5f, ear), r * 0.15f, null, turn);
            }
        }
        // Antlers, horns and tusks are thin: they get a part of their own on a finer grid.
        var gear = new SdfShape();
        // Fills both shapes: the trunk and everything of the frill go into head, while antlers,
        // horns and tusks go into gear.
        Gear(head, gear, s, cranium, nose, forward);
        var headPart = rig.Part("Head", "Neck", pivot, head)
            .Hit("Head", (cranium + nose) / 2f, new Vector3(r * 2f, r * 2f, s.HeadLength + r));
        headPart.CellScale = HeadCellScale;
        // Gear stays empty for None and Frill, and then no Horns part is made. Where there is one,
        // it shares the head's pivot and parent, so it moves with the head.
        if (gear.Primitives.Count > 0)
        {
            // Antlers need the finest grid, as their tines narrow to 0.01 times GearSize.
            rig.Part("Horns", "Head", pivot, gear).CellScale = s.Gear == HeadGear.Antlers ? 0.4f : 0.6f;
        }
    }

    private static void Gear(SdfShape head, SdfShape gear, QuadrupedShape s, Vector3 cranium, Vector3 nose, Vector3 forward)
    {
        var r = s.HeadRadius;
        var g = s.GearSize;
        var horn = s.Horn;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Roots are placed by head radius and the points after them mostly by GearSize, so
            // gear can grow without leaving the skull.
            var top = cranium + new Vector3(side * r * 0.35f, r * 0.85f, -r * 0.1f);
            switch (s.Gear)
            {
                case HeadGear.Antlers:
                    // The main beam runs from the skull through beam to crown. Three tines branch
                    // off it: one low and forward, one at the bend and one near the top.
                    var beam = top + new Vector3(side * 0.12f, 0.28f, -0.1f) * g;
                    var crown = top + new Vector3(side * 0.2f, 0.52f, 0.02f) * g;
                    gear.Chain([top, beam, crown], 0.022f * g, 0.014f * g, r * 0.2f, horn);
                    gear.Chain([top + new Vector3(side * 0.04f, 0.1f, 0f) * g, top + new Vector3(side * 0.06f, 0.2f, 0.16f) * g], 0.016f * g, 0.011f * g, 0.01f, horn);
                    gear.Chain([beam, beam + new Vector3(side * 0.02f, 0.14f, 0.12f) * g], 0.015f * g, 0.01f * g, 0.01f, horn);
                    gear.Chain([crown - new Vector3(side * 0.02f, 0.08f, 0f) * g, crown + new Vector3(side * 0.1f, 0.06f, -0.08f) * g], 0.013f * g, 0.01f * g, 0.01f, horn);
                    break;
                case HeadGear.SweptHorns:
                    gear.Chain([top, top + new Vector3(side * 0.25f, 0.02f, -0.02f) * g, top + new Vector3(side * 0.42f, 0.16f, 0.04f) * g, top + new Vector3(side * 0.45f, 0.32f, 0.1f) * g], 0.06f * g, 0.015f * g, r * 0.2f, horn);
                    break;
                case HeadGear.HookedHorns:
                    gear.Chain([top + new Vector3(-side * 0.05f, 0.02f, 0f), top + new Vector3(side * 0.16f, 0.02f, -0.02f) * g, top + new Vector3(side * 0.24f, -0.2f, 0.02f) * g, top + new Vector3(side * 0.26f, -0.16f, 0.16f) * g], 0.07f * g, 0.02f * g, r * 0.2f, horn);
                    break;
                case HeadGear.Tusks:
                    var root = nose + new Vector3(side * s.SnoutRadius * 0.8f, -s.SnoutRadius * 0.3f, -s.SnoutRadius * 1.5f);
                    gear.Chain([root, root + new Vector3(side * 0.03f, 0.05f, 0.04f) * g, root + new Vector3(side * 0.02f, 0.1f, 0.02f) * g], 0.018f * g, 0.008f * g, 0.01f, horn);
                    break;
                case HeadGear.Trunk:
                    // The tusks are made once for each side here; the trunk lies on the centre
                    // line and is added once after the loop.
                    var tusk = nose + new Vector3(side * r * 0.3f, -r * 0.1f, -r * 0.2f);
                    gear.Chain([tusk, tusk + new Vector3(side * 0.06f, -0.45f, 0.35f) * g, tusk + new Vector3(side * 0.02f, -0.45f, 0.7f) * g], 0.07f * g, 0.035f * g, 0.02f, horn);
                    break;
                case HeadGear.Frill:
                    head.Chain([top, top + new Vector3(side * 0.06f, 0.25f, 0.45f) * g, top + new Vector3(side * 0.05f, 0.38f, 0.95f) * g], 0.1f * g, 0.02f * g, r * 0.15f, horn);
                    break;
            }
        }
        if (s.Gear == HeadGear.Trunk)
        {
            // Starts with the snout's own radius so the join does not show, and hangs 1.55 times
            // GearSize below the nose. Leg length, neck and GearSize together decide whether it
            // reaches the ground.
            ReadOnlySpan<Vector3> trunk = [nose, nose + new Vector3(0f, -0.5f, 0.25f) * g, nose + new Vector3(0f, -1.1f, 0.3f) * g, nose + new Vector3(0f, -1.55f, 0.45f) * g];
            head.Chain(trunk, s.SnoutRadius, s.SnoutRadius * 0.45f, r * 0.3f);
        }
        else if (s.Gear == HeadGear.Frill)
        {
            var back = cranium + new Vector3(0f, r * 0.8f, -r * 0.6f);
            // A thin plate, 0.22 r thick, tilted by 0.5 radians (about 29 degrees) so that its top
            // leans back over the neck.
            head.Ellipsoid(back, new Vector3(r * 1.7f, r * 1.5f, r * 0.22f), r * 0.3f, null, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f));
            head.Chain([nose - (forward * r * 0.4f) + new Vector3(0f, s.SnoutRadius, 0f), nose + new Vector3(0f, s.SnoutRadius + (0.28f * g), 0.08f * g)], 0.07f * g, 0.015f * g, 0.03f, horn);
        }
    }

    private static void Leg(RigDesign rig, QuadrupedShape s, int i, float cy)
    {
        // Even legs are on the right and the first two in front: 0 front right, 1 front left, 2
        // hind right, 3 hind left. CreatureAnimation's names are asked for with the same index.
        var side = i % 2 == 0 ? -1f : 1f;
        var front = i < 2;
        var scale = front ? s.FrontLegScale : 1f;
        var x = side * s.Width * 0.3f;
        var z = (front ? 1f : -1f) * s.Length * 0.33f;
        var hip = new Vector3(x, cy - (s.Depth * 0.12f), z);
        // This is the height of the hip joint, which lies above s.LegLength. With legs of 0.8 and
        // a depth of 0.5 the hip is at 0.89, the front knee at about 0.43 and the hind knee at
        // about 0.37.
        var legLength = hip.Y;
        var kneeY = legLength * (front ? 0.48f : 0.42f);
        // The hind knee is set back by a tenth of the leg and its ankle by less, which gives the
        // hind leg its bend; the front leg is nearly straight.
        var knee = new Vector3(x, kneeY, z + (front ? 0.02f : -0.1f) * legLength);
        var ankle = new Vector3(x, s.FootRadius * 1.4f, z + (front ? 0f : -0.04f) * legLength);
        var radius = s.LegRadius * scale;
        // The upper leg starts above the hip joint, inside the torso, so no gap opens when it
        // swings.
        var upper = new SdfShape().Cone(hip + new Vector3(0f, s.Depth * 0.1f, 0f), knee, radius * 1.9f, radius);
        // The centre height equals the foot's vertical radius, so the sole rests exactly at Y 0.
        // Changing one of the two 0.95 factors alone would sink or lift the animal.
        var foot = new Vector3(x, s.FootRadius * 0.95f, ankle.Z + (s.FootRadius * 0.3f));
        var lower = new SdfShape()
            .Cone(knee, ankle, radius * 0.95f, radius * 0.7f)
            .Ellipsoid(foot, new Vector3(s.FootRadius, s.FootRadius * 0.95f, s.FootRadius * 1.3f), radius * 0.4f, s.Paws ? null : s.Hooves);
        var legName = Wildscope.Platform.CreatureAnimation.LegName(i);
        rig.Part(legName, "Body", hip, upper).CellScale = 0.7f;
        rig.Part(Wildscope.Platform.CreatureAnimation.KneeName(i), legName, knee, lower).CellScale = 0.7f;
    }
}
