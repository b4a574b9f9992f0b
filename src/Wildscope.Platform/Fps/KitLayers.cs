namespace Wildscope.Platform;

/// <summary>The physics layers the kit relies on; the content places objects on them.</summary>
public static class KitLayers
{
    /// <summary>Shooting targets and ordinary scenery.</summary>
    public const int Default = 0;

    /// <summary>The player's own body, which its shots and projectiles pass through.</summary>
    public const int Player = 9;

    /// <summary>Creatures, people and vehicles, and their hit locations.</summary>
    public const int Creatures = 13;
}
