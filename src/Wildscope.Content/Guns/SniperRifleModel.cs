/*
 * Assembles a bolt-action rifle around two parallel lines, the bore and the scope's axis above it.
 * Build collects the fixed parts in a GunPieces, lets AddScope add the optics to the same
 * collection, and only then asks for the merged meshes. Bolt returns a separate mesh centred on
 * the bore, which ActionPivot places and ActionTravel draws back; the magazine is likewise its own
 * mesh with its own spot.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Platform;
using static Wildscope.Content.GunShapes;

namespace Wildscope.Content;

/// <summary>A bolt-action sniper rifle: round receiver, long tapered barrel with a muzzle brake, a full stock with a cheek rest and a real scope.</summary>
internal static class SniperRifleModel
{
    private const float Bore = 0.03f;
    /// <summary>
    /// Must leave room for the objective bell: its radius of 0.026 puts its underside at 0.052,
    /// while the barrel's top beneath it is at about 0.0425.
    /// </summary>
    private const float ScopeAxis = 0.078f;

    public static GunParts Build()
    {
        var p = new GunPieces();
        p.Skin(SkinRegion.Receiver, Lathe.Build("sniper receiver", [
            new(0f, -0.095f), new(0.012f, -0.095f), new(0.017f, -0.085f), new(0.017f, 0.13f), new(0.014f, 0.14f), new(0f, 0.14f),
        ], segments: 16), At(0f, Bore, 0f));
        // The radius tapers from 0.0125 to 0.0085, then steps between 0.0135 and 0.011 to form the
        // brake's three rings. The end at 0.77 is repeated in Muzzle, so change both together.
        p.Metal(Lathe.Build("sniper barrel", [
            new(0f, 0.14f), new(0.0125f, 0.14f), new(0.0125f, 0.2f), new(0.0085f, 0.7f), new(0.0135f, 0.702f), new(0.0135f, 0.72f),
            new(0.011f, 0.722f), new(0.011f, 0.73f), new(0.0135f, 0.732f), new(0.0135f, 0.745f), new(0.011f, 0.747f),
            new(0.011f, 0.755f), new(0.0135f, 0.757f), new(0.0135f, 0.77f), new(0f, 0.77f),
        ], segments: 16), At(0f, Bore, 0f));
        // One outline makes fore-end, grip and butt. Its top edge, near 0.02, lies above the
        // receiver's underside at 0.013, so the receiver sits bedded in the stock; the rise to
        // 0.062 behind it is the cheek rest.
        p.Skin(SkinRegion.Furniture, Slab("sniper stock", [
            new(0.42f, 0.02f), new(0.43f, -0.004f), new(0.3f, -0.028f), new(0.05f, -0.034f), new(-0.045f, -0.03f),
            new(-0.03f, -0.122f), new(-0.074f, -0.128f), new(-0.095f, -0.04f), new(-0.17f, -0.042f), new(-0.46f, -0.095f),
            new(-0.48f, -0.092f), new(-0.48f, 0.046f), new(-0.42f, 0.062f), new(-0.22f, 0.062f), new(-0.15f, 0.022f), new(-0.1f, 0.018f),
        ], 0.05f, 0.01f, 0.018f), Matrix4x4.Identity);
        p.Metal(Slab("sniper pad", [new(-0.496f, -0.094f), new(-0.481f, -0.092f), new(-0.481f, 0.046f), new(-0.496f, 0.044f)], 0.05f, 0.006f, 0.006f), Matrix4x4.Identity);
        TriggerGroup(p, -0.005f, -0.03f);
        AddScope(p);
        return new GunParts
        {
            Skin = p.SkinMesh("sniper"),
            Metal = p.MetalMesh("sniper"),
            Glass = p.GlassMesh("sniper"),
            Action = Bolt(),
            ActionKind = GunAction.Bolt,
            ActionPivot = new Vector3(0f, Bore, -0.07f),
            ActionTravel = new Vector3(0f, 0f, -0.075f),
            Magazine = GunPieces.FitUvs(Slab("sniper magazine", [new(-0.024f, 0f), new(0.03f, 0f), new(0.03f, -0.026f), new(-0.024f, -0.026f)], 0.032f, 0.004f, 0.004f), SkinRegion.Receiver, 9),
            MagazineSpot = new Vector3(0f, -0.032f, 0.05f),
            Muzzle = new Vector3(0f, Bore, 0.77f),
            EjectPort = new Vector3(-0.018f, 0.036f, 0.03f),
            ShellScale = 1.2f,
            Hold = new Vector3(-0.17f, -0.175f, 0.3f),
        };
    }

    /// <summary>Eyepiece, tube, turrets, objective bell, lenses and the two rings on the receiver.</summary>
    private static void AddScope(GunPieces p)
    {
        p.Metal(Lathe.Build("scope", [
            new(0f, -0.108f), new(0.016f, -0.108f), new(0.0185f, -0.1f), new(0.0185f, -0.062f), new(0.0127f, -0.036f),
            new(0.0127f, 0.13f), new(0.023f, 0.178f), new(0.026f, 0.188f), new(0.026f, 0.232f), new(0.023f, 0.236f), new(0f, 0.236f),
        ], segments: 20), At(0f, ScopeAxis, 0f));
        var lens = Lathe.Build("lens", [new(0f, 0f), new(1f, 0f), new(1f, 0.002f), new(0f, 0.0025f)], segments: 20);
        // As the scope body is a closed solid, each lens must stand slightly proud of its end:
        // this one starts at -0.1095, with the eyepiece ending at -0.108.
        p.Glass(lens, Matrix4x4.CreateScale(0.0145f, 0.0145f, 1f) * At(0f, ScopeAxis, -0.1095f));
        p.Glass(lens, Matrix4x4.CreateScale(0.0235f, 0.0235f, 1f) * At(0f, ScopeAxis, 0.2345f));
        var turret = Lathe.Build("turret", [new(0f, 0f), new(0.011f, 0f), new(0.011f, 0.012f), new(0.012f, 0.013f), new(0.012f, 0.021f), new(0f, 0.022f)], segments: 14);
        p.Metal(turret, Upright * At(0f, ScopeAxis + 0.009f, 0.045f));
        p.Metal(turret, ToRight * At(-0.009f, ScopeAxis, 0.045f));
        // Both places must lie on the tube's straight stretch, z -0.036 to 0.13, and over the
        // receiver. Each base starts 0.005 inside the receiver's top (0.047) and ends inside its
        // ring, which hides the joints.
        foreach (var z in (ReadOnlySpan<float>)[-0.02f, 0.1f])
        {
            p.Metal(Band("scope ring", 0.0148f, 0.016f), At(0f, ScopeAxis, z - 0.008f));
            p.Metal(Slab("scope base", [new(z - 0.008f, Bore + 0.012f), new(z + 0.008f, Bore + 0.012f), new(z + 0.006f, ScopeAxis - 0.012f), new(z - 0.006f, ScopeAxis - 0.012f)], 0.016f, 0.002f), Matrix4x4.Identity);
        }
    }

    /// <summary>The bolt from its pivot on the bore: a body out of the receiver's back and a handle with a ball to the right.</summary>
    private static Mesh Bolt()
    {
        var body = Lathe.Build("bolt body", [new(0f, -0.04f), new(0.008f, -0.04f), new(0.0095f, -0.03f), new(0.0095f, 0.04f), new(0f, 0.04f)], segments: 12);
        var handle = Knob("bolt handle", 0.036f, 0.009f);
        var droop = Matrix4x4.CreateRotationZ(0.35f);
        // The order matters: ToRight first lays the knob along -X, then droop tips it down by
        // about 20 degrees. Drooping first would merely spin the knob about its own axis. The move
        // starts the stem inside the body, 0.006 from its centre against a radius of 0.0095.
        return MeshMerge.Combine("bolt", [(body, Matrix4x4.Identity), (handle, ToRight * droop * At(-0.006f, 0f, -0.005f))]);
    }
}
