using System.Numerics;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>
/// The first-person guns by type. Meshes are built once per run and shared; each look gets its
/// own materials, so a skin put on one gun leaves the others as they were.
/// </summary>
public static class GunModels
{
    private static readonly Lazy<GunParts>[] Built =
    [
        new(SubmachineGunModel.Build),
        new(PumpShotgunModel.Build),
        new(SniperRifleModel.Build),
        new(AssaultRifleModel.Build),
        new(RailRifleModel.Build),
    ];

    private static readonly Color Steel = new(0.13f, 0.14f, 0.16f);
    private static readonly Color Lens = new(0.05f, 0.09f, 0.14f);

    public static int Count => Built.Length;

    /// <summary>Builds every gun's meshes ahead of the first look, on any thread.</summary>
    public static void Prepare()
    {
        foreach (var parts in Built)
        {
            _ = parts.Value;
        }
    }

    /// <summary>The look of a gun type, dressed in <paramref name="skin"/> or else its level-0 skin.</summary>
    public static GunLook Create(GunKind kind, Texture2D? skin = null)
    {
        var type = (int)kind;
        ArgumentOutOfRangeException.ThrowIfNegative(type);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(type, Count);
        var parts = Built[type].Value;
        var name = kind.ToString();
        var skinMaterial = new Material(name: name) { MainTexture = skin ?? GunSkins.Create(type, 0, name + " Skin 0") };
        var metal = new Material(name: name + " Metal") { Color = Steel };
        var body = new Model(name).Add(parts.Skin, skinMaterial, Matrix4x4.Identity).Add(parts.Metal, metal, Matrix4x4.Identity);
        if (parts.Glass is not null)
        {
            body.Add(parts.Glass, new Material(name: name + " Glass") { Color = Lens }, Matrix4x4.Identity);
        }
        return new GunLook
        {
            Body = body,
            Skin = skinMaterial,
            Action = new Model(name + " Action").Add(parts.Action, parts.ActionSkinned ? skinMaterial : metal, Matrix4x4.Identity),
            ActionKind = parts.ActionKind,
            ActionPivot = parts.ActionPivot,
            ActionTravel = parts.ActionTravel,
            Magazine = parts.Magazine is null ? null : new Model(name + " Magazine").Add(parts.Magazine, skinMaterial, Matrix4x4.Identity),
            MagazineSpot = parts.MagazineSpot,
            Muzzle = parts.Muzzle,
            EjectPort = parts.EjectPort,
            ShellScale = parts.ShellScale,
            Hold = parts.Hold,
            HoldTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.14f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.03f),
        };
    }
}
