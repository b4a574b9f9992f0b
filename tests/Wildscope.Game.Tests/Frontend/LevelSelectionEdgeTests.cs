/*
 * Covers the limits of the level selection: the daily gate, progress beyond the last level, locked
 * levels, stored modes that do not exist, and the way back with Escape. Each test writes its
 * stored keys through Road.Returning before the scene opens, because the screen takes its starting
 * state from them. It then taps world and mode buttons as a player would, and reads the result
 * from the keys, the visible panels or MyLevelSelection.ins. Levels are counted from 0 in the keys
 * and from 1 in the button names.
 */
using Wildscope.Engine;

namespace Wildscope.Game.Tests;

public sealed class LevelSelectionEdgeTests
{
    /// <summary>
    /// The columns are the stored won flag, the stored date, days after FirstDay, then whether the
    /// gate is open and the flag afterwards. FirstDay is 05/04/2026, so a win stamped with that
    /// date closes the gate on the same day. One day later it opens and the flag falls back to 0. A
    /// stamp that is no date counts as another day and opens the gate too.
    /// </summary>
    [Theory]
    [InlineData(0, null, 0, true, 0)]
    [InlineData(1, "05/04/2026", 0, false, 1)]
    [InlineData(1, "05/04/2026", 1, true, 0)]
    [InlineData(1, "05/03/2026", 0, true, 0)]
    [InlineData(1, "not a date", 0, true, 0)]
    [InlineData(1, "", 0, true, 0)]
    public void The_daily_gate_opens_once_per_calendar_day(int won, string? stamp, int daysLater, bool open, int wonAfter)
    {
        using var road = Road.Returning(s =>
        {
            StoredKeys.D_Mission.Set(s, won);
            if (stamp is not null)
            {
                StoredKeys.Date.Set(s, stamp);
            }
        });
        road.Clock.Now = Road.FirstDay.AddDays(daysLater);
        road.Open(SceneNames.LevelSelection);

        var daily = road.Game.Object("ModeDailyMissions").GetComponent<Button>()!;
        Assert.Equal(open, daily.Interactable);
        Assert.Equal(wonAfter, StoredKeys.D_Mission.Get(road.Settings));
        // The button's first child carries the graphic that shows the state, so its tint must
        // agree with Interactable.
        var tint = daily.Transform.GetChild(0).GameObject.GetComponent<UiGraphic>()!.Color;
        Assert.Equal(open ? daily.NormalColor : daily.DisabledColor, tint);
        // Without a win, opening the screen writes today's date even when no stamp was stored
        // before.
        if (won == 0)
        {
            Assert.Equal("05/04/2026", StoredKeys.Date.Get(road.Settings));
        }
    }

    [Fact]
    public void Progress_past_the_last_level_shows_a_full_bar_until_the_mode_opens_and_lowers_it()
    {
        using var road = Road.Returning(s =>
        {
            StoredKeys.Progress(LevelType.AnimalHunt).Set(s, 15);
            StoredKeys.Progress(LevelType.DinosaurHunt).Set(s, 0);
        });
        road.Open(SceneNames.LevelSelection);
        road.Game.Step();
        var animals = MyLevelSelection.ins!.GameLevels[0];
        Assert.Equal(1f, animals.ImageProgressBar!.FillAmount);
        // The text is not capped while the bar is: 15 of 14 gives 107.14285%, but the fill stops
        // at 1.
        Assert.Equal("107.14285%", animals.Progress!.Content);
        road.Tap("WorldJUNGLE");
        road.Tap("ModeAnimalHunt");
        // Opening the mode lowers the stored 15 to 14, the index of the last level, whose button
        // is Level15.
        Assert.Equal(14, StoredKeys.Progress(LevelType.AnimalHunt).Get(road.Settings));
        Assert.True(road.Game.Object("Level15").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Daily_missions_past_their_last_level_start_again_at_the_first_and_launch_at_once()
    {
        using var road = Road.Returning(s => StoredKeys.Progress(LevelType.DailyMissions).Set(s, 99));
        road.Open(SceneNames.LevelSelection);
        road.Tap("WorldJUNGLE");
        road.Tap("ModeDailyMissions");
        Assert.Equal(0, StoredKeys.Progress(LevelType.DailyMissions).Get(road.Settings));
        // Level 0 of mode 2, the daily missions. No start button is tapped, since picking this
        // mode launches it directly.
        Assert.Equal((0, 2), (StoredKeys.CurrentLevel.Get(road.Settings), StoredKeys.LevelType.Get(road.Settings)));
        road.WaitFor(SceneNames.Loading, seconds: 0.1f);
    }

    [Fact]
    public void Next_stops_at_the_highest_unlocked_level_and_previous_at_the_first()
    {
        using var road = Road.Returning(s => StoredKeys.Progress(LevelType.AnimalHunt).Set(s, 1));
        road.Open(SceneNames.LevelSelection);
        road.Tap("WorldJUNGLE");
        road.Tap("ModeAnimalHunt");
        var selection = MyLevelSelection.ins!;
        // A progress of 1 unlocks levels 0 and 1, and the list opens on the higher one.
        Assert.Equal(1, selection.C_Level);
        road.Tap("NextLevelBtn");
        Assert.Equal(1, selection.C_Level);
        // The first tap goes from 1 to 0 and the second must stay at 0 rather than reach -1.
        road.Tap("PrevLevelBtn");
        road.Tap("PrevLevelBtn");
        Assert.Equal(0, selection.C_Level);
        road.Tap("Level2");
        Assert.Equal(1, selection.C_Level);
        // Level3 is index 2, above the stored progress of 1, so the tap leaves the selection
        // alone.
        road.Tap("Level3");
        Assert.Equal(1, selection.C_Level);
    }

    [Fact]
    public void Picking_the_other_world_opens_its_own_screen_on_the_mode_list()
    {
        using var road = Road.Returning();
        road.Open(SceneNames.LevelSelection);
        road.Tap("WorldARCTIC");
        road.WaitFor(SceneNames.StuntsSelection, seconds: 0.1f);
        road.Game.Step();
        Assert.Equal(1, StoredKeys.World.Get(road.Settings));
        // The world was chosen on the previous screen, so the new one skips that question and
        // starts at the modes.
        Assert.False(road.Shown("ChooseWorldPnl"));
        Assert.True(road.Shown("ModeSelectionPnl"));
    }

    [Fact]
    public void Escape_steps_back_through_suggestion_levels_modes_and_worlds_to_the_menu()
    {
        using var road = Road.Returning(s => StoredKeys.P_Type.Set(s, 4));
        road.Open(SceneNames.LevelSelection);
        road.Tap("WorldJUNGLE");
        road.Tap("ModeAnimalHunt");
        road.Game.StepSeconds(0.5f);
        road.Tap("StartLevelBtn");
        Assert.True(road.Shown("SuggestionPanel"));
        // Each press undoes one step: the suggestion, the level list, the mode list, and then the
        // world choice, which leads to the menu.
        road.Game.PressKey(Key.Escape);
        Assert.False(road.Shown("SuggestionPanel"));
        Assert.True(road.Shown("LevelsAnimalHunt"));
        road.Game.PressKey(Key.Escape);
        Assert.False(road.Shown("LevelsAnimalHunt"));
        road.Game.PressKey(Key.Escape);
        Assert.True(road.Shown("ChooseWorldPnl"));
        road.Game.PressKey(Key.Escape);
        road.WaitFor(SceneNames.MainMenu, seconds: 0.1f);
        Assert.Equal(0, StoredKeys.S_Name.Get(road.Settings));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-3)]
    public void A_stored_mode_list_outside_the_modes_reopens_the_first_mode(int gameType)
    {
        using var road = Road.Returning(s =>
        {
            // FromGame set to 1 makes the screen open directly on a level list, chosen by
            // GameType, instead of on the world choice.
            StoredKeys.FromGame.Set(s, 1);
            StoredKeys.GameType.Set(s, gameType);
        });
        road.Open(SceneNames.LevelSelection);
        Assert.True(road.Shown("LevelsAnimalHunt"));
        Assert.Contains(road.Game.Log.Lines, l => l.Contains("is not a mode", StringComparison.Ordinal));
    }

    [Fact]
    public void Coming_back_from_a_won_helicopter_mission_reopens_the_first_mode()
    {
        using var road = Road.Returning(s =>
        {
            StoredKeys.FromGame.Set(s, 1);
            // Unlike 9 or -3 in the test above, 2 is a mode the game has, yet it leads to the
            // animal list and not to the helicopter list.
            StoredKeys.GameType.Set(s, 2);
        });
        road.Open(SceneNames.LevelSelection);
        Assert.True(road.Shown("LevelsAnimalHunt"));
        Assert.False(road.Shown("LevelsHeliMode"));
    }

    [Fact]
    public void A_helicopter_level_accepted_with_a_stronger_gun_is_played_with_exactly_its_required_level()
    {
        // The jungle's first helicopter level asks for the assault rifle (type 3) at level 0.
        using var road = Road.Returning(s =>
        {
            StoredKeys.P_Type.Set(s, 3);
            StoredKeys.P_Level.Set(s, 2);
        });
        road.Open(SceneNames.LevelSelection);
        road.Tap("WorldJUNGLE");
        road.Tap("ModeHeliMode");
        road.Game.StepSeconds(0.5f);
        road.Tap("StartLevelBtn");
        // The type was right already, but the level drops from the stored 2 to the required 0.
        Assert.Equal((3, 0), (StoredKeys.P_Type.Get(road.Settings), StoredKeys.P_Level.Get(road.Settings)));
        Assert.Equal(3, StoredKeys.LevelType.Get(road.Settings));
    }
}
