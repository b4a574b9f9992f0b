namespace Wildscope.Game;

/// <summary>The mode of a mission. The names are also stored-settings keys and analytics prefixes.</summary>
public enum LevelType
{
    AnimalHunt = 0,
    DinosaurHunt = 1,
    DailyMissions = 2,
    HeliMode = 3,
}
