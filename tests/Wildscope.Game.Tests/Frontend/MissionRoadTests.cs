/*
 * Drives the shipped game through its front end by tapping named controls, and checks both the
 * screens and the stored settings that carry choices from one scene to the next. Each test builds
 * its own Road, opens a starting scene, then taps and waits in the order a player would. The three
 * journeys cover buying a skin and playing with it, winning a mission and coming back, and being
 * sent to the shop by the gun check. A wait names the scene expected next and gives up after a
 * budget of frames, so a broken link fails there.
 */
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class MissionRoadTests
{
    /// <summary>
    /// Compared with both the text on screen and the stored Info value, so the briefing shown and
    /// the one handed to the mission must match.
    /// </summary>
    private const string JungleFirstBriefing = "A deer grazes near the water. Take it with one clean shot.";

    [Fact]
    public void A_bought_skin_goes_through_level_selection_and_the_loading_screens_into_the_players_hands()
    {
        using var road = Road.Returning();
        road.Open(SceneNames.MainMenu);
        // Must come after Open here only in the sense that it precedes the purchase: 4000 less the
        // price of 1500 leaves the 2500 checked below.
        road.SetCoins(4000);
        road.Tap("ShopBtn");
        road.Tap("GunTab0");
        road.Tap("Skin0_1");
        Assert.Equal("1500", road.TextOf("Text_Price"));
        road.Tap("BuyBtn");
        road.Tap("ConfirmBuyBtn");
        Assert.Equal(2500, road.Coins);
        Assert.Equal(1, road.Settings.GetInt("MP5 1", 0));
        Assert.Equal("Owned", road.TextOf("Text_Price"));

        road.Tap("ShopPlayBtn");
        // Gun 0 with skin 1 was just bought, so the shop must store the pair (0, 1) as the
        // player's choice before leaving.
        Assert.Equal((0, 1), (StoredKeys.P_Type.Get(road.Settings), StoredKeys.P_Level.Get(road.Settings)));
        road.WaitFor(SceneNames.LevelSelection, seconds: 0.1f);
        // The scene becomes active at a frame's end, so one more frame runs before its controls
        // are tapped.
        road.Game.Step();
        road.Tap("WorldJUNGLE");
        road.Tap("ModeAnimalHunt");
        road.Game.StepSeconds(0.5f);
        Assert.Equal(JungleFirstBriefing, road.TextOf("Instruction_Field"));
        road.Tap("StartLevelBtn");

        Assert.Equal(0, StoredKeys.CurrentLevel.Get(road.Settings));
        Assert.Equal(JungleFirstBriefing, StoredKeys.Info.Get(road.Settings));
        Assert.Equal(500, StoredKeys.Points.Get(road.Settings));
        Assert.Equal(0, StoredKeys.LevelType.Get(road.Settings));
        // The G_ pair is the gun the level requires, kept apart from the P_ pair the player holds:
        // (0, 0) is met by the (0, 1) chosen in the shop.
        Assert.Equal((0, 0), (StoredKeys.G_Type.Get(road.Settings), StoredKeys.G_Lvl.Get(road.Settings)));
        Assert.Equal(0, StoredKeys.World.Get(road.Settings));
        road.WaitFor(SceneNames.Loading, seconds: 0.1f);
        road.WaitFor(SceneNames.GamePlay, seconds: 1.5f);
        road.WaitFor(SceneNames.Jungle, seconds: 2f);
        road.Game.Step();

        var weapons = road.Game.Object("Player").GetComponentInChildren<WeaponList>(includeInactive: true)!;
        // Gun type 0 is expected at weapon index 1, so the stored type and the index in the weapon
        // list differ by one here. The stored level 1 picks Textures[1].
        Assert.Equal(1, weapons.FirstWeaponIndex);
        var gun = weapons.Weapons[1]!.GetComponent<ReadyGun>()!;
        Assert.Same(gun.Textures[1], gun.MainMat!.GetTexture(ReadyGun.MainTextureProperty));
        Assert.Equal(500, QuestManager.ins!.RewardScore);
    }

    [Fact]
    public void A_won_mission_returns_to_level_selection_on_the_mode_list_with_the_next_level_unlocked()
    {
        using var road = Road.Returning(s => StoredKeys.World.Set(s, 0));
        road.Open(SceneNames.LevelSelection);
        road.Tap("WorldJUNGLE");
        road.Tap("ModeAnimalHunt");
        road.Game.StepSeconds(0.5f);
        Assert.False(road.Game.Object("Level2").GetComponent<Button>()!.Interactable);
        road.Tap("StartLevelBtn");
        // Four seconds allow 240 frames, enough to cover the loading scenes on the way instead of
        // waiting for each.
        road.WaitFor(SceneNames.Jungle, seconds: 4f);
        road.Game.Step();
        road.Tap("StartBtn");
        var deer = road.Game.Object("Deer").GetComponent<CharacterDamage>()!;
        // One point more than the remaining health makes a single hit fatal.
        deer.ApplyDamage(deer.HitPoints + 1, deer.Transform.Position);
        road.Game.StepUntil(() => road.Shown("SuccessPanel"), maxFrames: 600);
        road.Tap("NextBtn");
        road.WaitFor(SceneNames.LevelSelection, seconds: 1f);
        road.Game.Step();

        // Progress counts from zero: winning level 0 stores 1, which makes the Level2 button
        // usable.
        Assert.Equal(1, StoredKeys.Progress(LevelType.AnimalHunt).Get(road.Settings));
        Assert.False(road.Shown("ChooseWorldPnl"));
        Assert.True(road.Shown("LevelsAnimalHunt"));
        Assert.True(road.Game.Object("Level2").GetComponent<Button>()!.Interactable);
        // The return marker must be cleared once it has opened the mode list, or the second visit
        // below would skip the world choice.
        Assert.Equal(0, StoredKeys.FromGame.Get(road.Settings));

        // Only once: the next visit starts at the world choice again.
        road.Open(SceneNames.LevelSelection);
        Assert.True(road.Shown("ChooseWorldPnl"));
    }

    /// <summary>
    /// The two rows take the two branches of the check. Holding (0, 0) where (1, 0) is needed is a
    /// different gun, so a change is offered; holding (2, 0) where (2, 1) is needed is the same gun
    /// at a lower level, so an upgrade is offered.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, "ChangeGunBtn", 1, 0, "This level needs the Pump Shotgun")]
    [InlineData(2, 0, 6, "UpgradeGunBtn", 2, 1, "Your gun is too weak for this level. Upgrade it in the shop.")]
    public void The_gun_check_sends_the_player_to_the_shop_on_the_required_gun_and_straight_back_to_loading(
        int gunType, int gunLevel, int level, string suggestion, int requiredType, int requiredLevel, string text)
    {
        using var road = Road.Returning(s =>
        {
            StoredKeys.P_Type.Set(s, gunType);
            StoredKeys.P_Level.Set(s, gunLevel);
            StoredKeys.Progress(LevelType.AnimalHunt).Set(s, level);
        });
        road.Open(SceneNames.LevelSelection);
        road.SetCoins(20_000);
        road.Tap("WorldJUNGLE");
        road.Tap("ModeAnimalHunt");
        road.Game.StepSeconds(0.5f);
        road.Tap("StartLevelBtn");
        Assert.Equal(SceneNames.LevelSelection, road.Scene);
        Assert.True(road.Shown("SuggestionPanel"));
        Assert.Equal(text, road.TextOf("SuggestionText"));
        Assert.Equal((requiredType, requiredLevel), (StoredKeys.G_Type.Get(road.Settings), StoredKeys.G_Lvl.Get(road.Settings)));

        road.Tap(suggestion);
        road.WaitFor(SceneNames.MainMenu, seconds: 0.1f);
        road.Game.Step();
        Assert.True(road.Shown("InAppRoot"));
        Assert.Equal((requiredType, requiredLevel), (inappurchase.ins!.PlayerType, inappurchase.ins.PlayerIndex));
        // Buys only when the shop offers the gun for sale; otherwise the journey goes straight on
        // to play.
        if (road.Shown("BuyBtn"))
        {
            road.Tap("BuyBtn");
            road.Tap("ConfirmBuyBtn");
        }
        road.Tap("ShopPlayBtn");
        // With a level already chosen, the shop leads to Loading and not to level selection as in
        // the first journey.
        road.WaitFor(SceneNames.Loading, seconds: 0.1f);
        Assert.Equal((requiredType, requiredLevel), (StoredKeys.P_Type.Get(road.Settings), StoredKeys.P_Level.Get(road.Settings)));
        Assert.Equal(level, StoredKeys.CurrentLevel.Get(road.Settings));
    }
}
