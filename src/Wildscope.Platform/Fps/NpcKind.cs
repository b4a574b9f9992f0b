namespace Wildscope.Platform;

/// <summary>How a non-player character behaves when left to itself.</summary>
public enum NpcKind
{
    /// <summary>Grazes and wanders; flees from the player when shot at or hit.</summary>
    Prey,

    /// <summary>Wanders; charges and attacks the player while hunting, and starts hunting when shot at.</summary>
    Predator,

    /// <summary>Walks about; runs from shots.</summary>
    Person,

    /// <summary>Drives its road (the waypoint group) in a loop.</summary>
    Vehicle,
}
