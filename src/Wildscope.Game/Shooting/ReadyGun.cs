using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>Dresses a gun in the skin of its level and raises its strength with the level.</summary>
public sealed class ReadyGun : Component
{
    public const string MainTextureProperty = "_MainTex";

    public Material? MainMat;
    public Texture2D?[] Textures = [];
    public bool isShotGun;

    /// <summary>Multiplies the gun's figures in place: a second call within a scene raises them again.</summary>
    public void ReadyGunNow(int GunNo)
    {
        if (GunNo < 0 || GunNo >= Textures.Length || Textures[GunNo] is not { } skin)
        {
            Runtime.Log.Write($"Gun \"{Name}\" has no skin for level {GunNo}; it keeps its plain figures");
            return;
        }
        MainMat?.SetTexture(MainTextureProperty, skin);
        var weapon = GetComponent<IFpsWeapon>();
        if (weapon is null)
        {
            return;
        }
        var n = GunNo + 1;
        weapon.Damage *= n;
        weapon.Range += GunNo + 50;
        weapon.MagazineSize *= n;
        weapon.BulletsLeft *= n;
        weapon.BulletsPerReload = isShotGun ? n : weapon.MagazineSize;
    }
}
