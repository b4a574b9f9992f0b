/*
 * Checks what GivePrize does for each kind of day: which gun pack levels and coins it grants, and
 * which text and picture the reward panel shows. xUnit builds a new instance of the class for
 * every test case, so each case works on a freshly opened PrizeScene in _menu, and Dispose closes
 * it afterwards. Results are read back from the scene's settings, coins, panel and log.
 */
using Wildscope.Engine;
namespace Wildscope.Game.Tests;

public sealed class DailyPrizesTests : IDisposable
{
    private const string Mp5Pack = "Congratulations! You've got the MP5 SMG Pack";

    private readonly PrizeScene _menu = PrizeScene.Open();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// The columns are day, key prefix, levels owned beforehand, then the expected gotGun, coins,
    /// text and picture. A pack counts as held when levels 0, 1 and 2 are all stored: day 6 with
    /// [0, 2] still grants the pack and no coins, while [0, 1, 2] pays 2000 coins. The rows for a
    /// held pack expect the picture "day3" whatever day is claimed.
    /// </summary>
    public static TheoryData<int, string, int[], bool, int, string, string> PackDays => new()
    {
        { 2, "MP5_", [1], true, 0, Mp5Pack, "day2" },
        { 2, "MP5_", [0, 1, 2], false, 1000, "Pack already occupied. Congratulations! You've got 1000 Coins", "day3" },
        { 4, "Shotgun_", [], true, 0, "Congratulations! You've got the Remington 870 ShotGun Pack", "day4" },
        { 4, "Shotgun_", [0, 1, 2], false, 1500, "Pack already occupied. Congratulations! You've got 1500 Coins", "day3" },
        { 6, "Ak_", [0, 2], true, 0, "Congratulations! You've got the AK 47 Assault Rifle Pack", "day6" },
        { 6, "Ak_", [0, 1, 2], false, 2000, "Pack already occupied. Congratulations! You've got 2000 Coins", "day3" },
        { 7, "AWP_", [], true, 2500, "Congratulations! You've got the Sniper Rifle Pack & 2500 Coins", "day7" },
        { 7, "AWP_", [0, 1, 2], false, 3000, "Pack already occupied. Congratulations! You've got 3000 Coins", "day3" },
    };

    [Theory]
    [MemberData(nameof(PackDays))]
    public void Pack_day_grants_the_missing_levels_or_coins_for_a_held_pack(
        int day, string prefix, int[] owned, bool newPack, int coins, string text, string picture)
    {
        foreach (var level in owned)
        {
            StoredKeys.PrizePack(prefix, level).Set(_menu.Settings, 1);
        }

        _menu.Prizes.GivePrize(day);

        // Both outcomes must end with all three levels at 1: missing ones are filled in and owned
        // ones are kept.
        for (var level = 0; level < 3; level++)
        {
            Assert.Equal(1, StoredKeys.PrizePack(prefix, level).Get(_menu.Settings));
        }
        Assert.Equal(newPack, _menu.Prizes.gotGun);
        Assert.Equal(coins, _menu.Coins);
        Assert.Equal(text, _menu.PanelText);
        Assert.Equal(picture, _menu.PanelPicture);
        Assert.True(_menu.Panel.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(3, 300)]
    [InlineData(5, 750)]
    public void Plain_day_adds_its_configured_coins(int day, int coins)
    {
        _menu.Prizes.GivePrize(day);

        Assert.Equal(coins, _menu.Coins);
        Assert.Equal($"Congratulations! You've got {coins} Coins", _menu.PanelText);
        Assert.Equal("day" + day, _menu.PanelPicture);
        Assert.False(_menu.Prizes.gotGun);
        Assert.Equal(0, StoredKeys.PrizePack("MP5_", 0).Get(_menu.Settings));
    }

    [Fact]
    public void Live_gun_shop_redraws_after_each_prize()
    {
        var shop = new RecordingShop();
        Runtime.Current!.Services.Publish<IGunShop>(shop);
        try
        {
            // One pack day and one coin day, so a refresh tied to packs alone would count 1
            // instead of 2.
            _menu.Prizes.GivePrize(2);
            _menu.Prizes.GivePrize(5);
        }
        finally
        {
            Runtime.Current!.Services.Withdraw<IGunShop>(shop);
        }
        Assert.Equal(2, shop.Refreshes);
    }

    [Fact]
    public void Prize_claimed_without_the_shop_is_kept_for_its_next_opening()
    {
        _menu.Prizes.GivePrize(7);
        // After the relaunch the values can come only from what was stored, not from the objects
        // that paid the prize.
        _menu.Relaunch();

        Assert.Equal(2500, _menu.Coins);
        Assert.Equal(1, StoredKeys.PrizePack("AWP_", 2).Get(_menu.Settings));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(-3)]
    public void Day_outside_the_prize_list_grants_nothing(int day)
    {
        _menu.Prizes.GivePrize(day);

        Assert.Equal(0, _menu.Coins);
        Assert.False(_menu.Panel.ActiveSelf);
        Assert.True(_menu.Game.Log.AnyContaining($"Daily prize for day {day} has no calendar entry"));
    }
}
