using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>A creature, person or vehicle moved by the kit.</summary>
public interface INonPlayerCharacter
{
    GameObject GameObject { get; }

    bool Enabled { get; }

    /// <summary>1: people and vehicles that must not be harmed; 2 or 3: the hunted side.</summary>
    int Faction { get; }

    /// <summary>Where cameras look at and orbit the character.</summary>
    Transform LookPoint { get; }

    bool HuntPlayer { get; set; }

    bool StandWatch { get; set; }

    bool WalkOnPatrol { get; set; }

    /// <summary>Parent whose children are the patrol's waypoints, in order.</summary>
    Transform? WaypointGroup { get; }

    Animator? Animator { get; }

    /// <summary>(0, true) freezes the character where it stands; (speed, false) lets it move again.</summary>
    void SetSpeed(float speed, bool stop);
}
