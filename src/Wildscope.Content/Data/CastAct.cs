namespace Wildscope.Content;

/// <summary>How a placed creature starts out.</summary>
public enum CastAct
{
    /// <summary>Grazes and wanders by itself.</summary>
    Graze,

    /// <summary>Stands watch.</summary>
    Still,

    /// <summary>The idle-and-wander walk.</summary>
    Wander,

    /// <summary>Walks or drives its path in a loop.</summary>
    Patrol,

    /// <summary>Charges the player.</summary>
    Hunt,
}
