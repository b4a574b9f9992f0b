using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>Puts a gun of a type in the player's hands in its slot (type + 1), with its three skins ready to be chosen.</summary>
public static class GunRack
{
    /// <summary>The texture name, and so the ownership key, of a skin the range hands out.</summary>
    public static string SkinName(GunKind kind, int level) => $"{kind}_{level}";

    /// <summary>
    /// Metres per second at the muzzle. Slower than real guns on purpose: at these speeds the drop at
    /// 200 to 400 m is a clear fraction of a deer's height in the scope, so holding over is a skill to learn.
    /// </summary>
    public static float MuzzleSpeed(GunKind kind) => kind switch
    {
        GunKind.SniperRifle => 500f,
        GunKind.AssaultRifle => 420f,
        GunKind.RailRifle => 480f,
        _ => 300f,
    };

    /// <summary>The scoped rifle reaches past its farthest reticle mark.</summary>
    public const float SniperRange = 600f;

    /// <summary>The scoped rifle's strongest zoom, as a field of view: a deer at 400 m then stands a twentieth of the view high.</summary>
    public const float SniperNarrowestFov = 4f;

    /// <param name="player">Whose hands.</param>
    /// <param name="kind">The gun type.</param>
    /// <param name="name">The weapon object's name.</param>
    /// <param name="configure">Sets the gun's figures.</param>
    /// <param name="skinNames">The skins' texture names by level, as the shop's table names them; <see cref="SkinName"/> where not given.</param>
    public static FpsWeapon Add(FpsPlayer player, GunKind kind, string name, Action<FpsWeapon>? configure = null, IReadOnlyList<string>? skinNames = null)
    {
        ArgumentNullException.ThrowIfNull(player);
        var type = (int)kind;
        var skins = new Texture2D?[GunSkins.Levels];
        for (var level = 0; level < skins.Length; level++)
        {
            var skinName = skinNames is not null && level < skinNames.Count ? skinNames[level] : SkinName(kind, level);
            skins[level] = GunSkins.Create(type, level, skinName);
        }
        var look = GunModels.Create(kind, skins[0]);
        var weapon = PlayerBuilder.AddWeapon(player, type + 1, name, look, w =>
        {
            w.MuzzleSpeed = MuzzleSpeed(kind);
            if (kind == GunKind.SniperRifle)
            {
                w.Range = SniperRange;
                w.NarrowestFov = SniperNarrowestFov;
            }
            configure?.Invoke(w);
        });
        weapon.GameObject.AddComponent(new ReadyGun { MainMat = look.Skin, Textures = skins, isShotGun = kind == GunKind.PumpShotgun });
        return weapon;
    }
}
