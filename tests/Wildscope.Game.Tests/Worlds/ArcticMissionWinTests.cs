/*
 * Plays the missions that WorldMissionPlay lists for the arctic world, one test case per mode and
 * level, through the shared check PlacesBriefsAndIsWon.
 */
using Wildscope.Content;

namespace Wildscope.Game.Tests;

public sealed class ArcticMissionWinTests
{
    public static TheoryData<LevelType, int> Missions() => WorldMissionPlay.Missions(ArcticLevel.Name);

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_mission_places_the_player_briefs_and_is_won_by_a_marksman(LevelType mode, int level) =>
        WorldMissionPlay.PlacesBriefsAndIsWon(ArcticLevel.Name, mode, level);
}
