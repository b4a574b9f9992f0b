namespace Wildscope.Game;

/// <summary>The scene names the game loads by name.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string LevelSelection = "LevelSelection";
    public const string StuntsSelection = "StuntsSelection";
    public const string CityLevelSelection = "CityLevelSelection";
    public const string JungleLevelSelection = "JungleLevelSelection";
    public const string Loading = "Loading";
    public const string GamePlay = "GamePlay";
    public const string Jungle = "Jungle";
    public const string Arctic = "Arctic";

    /// <summary>The world scene of a stored "World" that is a world: 1 the arctic, 0 the jungle.</summary>
    public static string OfWorld(int world) => world == 1 ? Arctic : Jungle;
}
