/*
 * Assembles a pump shotgun in gun space, with +Z toward the muzzle and -X to the gun's right.
 * Build sorts the fixed parts into skin and metal in one GunPieces and asks for the merged meshes
 * after the last part is in. The fore-end moves, so it stays out of that collection: Ridges shapes
 * it around its own origin and ActionPivot places it.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Platform;
using static Wildscope.Content.GunShapes;

namespace Wildscope.Content;

/// <summary>A pump shotgun: long barrel over a magazine tube, a ridged fore-end that pumps, a full stock.</summary>
internal static class PumpShotgunModel
{
    public static GunParts Build()
    {
        var p = new GunPieces();
        p.Skin(SkinRegion.Receiver, Loft.Build("shotgun receiver", [
            S(-0.1f, 0.022f, 0.038f, 0.06f, 0.012f), S(-0.095f, 0.022f, 0.042f, 0.066f, 0.014f),
            S(0.1f, 0.022f, 0.042f, 0.066f, 0.014f), S(0.12f, 0.02f, 0.036f, 0.054f, 0.012f),
        ]), Matrix4x4.Identity);
        p.Metal(Lathe.Build("shotgun barrel", [new(0f, 0.1f), new(0.0115f, 0.1f), new(0.0115f, 0.66f), new(0.0105f, 0.68f), new(0f, 0.68f)], segments: 16), At(0f, 0.036f, 0f));
        p.Metal(Lathe.Build("shotgun tube", [new(0f, 0.1f), new(0.0105f, 0.1f), new(0.0105f, 0.56f), new(0.0125f, 0.565f), new(0.0125f, 0.585f), new(0.008f, 0.592f), new(0f, 0.592f)], segments: 14), At(0f, 0.008f, 0f));
        // Stretching makes the band an oval around both tubes: 0.0125 times 2.1 reaches about
        // 0.026 above and below 0.022, midway between barrel (0.036) and magazine tube (0.008).
        p.Metal(Band("shotgun band", 0.0125f, 0.02f), Matrix4x4.CreateScale(1f, 2.1f, 1f) * At(0f, 0.022f, 0.54f));
        p.Metal(Knob("shotgun bead", 0.002f, 0.0022f), Upright * At(0f, 0.046f, 0.665f));
        p.Skin(SkinRegion.Furniture, Slab("shotgun stock", [
            new(-0.095f, 0.046f), new(-0.095f, -0.004f), new(-0.15f, -0.025f), new(-0.42f, -0.1f),
            new(-0.44f, -0.098f), new(-0.445f, 0.042f), new(-0.42f, 0.048f), new(-0.16f, 0.036f),
        ], 0.042f, 0.008f, 0.014f), Matrix4x4.Identity);
        p.Metal(Slab("shotgun pad", [new(-0.458f, -0.102f), new(-0.441f, -0.1f), new(-0.446f, 0.044f), new(-0.462f, 0.042f)], 0.044f, 0.005f, 0.006f), Matrix4x4.Identity);
        TriggerGroup(p, -0.02f, -0.008f);
        // The pump rests at z 0.22 to 0.41, and its travel of -0.09 brings the back end to 0.13,
        // just clear of the receiver's front at 0.12.
        return new GunParts
        {
            Skin = p.SkinMesh("shotgun"),
            Metal = p.MetalMesh("shotgun"),
            Action = GunPieces.FitUvs(Loft.Build("shotgun pump", Ridges()), SkinRegion.Furniture, 5),
            ActionSkinned = true,
            ActionKind = GunAction.Pump,
            ActionPivot = new Vector3(0f, 0.008f, 0.22f),
            ActionTravel = new Vector3(0f, 0f, -0.09f),
            Muzzle = new Vector3(0f, 0.036f, 0.68f),
            EjectPort = new Vector3(-0.022f, 0.03f, 0.03f),
            ShellScale = 1.6f,
            Hold = new Vector3(-0.17f, -0.155f, 0.3f),
        };
    }

    /// <summary>A fore-end with grip grooves, round over the magazine tube, from its rest place.</summary>
    private static LoftSection[] Ridges()
    {
        var sections = new List<LoftSection> { S(0f, 0.004f, 0.036f, 0.034f, 0.016f), S(0.008f, 0.004f, 0.05f, 0.048f, 0.022f) };
        // Seven grooves start at 0.03, 0.05 and so on to 0.15. The last ends at 0.158, before the
        // closing sections at 0.18, which keeps z rising along the loft.
        for (var z = 0.03f; z < 0.16f; z += 0.02f)
        {
            sections.Add(S(z, 0.004f, 0.05f, 0.048f, 0.022f));
            sections.Add(S(z + 0.004f, 0.004f, 0.046f, 0.044f, 0.02f));
            sections.Add(S(z + 0.008f, 0.004f, 0.05f, 0.048f, 0.022f));
        }
        sections.Add(S(0.18f, 0.004f, 0.05f, 0.048f, 0.022f));
        sections.Add(S(0.19f, 0.004f, 0.036f, 0.034f, 0.016f));
        return [.. sections];
    }
}
