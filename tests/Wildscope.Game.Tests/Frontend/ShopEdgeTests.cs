/*
 * Drives the main menu's shop by button taps and checks its edge cases: a buy without the coins,
 * skin steps that wrap, stored guns out of range, the rewarded video and the Escape key. A test
 * creates its own Road, opens the menu scene, acts, and then reads the result from the coins, the
 * stored settings, the log or the shop object itself. That object is the static inappurchase.ins,
 * so it is read after the scene has been opened. Taps that follow a skin switch are spaced by 0.3
 * seconds where they have to count.
 */
using Wildscope.Engine;

namespace Wildscope.Game.Tests;

public sealed class ShopEdgeTests
{
    /// <summary>
    /// The callback goes to Returning ahead of Open, so a test can seed stored settings that the
    /// menu will find when it starts. The caller owns the returned Road and must dispose it.
    /// </summary>
    private static Road OpenShop(Action<StoredSettings>? more = null)
    {
        var road = Road.Returning(more);
        road.Open(SceneNames.MainMenu);
        road.Tap("ShopBtn");
        return road;
    }

    [Fact]
    public void Confirming_a_buy_with_too_few_coins_offers_the_video_and_changes_nothing()
    {
        using var road = OpenShop();
        road.SetCoins(1000);
        road.Tap("GunTab0");
        road.Tap("Skin0_2");
        // Lets the skin switch begun by the tap run out before the buy is tried.
        road.Game.StepSeconds(0.3f);
        road.Tap("BuyBtn");
        road.Tap("ConfirmBuyBtn");
        Assert.True(road.Shown("watchVideoPanel"));
        Assert.Equal(1000, road.Coins);
        // The key is the gun's name, a space and the skin level, so this is level 2 of gun 0. A
        // missing key reads as the default 0, which means not owned.
        Assert.Equal(0, road.Settings.GetInt("MP5 2", 0));

        // Called without the balance check in front of it, the buy still grants nothing unpaid.
        inappurchase.ins!.buy();
        Assert.Equal(1000, road.Coins);
        Assert.Equal(0, road.Settings.GetInt("MP5 2", 0));
        // Unchanged coins would also be seen if the call had done nothing at all; the log line
        // shows that the buy ran and turned itself down.
        Assert.Contains(road.Game.Log.Lines, l => l.Contains("nothing bought", StringComparison.Ordinal));
    }

    [Fact]
    public void Skins_wrap_both_ways_and_a_tap_during_a_switch_is_ignored_while_a_gun_change_is_not()
    {
        using var road = OpenShop();
        var shop = inappurchase.ins!;
        road.Tap("GunTab1");
        road.Tap("PrevBtn");
        // One step back from level 0 wraps to the last of the three levels, 2.
        Assert.Equal(2, shop.PlayerIndex);
        road.Tap("Skin1_1");
        // No time has passed since the step back, so the switch still runs and this tap must leave
        // level 2 in place instead of choosing 1.
        Assert.Equal(2, shop.PlayerIndex);
        road.Game.StepSeconds(0.3f);
        // With the switch over the step counts again, and wraps the other way from 2 to 0.
        road.Tap("NextSkinBtn");
        Assert.Equal(0, shop.PlayerIndex);
        // This follows the last step without a wait, so it shows that a gun change is accepted in
        // the middle of a switch.
        road.Tap("GunTab3");
        Assert.Equal((3, 0), (shop.PlayerType, shop.PlayerIndex));
    }

    [Fact]
    public void The_shown_level_s_button_reads_as_chosen_through_steps_taps_and_gun_changes()
    {
        using var road = OpenShop();
        var gold = new Color(0.80f, 0.52f, 0.12f, 1f);
        // Draws the three level buttons of a gun as a row of marks, x for one in the chosen
        // colour, so level 2 reads "-,-,x". The whole row is compared, which also catches two
        // buttons lit at once or none.
        string Chosen(int type) =>
            string.Join(",", Enumerable.Range(0, 3).Select(l => road.Game.Object($"Skin{type}_{l}").GetComponent<Image>()!.Color == gold ? "x" : "-"));

        road.Tap("GunTab1");
        Assert.Equal("x,-,-", Chosen(1));
        road.Tap("PrevBtn");
        Assert.Equal("-,-,x", Chosen(1));
        road.Game.StepSeconds(0.3f);
        road.Tap("Skin1_1");
        Assert.Equal("-,x,-", Chosen(1));
        road.Game.StepSeconds(0.3f);
        road.Tap("GunTab3");
        Assert.Equal("x,-,-", Chosen(3));
    }

    [Fact]
    public void A_statistic_bar_rises_one_bar_a_second_and_its_text_counts_with_it()
    {
        using var road = OpenShop();
        road.Tap("GunTab1");
        var bar = inappurchase.ins!.Damage_Img!;
        road.Game.StepSeconds(0.3f);
        // At one bar a second, 0.3 seconds give a fill near 0.30; the range leaves room for a few
        // frames either way.
        Assert.InRange(bar.FillAmount, 0.28f, 0.34f);
        road.Game.StepSeconds(0.5f);
        // After 0.8 seconds the bar would stand at 0.80, but it stops at the statistic of 55. It
        // may overshoot by the last frame's step, about 0.017, hence a little more than 0.55 is
        // accepted.
        Assert.InRange(bar.FillAmount, 0.55f, 0.58f);
        // The text keeps the last value reached before the bar passed the statistic of 55.
        Assert.InRange(int.Parse(inappurchase.ins.Damage_Txt!.Content, System.Globalization.CultureInfo.InvariantCulture), 53, 55);
    }

    [Fact]
    public void The_first_skins_of_the_two_cheapest_guns_are_free_and_a_daily_pack_counts_as_owned()
    {
        // The pack's key joins name and level with an underscore, while a bought skin's key uses a
        // space, so ownership has to be found under either form.
        using var road = OpenShop(s => s.SetInt("Shotgun_2", 1));
        Assert.Equal((1, 1), (road.Settings.GetInt("MP5 0", 0), road.Settings.GetInt("Shotgun 0", 0)));
        road.Tap("GunTab1");
        road.Tap("Skin1_2");
        Assert.Equal("Owned", road.TextOf("Text_Price"));
        Assert.True(road.Shown("ShopPlayBtn"));
    }

    [Fact]
    public void A_rewarded_video_adds_a_thousand_coins_and_shows_them_at_once()
    {
        using var road = OpenShop();
        road.SetCoins(200);
        // A player reads the shop for a moment; the ad SDK starts and loads its first ads meanwhile.
        road.Game.StepSeconds(2f);
        road.Tap("GetCoinsBtn");
        road.Tap("WatchVideoBtn");
        // Waits for the close button and the earned text together, so the ad is not closed before
        // its reward is due. The cap is a minute's worth of frames at 60 a second.
        road.Game.StepUntil(() => road.Game.Object(TestAdScreenNames.Close).GetComponent<Button>()!.Interactable && road.Game.Object(TestAdScreenNames.Countdown).GetComponent<Text>()!.Content == "Reward earned", maxFrames: 60 * 60);
        road.Tap(TestAdScreenNames.Close);
        road.Game.StepUntil(() => road.Coins == 1200, maxFrames: 60 * 5);
        // The coins are stored first; one more frame lets the panel and the coin label catch up.
        road.Game.Step();
        Assert.False(road.Shown("watchVideoPanel"));
        Assert.Equal("1200", inappurchase.ins!.scoretxt[0]!.Content);
    }

    /// <summary>
    /// Type and level are clamped separately to 0..4 and 0..2. So (9, 9) becomes (4, 2), while (-7,
    /// 1) becomes (0, 1) and keeps its valid level.
    /// </summary>
    [Theory]
    [InlineData(9, 9, 4, 2)]
    [InlineData(-7, 1, 0, 1)]
    [InlineData(2, -4, 2, 0)]
    public void A_stored_gun_outside_the_shop_shows_the_nearest_gun_and_level(int type, int level, int shownType, int shownLevel)
    {
        using var road = Road.Returning(s =>
        {
            StoredKeys.S_Name.Set(s, 1);
            StoredKeys.G_Type.Set(s, type);
            StoredKeys.G_Lvl.Set(s, level);
        });
        // The shop button is not tapped here: the stored choice must already be brought into range
        // when the menu scene opens.
        road.Open(SceneNames.MainMenu);
        Assert.Equal((shownType, shownLevel), (inappurchase.ins!.PlayerType, inappurchase.ins.PlayerIndex));
        Assert.Contains(road.Game.Log.Lines, l => l.Contains("is not in the shop", StringComparison.Ordinal));
    }

    [Fact]
    public void Escape_in_the_shop_closes_a_dialog_first_then_toggles_the_exit_dialog()
    {
        using var road = OpenShop();
        road.Tap("GunTab2");
        road.Tap("BuyBtn");
        // One press may do one thing. The first closes the buy dialog, the second opens the exit
        // dialog and the third closes that again.
        road.Game.PressKey(Key.Escape);
        Assert.False(road.Shown("BuyPnl"));
        road.Game.PressKey(Key.Escape);
        Assert.True(road.Shown("ExitPnl"));
        road.Game.PressKey(Key.Escape);
        Assert.False(road.Shown("ExitPnl"));
    }
}
