using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Whether a gun skin is owned. A skin is owned when its texture's key reads 1, or when the daily
/// reward pack of its gun holds that level: the pack keys ("MP5_" + level, ...) stand for the skins
/// named gun name, a space and the level ("MP5 " + level, ...), as the collections name them.
/// </summary>
public static class SkinOwnership
{
    public static bool IsOwned(StoredSettings settings, string? textureName)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (string.IsNullOrEmpty(textureName))
        {
            return false;
        }
        if (StoredKeys.SkinOwned(textureName).Get(settings) == 1)
        {
            return true;
        }
        var packKey = PackKeyOf(textureName);
        return packKey is not null && settings.GetInt(packKey, 0) == 1;
    }

    /// <summary>The daily-reward pack key standing for a skin, or null when no pack holds it.</summary>
    public static string? PackKeyOf(string textureName)
    {
        ArgumentNullException.ThrowIfNull(textureName);
        foreach (var pack in GunPrizePacks.All)
        {
            var prefix = pack.GunName + " ";
            if (textureName.Length == prefix.Length + 1 && textureName.StartsWith(prefix, StringComparison.Ordinal))
            {
                var level = textureName[^1] - '0';
                if (level >= 0 && level < GunPrizePacks.LevelsPerPack)
                {
                    return StoredKeys.PrizePack(pack.Prefix, level).Name;
                }
            }
        }
        return null;
    }
}
