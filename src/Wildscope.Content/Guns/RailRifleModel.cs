/*
 * Assembles a rail-topped rifle whose parts share one gun space, so heights and lengths in one
 * outline depend on those in others. Build gathers the fixed parts in a GunPieces, passes it to
 * AddSights for the optics, and then asks for the skin, metal and glass meshes. The charging
 * handle and magazine are separate meshes around their own origins, placed by ActionPivot and
 * MagazineSpot.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Platform;
using static Wildscope.Content.GunShapes;

namespace Wildscope.Content;

/// <summary>A modern assault rifle: flat-top upper with a slotted rail, polymer hand guard, sliding stock on a buffer tube and a red-dot sight.</summary>
internal static class RailRifleModel
{
    public static GunParts Build()
    {
        var p = new GunPieces();
        p.Skin(SkinRegion.Receiver, Loft.Build("rail upper", [
            S(-0.105f, 0.03f, 0.032f, 0.04f, 0.006f), S(-0.1f, 0.03f, 0.038f, 0.046f, 0.007f),
            S(0.13f, 0.03f, 0.038f, 0.046f, 0.007f), S(0.14f, 0.03f, 0.034f, 0.04f, 0.006f),
        ]), Matrix4x4.Identity);
        p.Skin(SkinRegion.Receiver, Slab("rail lower", [
            new(-0.1f, 0.008f), new(0.1f, 0.008f), new(0.1f, -0.022f), new(0.075f, -0.026f), new(0.03f, -0.026f), new(-0.06f, -0.012f), new(-0.1f, -0.012f),
        ], 0.034f, 0.004f, 0.004f), Matrix4x4.Identity);
        // The rail runs unbroken over upper and hand guard, ending with the guard at 0.4. Its
        // teeth rise 0.01 above the y given here, so its top is at 0.062, the height AddSights
        // builds on.
        p.Metal(Rail("rail", -0.095f, 0.4f, 0.052f), Matrix4x4.Identity);
        p.Skin(SkinRegion.Furniture, Loft.Build("rail guard", [
            S(0.13f, 0.028f, 0.04f, 0.044f, 0.012f), S(0.14f, 0.028f, 0.05f, 0.052f, 0.016f),
            S(0.39f, 0.028f, 0.05f, 0.052f, 0.016f), S(0.4f, 0.028f, 0.042f, 0.044f, 0.012f),
        ], cornerSteps: 2), Matrix4x4.Identity);
        p.Metal(Lathe.Build("rail barrel", [
            new(0f, 0.4f), new(0.0085f, 0.4f), new(0.0085f, 0.5f), new(0.0115f, 0.502f), new(0.0115f, 0.512f), new(0.0105f, 0.514f),
            new(0.0105f, 0.53f), new(0.0115f, 0.532f), new(0.0115f, 0.55f), new(0.0095f, 0.556f), new(0f, 0.556f),
        ], segments: 14), At(0f, 0.03f, 0f));
        p.Metal(Lathe.Tube("rail buffer", 0.014f, 0.2f, 14), At(0f, 0.032f, -0.3f));
        p.Skin(SkinRegion.Furniture, Slab("rail stock", [new(-0.345f, -0.065f), new(-0.3f, -0.062f), new(-0.22f, 0.012f), new(-0.22f, 0.05f), new(-0.3f, 0.056f), new(-0.345f, 0.058f)], 0.04f, 0.006f, 0.01f), Matrix4x4.Identity);
        p.Skin(SkinRegion.Furniture, Slab("rail grip", [new(-0.06f, -0.01f), new(-0.024f, -0.01f), new(-0.04f, -0.114f), new(-0.08f, -0.112f), new(-0.078f, -0.03f)], 0.03f, 0.006f, 0.01f), Matrix4x4.Identity);
        // The trigger starts inside the lower, whose underside is near -0.0195 at this z. Of its
        // 0.022 length about 0.0145 shows.
        TriggerGroup(p, -0.012f, -0.012f);
        AddSights(p);
        // The magazine's top covers z 0.035 to 0.075 once placed, within the flat underside of the
        // lower (0.03 to 0.075 at y -0.026), and starts 0.014 up inside it. It bypasses the
        // GunPieces, so it calls FitUvs itself.
        return new GunParts
        {
            Skin = p.SkinMesh("rail rifle"),
            Metal = p.MetalMesh("rail rifle"),
            Glass = p.GlassMesh("rail rifle"),
            Action = Slab("rail handle", [new(-0.02f, 0f), new(0.0f, 0f), new(0.0f, 0.008f), new(-0.02f, 0.008f)], 0.03f, 0.002f),
            ActionKind = GunAction.Slide,
            ActionPivot = new Vector3(0f, 0.044f, -0.1f),
            ActionTravel = new Vector3(0f, 0f, -0.05f),
            Magazine = GunPieces.FitUvs(Slab("rail magazine", [
                new(-0.02f, 0f), new(0.02f, 0f), new(0.03f, -0.06f), new(0.05f, -0.15f), new(0.014f, -0.158f), new(-0.006f, -0.07f),
            ], 0.024f, 0.003f, 0.006f), SkinRegion.Receiver, 13),
            MagazineSpot = new Vector3(0f, -0.012f, 0.055f),
            Muzzle = new Vector3(0f, 0.03f, 0.556f),
            EjectPort = new Vector3(-0.02f, 0.03f, 0.03f),
            Hold = new Vector3(-0.17f, -0.15f, 0.3f),
        };
    }

    /// <summary>A red-dot sight on the rail and a folded front sight.</summary>
    private static void AddSights(GunPieces p)
    {
        // Height of the dot's centre line. The tube's radius of 0.016 puts its underside at 0.072,
        // so the folded front sight, 0.07 at its top, stays below it.
        const float Axis = 0.088f;
        p.Metal(Lathe.Build("red dot", [new(0f, 0.0f), new(0.014f, 0.0f), new(0.016f, 0.006f), new(0.016f, 0.05f), new(0.014f, 0.056f), new(0f, 0.056f)], segments: 18), At(0f, Axis, 0.0f));
        p.Metal(Slab("red dot mount", [new(0.005f, 0.062f), new(0.05f, 0.062f), new(0.045f, Axis - 0.01f), new(0.01f, Axis - 0.01f)], 0.022f, 0.002f), Matrix4x4.Identity);
        var lens = Lathe.Build("dot lens", [new(0f, 0f), new(1f, 0f), new(1f, 0.002f), new(0f, 0.0025f)], segments: 18);
        // The lens has a radius of 1, so scaling x and y sets its size while its thickness stays.
        // Scale must come before the move, or the height of 0.088 would shrink to about 0.001. The
        // sight body is closed at both ends, so each lens pokes out 0.0015 to be seen.
        p.Glass(lens, Matrix4x4.CreateScale(0.0135f, 0.0135f, 1f) * At(0f, Axis, -0.0015f));
        p.Glass(lens, Matrix4x4.CreateScale(0.0135f, 0.0135f, 1f) * At(0f, Axis, 0.055f));
        p.Metal(Slab("folded sight", [new(0.37f, 0.062f), new(0.395f, 0.062f), new(0.39f, 0.07f), new(0.372f, 0.07f)], 0.02f, 0.002f), Matrix4x4.Identity);
    }
}
