namespace Wildscope.Platform;

/// <summary>How a body's joints move in its gaits and falls.</summary>
public enum GaitStyle
{
    /// <summary>Four legs: a walk in four beats, a bounding run; falls onto its side.</summary>
    FourLegs,

    /// <summary>Two legs under a level body balanced by its tail; falls onto its side.</summary>
    TwoLegs,

    /// <summary>A person: legs and arms swing against each other; falls on its back.</summary>
    Upright,
}
