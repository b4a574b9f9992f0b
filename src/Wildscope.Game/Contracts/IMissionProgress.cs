namespace Wildscope.Game;

/// <summary>What the kit's weapon reads from the mission controller to tell a last kill.</summary>
public interface IMissionProgress
{
    int EnemyDead { get; }

    int KillsInLevel { get; }
}
