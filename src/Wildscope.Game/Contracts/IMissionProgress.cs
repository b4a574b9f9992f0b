using System.Numerics;

namespace Wildscope.Game;

/// <summary>What the kit reads from the mission controller: the kill count toward the goal and the phase of play.</summary>
public interface IMissionProgress
{
    int EnemyDead { get; }

    int KillsInLevel { get; }

    MissionPhase Phase { get; }

    /// <summary>The mission's wind in metres per second, level; zero where it sets none.</summary>
    Vector3 Wind => Vector3.Zero;
}
