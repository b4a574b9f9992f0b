/*
 * Feeds the jungle's mission list to WorldMissionPlay.PlacesBriefsAndIsWon, which holds the
 * checks; only the world's name is chosen here.
 */
using Wildscope.Content;

namespace Wildscope.Game.Tests;

public sealed class JungleMissionWinTests
{
    public static TheoryData<LevelType, int> Missions() => WorldMissionPlay.Missions(JungleLevel.Name);

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_mission_places_the_player_briefs_and_is_won_by_a_marksman(LevelType mode, int level) =>
        WorldMissionPlay.PlacesBriefsAndIsWon(JungleLevel.Name, mode, level);
}
