using System.Globalization;

namespace Wildscope.Game;

/// <summary>
/// Every key the game keeps in stored settings, with its type and absent value. Code reads and
/// writes settings only through these, so no key is spelled twice. The coin balance is the
/// wallet's, not a key here.
/// </summary>
public static class StoredKeys
{
    // Mission choice, written before a level scene loads.
    public static readonly IntKey LevelType = new("LevelType");
    public static readonly IntKey CurrentLevel = new("CurrentLevel");
    public static readonly IntKey Points = new("Points");
    public static readonly StringKey Info = new("Info");
    public static readonly IntKey P_Type = new("P_Type");
    public static readonly IntKey P_Level = new("P_Level");

    /// <summary>The gun shop reads it with −1 for "no requirement".</summary>
    public static readonly IntKey G_Type = new("G_Type");
    public static readonly IntKey G_Lvl = new("G_Lvl");

    // Progress.
    public static readonly IntKey D_Mission = new("D_Mission");
    public static readonly StringKey Date = new("Date");
    public static readonly IntKey Tutorial = new("Tutorial");
    public static readonly IntKey CurrentQuest = new("CurrentQuest");

    // Navigation between scenes.
    public static readonly IntKey FromGame = new("FromGame");
    public static readonly IntKey GameType = new("GameType");
    public static readonly IntKey S_Name = new("S_Name");
    public static readonly IntKey GotoCol = new("GotoCol");
    public static readonly IntKey World = new("World");
    public static readonly IntKey Scene = new("Scene");
    public static readonly IntKey Unlock = new("Unlock");
    public static readonly IntKey FreeMode = new("FreeMode");
    public static readonly IntKey Player = new("Player");
    public static readonly IntKey Demo = new("demo");
    public static readonly IntKey SetTexture = new("setTexture");

    // Player profile.
    public static readonly StringKey PlayerName = new("PlayerName");
    public static readonly IntKey Started = new("Started");
    public static readonly IntKey AvaterNo = new("AvaterNo");
    public static readonly IntKey SetAvatar = new("SetAvatar");

    /// <summary>1: the phone's on-screen controls are shown beside the key hints.</summary>
    public static readonly IntKey TouchControls = new("TouchControls");

    /// <summary>1: the privacy panel shows at start; 2: agreed.</summary>
    public static readonly IntKey Policy = new("Policy", 1);

    // Gun collections complete.
    public static readonly IntKey CollectionMp5 = new("MP5");
    public static readonly IntKey CollectionShotgun = new("SG");
    public static readonly IntKey CollectionSniper = new("Sniper");
    public static readonly IntKey CollectionRifle = new("AR");
    public static readonly IntKey CollectionAll = new("All");

    /// <summary>Progress of one mode: how many of its missions have been won in order.</summary>
    public static IntKey Progress(LevelType mode) => new(mode.ToString());

    /// <summary>Hint k of the hint list has been seen.</summary>
    public static IntKey HintSeen(int k) => new("info" + Decimal(k));

    public static StringKey AvatarName(int k) => new("AvatarName" + Decimal(k));

    /// <summary>A gun skin is owned, keyed by its texture name.</summary>
    public static IntKey SkinOwned(string textureName) => new(textureName);

    /// <summary>A daily-reward gun pack key: "MP5_", "Shotgun_", "Ak_" or "AWP_" with 0 to 2.</summary>
    public static IntKey PrizePack(string prefix, int i) => new(prefix + Decimal(i));

    /// <summary>A collection pack is unlocked, keyed by the pack's id.</summary>
    public static IntKey PackUnlocked(string packId) => new(packId);

    public static IntKey PackAdsWatched(int k) => new("Pack" + Decimal(k));

    public static StringKey StoreLink(int i) => new("storeLink" + Decimal(i));

    public static StringKey ImageLink(int i) => new("imgLink" + Decimal(i));

    public static StringKey ImageName(int i) => new("ImageName_" + Decimal(i));

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
