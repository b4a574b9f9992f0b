/*
 * Checks how a mission's reward is bounded, from the stored points it starts with to the coins
 * that a win and a doubling pay out. A case either passes stored points to MissionRange.Play,
 * where the range check at mission start applies, or sets RewardScore on the running quest, after
 * that check. WinByKill then adds 100 for the kill and pays onto a balance of 500.
 */
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class RewardRangeTests
{
    private const int Start = 500;

    [Theory]
    [InlineData(-1_000_000)]
    [InlineData(int.MaxValue)]
    [InlineData(2_000_000_000)]
    [InlineData(100_001)]
    public void A_stored_reward_no_level_gives_is_logged_and_a_win_pays_only_the_kill(int points)
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0, points);

        range.WinByKill();

        Assert.Equal("100", range.TextOf("ScoreOnSuccess"));
        Assert.Equal(Start + 100, range.Coins);
        Assert.True(range.Log.Contains($"Stored Points {points} is outside 0 to 100000; the mission starts with no reward"));
    }

    [Fact]
    public void The_largest_level_reward_is_kept()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0, 100_000);

        range.WinByKill();

        Assert.Equal(Start + 100_100, range.Coins);
        Assert.False(range.Log.Contains("Stored Points"));
    }

    /// <summary>
    /// First row: int.MaxValue - 50 plus 100 would pass the top of int, so the text and the coins
    /// stop at 2147483647. Second row: 2000000000 + 100 fits and brings the coins to 2000000600;
    /// only doubling, to 4000000200, meets the limit.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 50, "2147483647", int.MaxValue, "2147483647")]
    [InlineData(2_000_000_000, "2000000100", 2_000_000_600, "2147483647")]
    public void A_reward_near_the_top_stops_there_through_kills_and_doubling(int reward, string paid, int coins, string doubled)
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        range.Quest.RewardScore = reward;

        range.WinByKill();
        Assert.Equal(paid, range.TextOf("ScoreOnSuccess"));
        Assert.Equal(coins, range.Coins);

        range.Quest.DoubleReward();
        Assert.Equal(doubled, range.TextOf("ScoreOnSuccess"));
        Assert.Equal(int.MaxValue, range.Coins);
    }

    [Fact]
    public void A_negative_reward_takes_no_coins_and_doubling_keeps_it_at_nothing()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        // The 100 for the kill cannot lift this above zero: -5000 + 100 is still negative, and a
        // negative reward must not lower the balance.
        range.Quest.RewardScore = -5000;

        range.WinByKill();
        range.Quest.DoubleReward();

        Assert.Equal(Start, range.Coins);
        Assert.Equal("0", range.TextOf("ScoreOnSuccess"));
    }
}
