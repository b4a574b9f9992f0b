namespace Wildscope.Platform;

/// <summary>When a hit is judged: a near shot at once, a long shot when fired (for the bullet camera) and when it arrives (for its damage).</summary>
internal enum ShotStage
{
    Instant,
    Predicted,
    Arrived,
}
