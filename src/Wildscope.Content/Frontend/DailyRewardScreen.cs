/*
 * Builds the daily-reward panel, with a tile for each day and an inner panel for the prize won,
 * and connects it to a DailyRewardCalendar. Prizes and tiles come first, then the buttons and the
 * reward panel, and last the calendar, which needs references to them. The claim button therefore
 * gets its reminder listener at the end; that listener reads the calendar's state at the click,
 * not while building.
 */
using System.Globalization;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;
using static Wildscope.Content.Screens;

namespace Wildscope.Content;

/// <summary>The daily-reward calendar: seven days of prizes, the claim button, and the panel that shows what a claim gave.</summary>
public static class DailyRewardScreen
{
    public static GameObject Build(Scene scene, Component overlayParent, FrontendTable texts, MyNotifications notifications)
    {
        var card = Card(overlayParent, "DailyPnl", "DAILY REWARD", new Vector2(1080, 480), out var panel);
        UiKit.Label(card, "DailyHint", "Come back every day: the prizes grow, and days 2, 4, 6 and 7 give whole gun packs.", Top, new Vector2(0, -78), new Vector2(1000, 30), UiStyle.SmallSize, UiStyle.TextMuted);
        // The length also wraps the due day in the claim listener: with seven prizes, a due day of
        // 7 gives index 0.
        var prizes = new DailyPrize[texts.DailyPrizes.Length];
        for (var d = 0; d < prizes.Length; d++)
        {
            // Days count from 1 for the pack lookup and the captions, while the arrays count from
            // 0.
            var day = d + 1;
            var pack = GunPrizePacks.ForDay(day);
            // The table's amount goes into the prize on pack days too; a pack changes only the
            // picture here.
            prizes[d] = new DailyPrize(texts.DailyPrizes[d], pack is null ? MenuPictures.PrizeCoins : MenuPictures.PrizePack);
            // Subtracting 3 centres seven tiles, from -438 to 438; a step of 146 and a width of
            // 134 leave gaps of 12.
            var tile = UiKit.Panel(card, "Day" + Decimal(day), Centre, new Vector2((d - 3) * 146, 10), new Vector2(134, 190), UiStyle.ButtonQuiet);
            UiKit.Label(tile, "DayTitle", "DAY " + Decimal(day), Top, new Vector2(0, -8), new Vector2(130, 30), UiStyle.SmallSize, UiStyle.TextGold).Bold = true;
            var picture = UiKit.Element(tile, "DayPicture", Centre, new Vector2(0, 6), new Vector2(72, 72)).AddComponent<Image>();
            picture.Sprite = prizes[d].Picture;
            picture.RaycastTarget = false;
            if (pack is not null)
            {
                UiKit.Icon(picture, "DayIcon", IconShape.Gift, Centre, Vector2.Zero, 40, UiStyle.TextDark);
            }
            // A day without a pack shows its amount, such as "50 coins"; a gun named A_1 would
            // show as "A-1 pack".
            var caption = pack is null ? Decimal(texts.DailyPrizes[d]) + " coins" : pack.GunName.Replace('_', '-') + " pack";
            UiKit.Label(tile, "DayPrize", caption, Bottom, new Vector2(0, 10), new Vector2(130, 30), UiStyle.SmallSize);
        }
        // Has no click handler yet, because the calendar it depends on does not exist at this
        // point.
        var claim = Screens.IconButton(card, "ClaimBtn", "CLAIM", IconShape.Gift, Bottom, new Vector2(130, 26), new Vector2(240, 64), null, fontSize: UiStyle.HeadingSize);
        UiKit.Button(card, "DailyCloseBtn", "LATER", Bottom, new Vector2(-130, 26), new Vector2(220, 64), Hide(panel), UiStyle.ButtonQuiet);

        var reward = UiKit.Backdrop(card, "RewardPnl");
        var rewardCard = UiKit.Panel(reward, "RewardCard", Centre, Vector2.Zero, new Vector2(620, 340));
        UiKit.Title(rewardCard, "RewardTitle", "YOUR PRIZE", Top, new Vector2(0, -16), new Vector2(560, 50));
        var image = UiKit.Element(rewardCard, "RewardImg", Centre, new Vector2(0, 26), new Vector2(100, 100)).AddComponent<Image>();
        image.RaycastTarget = false;
        var text = UiKit.Label(rewardCard, "RewardTxt", "", Centre, new Vector2(0, -64), new Vector2(580, 70), UiStyle.BodySize);
        reward.GameObject.SetActive(false);

        var host = scene.CreateObject("DailyReward", panel.Transform);
        host.AddComponent<UiRect>().StretchToParent();
        var calendar = new DailyRewardCalendar
        {
            RewardPanel = reward.GameObject, RewardText = text, RewardImage = image,
            ClaimButton = claim,
        };
        // The prizes are set before the calendar joins its object, so it already has them when it
        // is added.
        calendar.SetPrizes(prizes);
        host.AddComponent(calendar);
        host.AddComponent<DailyPrizes>();
        // Waits until here because the handler is bound to the calendar instance, although the
        // button sits on the reward card made earlier.
        UiKit.Button(rewardCard, "RewardOkBtn", "GREAT!", Bottom, new Vector2(0, 24), new Vector2(220, 60), calendar.ClosePanel);
        // Runs just before the calendar's own claim: tomorrow's reminder names the day that will then be due.
        claim.OnClick.AddPersistentListener(() => notifications.ResetNotification(calendar.DueDay % prizes.Length, AlreadyCollected: !calendar.CanClaim));
        panel.SetActive(false);
        return panel;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
