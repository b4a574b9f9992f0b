/*
 * Models the assault rifle from lofted, turned and flat-cut shapes, in metres, with the barrel
 * along +Z and Y up. Build feeds each fixed piece to a GunPieces, which sorts it by finish and
 * fits skinned pieces into their half of the skin, then merges each finish into one mesh. The
 * handle and magazine stay separate meshes, each with a place of its own. GunModels runs Build
 * once and shares the result between looks.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Platform;
using static Wildscope.Content.GunShapes;

namespace Wildscope.Content;

/// <summary>An assault rifle in wooden furniture: stamped receiver, gas tube over the barrel, a tall front sight and a curved magazine.</summary>
internal static class AssaultRifleModel
{
    public static GunParts Build()
    {
        var p = new GunPieces();
        // GunPieces numbers skinned parts as they arrive and shifts each one's pattern by that
        // number, so reordering Skin calls changes how the parts look.
        p.Skin(SkinRegion.Receiver, Loft.Build("rifle receiver", [
            S(-0.125f, 0.02f, 0.034f, 0.05f, 0.008f), S(-0.12f, 0.02f, 0.04f, 0.058f, 0.01f),
            S(0.15f, 0.02f, 0.04f, 0.058f, 0.01f), S(0.165f, 0.02f, 0.034f, 0.046f, 0.008f),
        ]), Matrix4x4.Identity);
        // The profile starts and ends at radius 0, which closes both ends. Its end at 0.6 and
        // height of 0.022 match Muzzle below; move them together.
        p.Metal(Lathe.Build("rifle barrel", [
            new(0f, 0.16f), new(0.0085f, 0.16f), new(0.0085f, 0.54f), new(0.0118f, 0.542f), new(0.0118f, 0.585f), new(0.0095f, 0.6f), new(0f, 0.6f),
        ], segments: 14), At(0f, 0.022f, 0f));
        p.Metal(Lathe.Tube("rifle gas tube", 0.0085f, 0.26f, 12), At(0f, 0.046f, 0.16f));
        p.Metal(PostSight("rifle front sight", 0.44f, 0.03f, 0.05f), Matrix4x4.Identity);
        // The left factor applies first, so the band is stretched about its own centre before it
        // is moved. Its half-height becomes 0.0125 × 1.6 = 0.02, reaching from 0.013 to 0.053 and
        // taking in the axes of barrel (0.022) and gas tube (0.046).
        p.Metal(Band("rifle sight band", 0.0125f, 0.03f), Matrix4x4.CreateScale(1f, 1.6f, 1f) * At(0f, 0.033f, 0.425f));
        RearSight(p, 0.13f, 0.048f, 0.014f);
        p.Skin(SkinRegion.Furniture, Loft.Build("rifle lower guard", [
            S(0.17f, 0.016f, 0.04f, 0.034f, 0.014f), S(0.18f, 0.016f, 0.048f, 0.042f, 0.018f),
            S(0.38f, 0.016f, 0.048f, 0.042f, 0.018f), S(0.4f, 0.018f, 0.036f, 0.03f, 0.012f),
        ]), Matrix4x4.Identity);
        p.Skin(SkinRegion.Furniture, Loft.Build("rifle upper guard", [
            S(0.17f, 0.047f, 0.024f, 0.018f, 0.008f), S(0.18f, 0.047f, 0.03f, 0.024f, 0.01f),
            S(0.34f, 0.047f, 0.03f, 0.024f, 0.01f), S(0.35f, 0.047f, 0.024f, 0.018f, 0.008f),
        ]), Matrix4x4.Identity);
        p.Skin(SkinRegion.Furniture, Slab("rifle stock", [
            new(-0.12f, 0.044f), new(-0.12f, -0.002f), new(-0.2f, -0.024f), new(-0.44f, -0.08f),
            new(-0.46f, -0.078f), new(-0.462f, 0.042f), new(-0.43f, 0.048f), new(-0.21f, 0.042f),
        ], 0.04f, 0.007f, 0.012f), Matrix4x4.Identity);
        // The plate's front edge lies 0.001 behind the stock's end, so the two faces do not share
        // a plane; a change to the stock's length must move it too.
        p.Metal(Slab("rifle butt plate", [new(-0.474f, -0.08f), new(-0.461f, -0.078f), new(-0.463f, 0.042f), new(-0.476f, 0.04f)], 0.042f, 0.004f, 0.004f), Matrix4x4.Identity);
        p.Skin(SkinRegion.Furniture, Slab("rifle grip", [new(-0.062f, -0.006f), new(-0.026f, -0.006f), new(-0.042f, -0.112f), new(-0.082f, -0.112f)], 0.03f, 0.006f, 0.01f), Matrix4x4.Identity);
        TriggerGroup(p, -0.012f, -0.008f);
        // Merge only after the last piece is added. The magazine bypasses the collector, so it
        // calls FitUvs itself with a fixed part number, 11, which starts its pattern about 0.80
        // and 0.20 of the way through the free room. The handle travels from z 0.09 back to 0.01.
        return new GunParts
        {
            Skin = p.SkinMesh("rifle"),
            Metal = p.MetalMesh("rifle"),
            Action = MeshMerge.Combine("rifle handle", [(Knob("rifle knob", 0.014f, 0.006f), ToRight)]),
            ActionKind = GunAction.Slide,
            ActionPivot = new Vector3(-0.02f, 0.03f, 0.09f),
            ActionTravel = new Vector3(0f, 0f, -0.08f),
            Magazine = GunPieces.FitUvs(Slab("rifle magazine", [
                new(-0.022f, 0f), new(0.022f, 0f), new(0.05f, -0.08f), new(0.085f, -0.165f), new(0.048f, -0.18f), new(0.018f, -0.1f), new(-0.016f, -0.03f),
            ], 0.026f, 0.003f, 0.008f), SkinRegion.Receiver, 11),
            MagazineSpot = new Vector3(0f, -0.008f, 0.055f),
            Muzzle = new Vector3(0f, 0.022f, 0.6f),
            EjectPort = new Vector3(-0.022f, 0.03f, 0.03f),
            Hold = new Vector3(-0.17f, -0.15f, 0.3f),
        };
    }
}
