namespace Wildscope.Game;

/// <summary>What the kit reads from the mission controller: the kill count toward the goal and the phase of play.</summary>
public interface IMissionProgress
{
    int EnemyDead { get; }

    int KillsInLevel { get; }

    MissionPhase Phase { get; }
}
