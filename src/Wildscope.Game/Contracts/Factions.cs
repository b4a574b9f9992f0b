namespace Wildscope.Game;

/// <summary>The sides a character belongs to, as the content numbers them.</summary>
public static class Factions
{
    /// <summary>People and vehicles that must not be harmed: a kill loses the mission.</summary>
    public const int Innocent = 1;

    /// <summary>The hunted animals.</summary>
    public const int Prey = 2;

    /// <summary>The hunted that fight back.</summary>
    public const int Predator = 3;
}
