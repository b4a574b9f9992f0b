namespace Wildscope.Platform;

/// <summary>What a non-player character is doing this frame.</summary>
public enum NpcState
{
    Graze,
    Wander,
    Flee,
    Charge,
    Attack,
    Watch,
    Patrol,
    Frozen,
    Dead,
}
