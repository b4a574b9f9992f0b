namespace Wildscope.Content;

/// <summary>What a cast member is in play.</summary>
public enum CastRole
{
    /// <summary>An animal or dinosaur the player may hunt.</summary>
    Animal,

    /// <summary>An innocent: killing one fails the mission.</summary>
    Person,

    /// <summary>A machine that drives its road and can be destroyed.</summary>
    Vehicle,

    /// <summary>A machine that carries the player and is not a target.</summary>
    Aircraft,
}
