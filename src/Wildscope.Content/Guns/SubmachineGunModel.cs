/*
 * Builds the geometry and handling data of one submachine gun in a single call. Build gathers the
 * fixed pieces in a GunPieces, sorted into skinned and metal ones, and reads each group back as
 * one mesh at the end, so a piece has to be added before the GunParts is made. The handle and the
 * magazine bypass that collector and stay meshes of their own.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Platform;
using static Wildscope.Content.GunShapes;

namespace Wildscope.Content;

/// <summary>A compact submachine gun: squared receiver, short barrel with a muzzle nut, magazine ahead of the grip, folding wire stock.</summary>
internal static class SubmachineGunModel
{
    public static GunParts Build()
    {
        var p = new GunPieces();
        p.Skin(SkinRegion.Receiver, Loft.Build("smg receiver", [
            S(-0.13f, 0.025f, 0.036f, 0.046f, 0.01f), S(-0.12f, 0.025f, 0.044f, 0.056f, 0.012f),
            S(0.13f, 0.025f, 0.044f, 0.056f, 0.012f), S(0.16f, 0.024f, 0.034f, 0.042f, 0.01f),
        ]), Matrix4x4.Identity);
        p.Skin(SkinRegion.Receiver, Slab("smg lower", [new(-0.085f, 0.0f), new(0.1f, 0.0f), new(0.1f, -0.02f), new(0.085f, -0.024f), new(-0.07f, -0.024f)], 0.038f, 0.004f, 0.004f), Matrix4x4.Identity);
        p.Skin(SkinRegion.Furniture, Slab("smg grip", [new(-0.06f, -0.018f), new(-0.022f, -0.018f), new(-0.036f, -0.118f), new(-0.08f, -0.118f), new(-0.082f, -0.1f)], 0.032f, 0.006f, 0.01f), Matrix4x4.Identity);
        TriggerGroup(p, -0.012f, -0.022f);
        // The profile pairs a radius with a distance along the bore: it starts at 0.16, where the
        // receiver's last section ends, widens from 0.0085 to 0.0125 for the nut and closes at
        // 0.302.
        p.Metal(Lathe.Build("smg barrel", [
            new(0f, 0.16f), new(0.0085f, 0.16f), new(0.0085f, 0.265f), new(0.0125f, 0.268f),
            new(0.0125f, 0.298f), new(0.009f, 0.302f), new(0f, 0.302f),
        ], segments: 14), At(0f, 0.024f, 0f));
        p.Metal(PostSight("smg front sight", 0.135f, 0.052f, 0.022f), Matrix4x4.Identity);
        RearSight(p, -0.1f, 0.052f, 0.018f);
        // One mesh serves both struts; their placement at -0.32 lies inside the butt, which spans
        // -0.338 to -0.316.
        var strut = Lathe.Tube("smg stock strut", 0.0045f, 0.2f, 8);
        p.Metal(strut, At(0f, 0.04f, -0.32f));
        p.Metal(strut, At(0f, -0.005f, -0.32f));
        p.Skin(SkinRegion.Furniture, Slab("smg butt", [new(-0.338f, -0.065f), new(-0.316f, -0.062f), new(-0.316f, 0.055f), new(-0.338f, 0.058f)], 0.042f, 0.006f, 0.008f), Matrix4x4.Identity);
        // Muzzle repeats the barrel's height of 0.024 and its tip at 0.302, so moving or
        // lengthening the barrel means changing it too.
        return new GunParts
        {
            Skin = p.SkinMesh("smg"),
            Metal = p.MetalMesh("smg"),
            Action = MeshMerge.Combine("smg handle", [(Knob("smg knob", 0.012f, 0.006f), ToRight)]),
            ActionKind = GunAction.Slide,
            ActionPivot = new Vector3(-0.021f, 0.036f, 0.06f),
            ActionTravel = new Vector3(0f, 0f, -0.05f),
            Magazine = GunPieces.FitUvs(Slab("smg magazine", [new(-0.016f, 0f), new(0.016f, 0f), new(0.022f, -0.15f), new(-0.01f, -0.15f)], 0.024f, 0.003f, 0.005f), SkinRegion.Receiver, 7),
            MagazineSpot = new Vector3(0f, -0.018f, 0.062f),
            Muzzle = new Vector3(0f, 0.024f, 0.302f),
            EjectPort = new Vector3(-0.024f, 0.036f, 0.02f),
            ShellScale = 0.75f,
            Hold = new Vector3(-0.17f, -0.15f, 0.3f),
        };
    }
}
