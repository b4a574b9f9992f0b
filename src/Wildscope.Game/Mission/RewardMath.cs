using System.Globalization;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Sums of a mission's reward: they stop at the largest balance instead of wrapping into a
/// negative number that would take coins away, and never go below nothing.
/// </summary>
public static class RewardMath
{
    /// <summary>The largest starting reward a level gives; the mission tables refuse a larger score.</summary>
    public const int MaxStartingReward = 100_000;

    public static int Add(int reward, int points) => (int)Math.Clamp((long)reward + points, 0L, int.MaxValue);

    /// <summary>The stored "Points" as a starting reward; a value no level gives is logged and counts as none.</summary>
    public static int StartingReward(int stored, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (stored is >= 0 and <= MaxStartingReward)
        {
            return stored;
        }
        log.Write($"Stored Points {stored.ToString(CultureInfo.InvariantCulture)} is outside 0 to {MaxStartingReward.ToString(CultureInfo.InvariantCulture)}; the mission starts with no reward");
        return 0;
    }
}
