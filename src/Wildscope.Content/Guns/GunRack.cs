using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>Puts a gun of a type in the player's hands in its slot (type + 1), with its three skins ready to be chosen.</summary>
public static class GunRack
{
    /// <summary>The texture name, and so the ownership key, of a skin the range hands out.</summary>
    public static string SkinName(GunKind kind, int level) => $"{kind}_{level}";

    /// <summary>Metres per second at the muzzle: the rifles carry flat to a few hundred metres, the short guns drop soon.</summary>
    public static float MuzzleSpeed(GunKind kind) => kind switch
    {
        GunKind.SniperRifle => 850f,
        GunKind.AssaultRifle => 715f,
        GunKind.RailRifle => 920f,
        _ => 400f,
    };

    public static FpsWeapon Add(FpsPlayer player, GunKind kind, string name, Action<FpsWeapon>? configure = null)
    {
        ArgumentNullException.ThrowIfNull(player);
        var type = (int)kind;
        var skins = new Texture2D?[GunSkins.Levels];
        for (var level = 0; level < skins.Length; level++)
        {
            skins[level] = GunSkins.Create(type, level, SkinName(kind, level));
        }
        var look = GunModels.Create(kind, skins[0]);
        var weapon = PlayerBuilder.AddWeapon(player, type + 1, name, look, w =>
        {
            w.MuzzleSpeed = MuzzleSpeed(kind);
            configure?.Invoke(w);
        });
        weapon.GameObject.AddComponent(new ReadyGun { MainMat = look.Skin, Textures = skins, isShotGun = kind == GunKind.PumpShotgun });
        return weapon;
    }
}
