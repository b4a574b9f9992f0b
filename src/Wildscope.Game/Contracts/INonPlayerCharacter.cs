using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>A creature, person or vehicle moved by the kit.</summary>
public interface INonPlayerCharacter
{
    GameObject GameObject { get; }

    bool Enabled { get; }

    /// <summary>One of <see cref="Factions"/>: the innocent, or the hunted side (prey or predator).</summary>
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
