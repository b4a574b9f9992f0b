/*
 * Runs the jungle missions that WorldMissionPlay.Missions lists through the shared loss check, so
 * the case list and the assertions both live in WorldMissionPlay.
 */
using Wildscope.Content;

namespace Wildscope.Game.Tests;

public sealed class JungleMissionLossTests
{
    public static TheoryData<LevelType, int> Missions() => WorldMissionPlay.Missions(JungleLevel.Name);

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_mission_is_lost_by_harming_the_person_its_area_holds(LevelType mode, int level) =>
        WorldMissionPlay.IsLostByHarmingItsPerson(JungleLevel.Name, mode, level);
}
