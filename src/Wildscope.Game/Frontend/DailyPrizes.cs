using System.Globalization;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Decides what a claimed reward day gives: a gun pack (its three ownership keys) on the pack days,
/// coins when that pack is already held, the day's configured coins otherwise. Shows the result on
/// the calendar's reward panel and lets a live gun shop redraw.
/// </summary>
public sealed class DailyPrizes : Component, IDailyPrizeHandler
{
    /// <summary>Day 3's prize picture stands for coins when a pack turns out to be held already.</summary>
    public const int CoinsPictureDay = 3;

    /// <summary>The calendar whose panel shows the prize; the one on this object when the content leaves it unset.</summary>
    public IDailyRewardCalendar? Calendar;

    /// <summary>The current claim granted at least one gun level.</summary>
    public bool gotGun;

    public void GivePrize(int day)
    {
        var calendar = Calendar ?? GetComponent<IDailyRewardCalendar>();
        if (calendar is null || day < 1 || day > calendar.Prizes.Count)
        {
            Runtime.Log.Write($"Daily prize for day {day} has no calendar entry; nothing granted");
            return;
        }
        calendar.RewardPanel?.SetActive(true);
        ShowPicture(calendar, day);
        gotGun = false;

        var pack = GunPrizePacks.ForDay(day);
        if (pack is not null)
        {
            GrantPack(calendar, pack);
        }
        else
        {
            var amount = calendar.Prizes[day - 1].Amount;
            if (amount < 0)
            {
                Runtime.Log.Write($"Daily prize for day {day} has a negative amount {amount}; giving 0");
                amount = 0;
            }
            AddCoins(amount);
            ShowText(calendar, "Congratulations! You've got " + amount.ToString(CultureInfo.InvariantCulture) + " Coins");
        }
        Runtime.Services.Get<IGunShop>()?.CheckIfPurchased();
    }

    private void GrantPack(IDailyRewardCalendar calendar, GunPrizePack pack)
    {
        var settings = Runtime.Settings;
        for (var level = 0; level < GunPrizePacks.LevelsPerPack; level++)
        {
            var key = StoredKeys.PrizePack(pack.Prefix, level);
            if (key.Get(settings) != 1)
            {
                key.Set(settings, 1);
                gotGun = true;
            }
        }
        if (gotGun)
        {
            ShowText(calendar, pack.NewText);
            AddCoins(pack.NewCoins);
            return;
        }
        ShowPicture(calendar, CoinsPictureDay);
        ShowText(calendar, pack.HeldText);
        AddCoins(pack.HeldCoins);
    }

    private void AddCoins(int amount)
    {
        if (amount == 0)
        {
            return;
        }
        var wallet = Runtime.Services.Get<ICoinWallet>();
        if (wallet is null)
        {
            Runtime.Log.Write($"Daily prize: no coin wallet; {amount} coins not added");
            return;
        }
        wallet.ChangeBalance(WalletCurrency.Coins, amount);
    }

    private static void ShowPicture(IDailyRewardCalendar calendar, int day)
    {
        if (calendar.RewardImage is not null && day <= calendar.Prizes.Count)
        {
            calendar.RewardImage.Sprite = calendar.Prizes[day - 1].Picture;
        }
    }

    private static void ShowText(IDailyRewardCalendar calendar, string text)
    {
        if (calendar.RewardText is not null)
        {
            calendar.RewardText.Content = text;
        }
    }
}
