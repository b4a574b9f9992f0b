using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>What one spawner entry creates: its creature templates, how far out and how often.</summary>
public sealed class EnemyData
{
    public Template?[] Enemies = [];

    /// <summary>Farthest offset from the player on each ground axis, world units; the nearest is 50.</summary>
    public float Radius;

    /// <summary>Seconds of game time before each copy appears.</summary>
    public float delay = 2f;
}
