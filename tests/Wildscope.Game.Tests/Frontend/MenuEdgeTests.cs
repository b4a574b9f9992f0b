/*
 * Exercises the main menu at its limits: odd and overlong names, the locked city, sound, Escape,
 * avatars, gun collections and the daily reward. Road.Returning gives a player who is past the
 * first-start questions, while Road.Fresh gives one who still meets them. Each test opens the
 * menu, taps or types, and compares what is shown with what is stored, since the two have to stay
 * equal. Keys that the menu reads as it opens are set in the callback, before the scene exists.
 */
using Wildscope.Content;
using Wildscope.Engine;

namespace Wildscope.Game.Tests;

public sealed class MenuEdgeTests
{
    /// <summary>
    /// Line breaks and tabs vanish without leaving a space, and outer spaces are trimmed, so the
    /// second row becomes RedFox. In the third the bell and escape characters go, but the printable
    /// "[2J" after them stays.
    /// </summary>
    [Theory]
    [InlineData("Kestrel", "Kestrel")]
    [InlineData("  Red\nFox\t ", "RedFox")]
    [InlineData("\u0007\u001b[2J", "[2J")]
    public void A_saved_name_is_stored_and_shown_without_control_characters(string typed, string stored)
    {
        using var road = Road.Returning();
        road.Open(SceneNames.MainMenu);
        road.Tap("NameBtn");
        // The text is set directly, so the control characters reach the save step without passing
        // through typed input.
        road.Game.Object("NameField").GetComponent<InputField>()!.SetTextWithoutNotify(typed);
        road.Tap("SaveNameBtn");
        Assert.Equal(stored, StoredKeys.PlayerName.Get(road.Settings));
        Assert.Equal(stored, road.TextOf("PlayerNameInApp"));
        Assert.False(road.Shown("NamePnl"));
        Assert.True(road.Shown("MainPanel"));
    }

    [Fact]
    public void A_ten_thousand_character_name_is_cut_to_the_name_length_wherever_it_comes_from()
    {
        var wall = new string('W', 10_000);
        // This name comes from the settings and never went through the input field, so the menu
        // has to shorten it when showing it.
        using var road = Road.Returning(s => StoredKeys.PlayerName.Set(s, wall + "\u0000"));
        road.Open(SceneNames.MainMenu);
        Assert.Equal(PlayerNames.MaxLength, road.TextOf("PlayerNameInApp").Length);
        road.Tap("NameBtn");
        road.Tap("NameField");
        road.Game.Type(wall);
        road.Tap("SaveNameBtn");
        // The literal 20 pins the stored length itself, so a change to the name limit has to be
        // made here as well.
        Assert.Equal(new string('W', 20), StoredKeys.PlayerName.Get(road.Settings));
        Assert.True(road.Game.Object("NameInMM").GetComponent<Text>()!.Ellipsis);
    }

    [Fact]
    public void The_city_stays_locked_and_the_jungle_opens_its_level_selection()
    {
        using var road = Road.Returning();
        road.Open(SceneNames.MainMenu);
        road.Tap("PlayBtn");
        road.Tap("CityBtn");
        Assert.True(road.Shown("MsgPnl"));
        // The message replaces the scene change: the tap on the locked city must not leave the
        // menu.
        Assert.Equal(SceneNames.MainMenu, road.Scene);
        road.Tap("MsgOkBtn");
        Assert.True(road.Shown("MainPanel"));
        road.Tap("PlayBtn");
        road.Tap("JungleBtn");
        road.WaitFor(SceneNames.JungleLevelSelection, seconds: 0.1f);
        Assert.Equal(0, StoredKeys.Scene.Get(road.Settings));
    }

    [Fact]
    public void Sound_toggles_between_exactly_off_and_on()
    {
        using var road = Road.Returning();
        road.Open(SceneNames.MainMenu);
        // A volume that is neither off nor full shows that the toggle does not restore the old
        // value: 0.4 goes to 0 and then to 1.
        road.Runtime.Audio.GlobalVolume = 0.4f;
        road.Tap("SoundBtn");
        Assert.Equal(0f, road.Runtime.Audio.GlobalVolume);
        road.Tap("SoundBtn");
        Assert.Equal(1f, road.Runtime.Audio.GlobalVolume);
    }

    [Fact]
    public void Escape_closes_an_overlay_first_then_asks_to_quit_and_quits_only_on_yes()
    {
        using var road = Road.Returning();
        road.Open(SceneNames.MainMenu);
        road.Tap("CollectionsBtn");
        road.Game.PressKey(Key.Escape);
        Assert.False(road.Shown("CollectionsPnl"));
        road.Game.PressKey(Key.Escape);
        Assert.True(road.Shown("ExitPnlMenu"));
        // Escape on the quit question answers no. The next press asks again, so that Yes can be
        // tapped.
        road.Game.PressKey(Key.Escape);
        Assert.False(road.Shown("ExitPnlMenu"));
        road.Game.PressKey(Key.Escape);
        road.Tap("ExitYesBtn");
        Assert.True(road.Game.Platform.QuitRequested);
    }

    [Fact]
    public void A_fresh_avatar_panel_shows_the_first_hunter_with_its_default_name_and_stores_it()
    {
        using var road = Road.Fresh();
        road.Open(SceneNames.MainMenu);
        // Nothing is tapped before these checks: the default name and the SetAvatar flag are
        // stored by opening the menu.
        road.Game.StepSeconds(0.3f);
        Assert.Equal("Ranger", StoredKeys.AvatarName(0).Get(road.Settings));
        Assert.Equal("Ranger", road.TextOf("NameInMM"));
        Assert.Equal(1, StoredKeys.SetAvatar.Get(road.Settings));
        road.Tap("AvatarPick2");
        road.Game.StepSeconds(0.3f);
        Assert.Equal((2, "Scout"), (StoredKeys.AvaterNo.Get(road.Settings), road.TextOf("NameInMM")));
        Assert.Equal(MenuPictures.PortraitName(2), road.Game.Object("IconInMM").GetComponent<Image>()!.Sprite);
        road.Tap("AvatarNameField");
        // Typing adds to the name already in the field, so "Scout" becomes "Scout!" and is stored
        // for hunter 2.
        road.Game.Type("!");
        road.Tap("RenameBtn");
        Assert.Equal("Scout!", StoredKeys.AvatarName(2).Get(road.Settings));
    }

    [Fact]
    public void Collections_count_videos_and_complete_a_gun_from_its_daily_pack()
    {
        using var road = Road.Returning(s =>
        {
            // All three levels of the pack are stored as the daily prize would store them, which
            // completes the first collection without any videos.
            for (var level = 0; level < 3; level++)
            {
                s.SetInt("MP5_" + level, 1);
            }
            StoredKeys.CollectionMp5.Set(s, 2);
            StoredKeys.PackAdsWatched(1).Set(s, 2);
        });
        road.Open(SceneNames.MainMenu);
        road.Tap("CollectionsBtn");
        road.Game.Step();
        var packs = road.Game.Object("Collections").GetComponent<collectionsController>()!.Collection;
        Assert.True(packs[0].unlocked!.ActiveSelf);
        Assert.False(packs[0].Btn!.GameObject.ActiveSelf);
        // The count is kept per pack: two videos were stored for index 1, and none for index 2.
        Assert.Equal("2 / 4", packs[1].infoField!.Content);
        Assert.Equal("0 / 5", packs[2].infoField!.Content);
        // Opening the collections rewrites this key from the stored 2 to 1 once the gun is
        // complete.
        Assert.Equal(1, StoredKeys.CollectionMp5.Get(road.Settings));
    }

    [Fact]
    public void The_daily_reward_gives_the_first_days_coins_once_a_day()
    {
        using var road = Road.Returning();
        road.Open(SceneNames.MainMenu);
        // The player may already own coins, so the reward is checked as a difference of 100.
        var before = road.Coins;
        road.Tap("DailyBtn");
        road.Tap("ClaimBtn");
        Assert.Equal(before + 100, road.Coins);
        Assert.Equal("Congratulations! You've got 100 Coins", road.TextOf("RewardTxt"));
        road.Tap("RewardOkBtn");
        Assert.False(road.Game.Object("ClaimBtn").GetComponent<Button>()!.Interactable);
    }
}
