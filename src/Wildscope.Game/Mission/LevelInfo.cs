using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>One mission of the level scene, as the content authors it.</summary>
public sealed class LevelInfo
{
    /// <summary>The mission's area: where the player stands, holding its spawners; a ride mission's vehicle is its first child.</summary>
    public GameObject? Level;

    /// <summary>The creature to kill; one containing "Hunt" means any creature of the hunted side.</summary>
    public string Target = "";

    public int EnemyKillInLevel;

    /// <summary>Seconds; 0 or less means no timer.</summary>
    public float TimeToComplete;

    public bool inRide;

    public GameObject? CutScene;

    /// <summary>Metres per second of level wind; 0 is still air.</summary>
    public float windSpeed;

    /// <summary>The heading the wind blows from, in degrees of yaw: 0 from +Z, 90 from +X.</summary>
    public float windFrom;
}
