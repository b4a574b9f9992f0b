/*
 * Stores mission and gun choices outside their tables, then opens the gameplay scene and checks
 * that it still leads to the jungle with a target panel and a gun in hand. The choices are written
 * before the scene opens, since that is when they are read.
 */
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class StoredChoiceEdgeTests
{
    [Theory]
    [InlineData(9, 0, 0, 0)]
    [InlineData(0, 99, 0, 0)]
    [InlineData(-2, -5, 0, 0)]
    [InlineData(0, 0, 99, 7)]
    [InlineData(0, 0, -4, -1)]
    public void A_stored_mission_choice_outside_the_tables_still_plays_a_mission_of_the_world(int levelType, int level, int gunType, int gunLevel)
    {
        using var road = Road.Returning(s =>
        {
            StoredKeys.LevelType.Set(s, levelType);
            StoredKeys.CurrentLevel.Set(s, level);
            StoredKeys.P_Type.Set(s, gunType);
            StoredKeys.P_Level.Set(s, gunLevel);
        });
        road.Open(SceneNames.GamePlay);
        road.WaitFor(SceneNames.Jungle, seconds: 2f);
        road.Game.Step();
        road.Tap("StartBtn");
        road.Game.StepSeconds(1f);
        Assert.True(road.Shown("TargetPnl"));
        // Inactive objects are searched too, so a null here means that no weapon was chosen, not
        // that its holder was hidden.
        Assert.NotNull(road.Game.Object("Player").GetComponentInChildren<WeaponList>(includeInactive: true)!.CurrentWeapon);
        Assert.Equal(SceneNames.Jungle, road.Scene);
    }
}
