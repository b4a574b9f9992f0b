/*
 * Follows the daily reward calendar through claims, relaunches and date changes, with PrizeScene
 * supplying a wall clock that the tests set by hand. A test that moves the clock to another date
 * relaunches afterwards, because the calendar takes the date when the menu starts. Claims are made
 * by tapping ClaimBtn or by calling Claim directly, and the outcome is read from the coins,
 * DueDay, CanClaim and the log. The last tests plant or damage the calendar file to check that a
 * faulty store never pays a day twice.
 */
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class DailyRewardCalendarTests
{
    private const string Mp5Text = "Congratulations! You've got the MP5 SMG Pack";

    [Fact]
    public void Claim_button_gives_day_one_then_closes_until_tomorrow()
    {
        using var menu = PrizeScene.Open();
        Assert.True(menu.Calendar.ClaimButton!.Interactable);

        menu.Game.Tap("ClaimBtn");
        Assert.Equal(100, menu.Coins);
        Assert.Equal(2, menu.Calendar.DueDay);
        // The due day is checked straight after the tap, but the button's state is read after one
        // more frame.
        menu.Game.Step();
        Assert.False(menu.Calendar.ClaimButton.Interactable);

        // A direct call goes round the disabled button, so this proves that the calendar itself
        // refuses a second claim.
        menu.Calendar.Claim();
        Assert.Equal(100, menu.Coins);
        Assert.True(menu.Game.Log.Contains("Daily reward: nothing to claim today"));
    }

    [Fact]
    public void Due_day_and_last_claim_survive_a_relaunch()
    {
        using var menu = PrizeScene.Open();
        menu.Game.Tap("ClaimBtn");

        menu.Relaunch();
        Assert.False(menu.Calendar.CanClaim);
        Assert.Equal(2, menu.Calendar.DueDay);

        menu.Clock.Now = PrizeScene.FirstDay.AddDays(1);
        menu.Relaunch();
        menu.Game.Tap("ClaimBtn");
        Assert.Equal(1, StoredKeys.PrizePack("MP5_", 0).Get(menu.Settings));
        Assert.Equal(Mp5Text, menu.PanelText);
    }

    [Fact]
    public void Midnight_passing_while_the_menu_is_open_offers_the_next_day()
    {
        using var menu = PrizeScene.Open();
        // This is 23:59:55 on the first day, so the claim counts for that day and the 6 seconds
        // stepped below end at 00:00:01 on the next.
        menu.Clock.Now = PrizeScene.FirstDay.Date.AddDays(1).AddSeconds(-5);
        menu.Relaunch();
        menu.Game.Tap("ClaimBtn");
        Assert.False(menu.Calendar.CanClaim);

        // The wall clock is read once; the engine's clock carries the menu past midnight.
        menu.Game.StepSeconds(6f);
        Assert.True(menu.Calendar.CanClaim);
        Assert.True(menu.Calendar.ClaimButton!.Interactable);
    }

    [Fact]
    public void Seventh_day_leads_back_to_the_first()
    {
        using var menu = PrizeScene.Open();
        for (var day = 1; day <= 7; day++)
        {
            // Day 1 stays on FirstDay and day 7 is six days later, one claim per date. After the
            // seventh claim the due day goes from 7 to 1, not to 8.
            menu.Clock.Now = PrizeScene.FirstDay.AddDays(day - 1);
            menu.Relaunch();
            Assert.Equal(day, menu.Calendar.DueDay);
            menu.Calendar.Claim();
        }
        Assert.Equal(1, menu.Calendar.DueDay);
    }

    [Fact]
    public void Wall_clock_set_back_opens_no_extra_claim()
    {
        using var menu = PrizeScene.Open();
        menu.Calendar.Claim();

        // The stored claim now lies two days ahead of the clock. Merely asking whether the dates
        // differ would open the claim here.
        menu.Clock.Now = PrizeScene.FirstDay.AddDays(-2);
        menu.Relaunch();

        Assert.False(menu.Calendar.CanClaim);
    }

    /// <summary>
    /// The rows are text that does not parse, a due day above the seven days, and a due day below 1
    /// with an unreadable date. Each must fall back to day one with the claim open, and leave a log
    /// line.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "version": 1, "dueDay": 42, "lastClaim": null }""")]
    [InlineData("""{ "version": 1, "dueDay": -1, "lastClaim": "someday" }""")]
    public void Bad_calendar_file_starts_again_at_day_one(string stored)
    {
        using var menu = PrizeScene.Open(folder => File.WriteAllText(Path.Combine(folder, DailyRewardCalendar.FileName), stored));

        Assert.Equal(1, menu.Calendar.DueDay);
        Assert.True(menu.Calendar.CanClaim);
        Assert.True(menu.Game.Log.AnyContaining("Daily reward"));
    }

    [Fact]
    public void Reward_panel_closes_from_its_button()
    {
        using var menu = PrizeScene.Open();
        menu.Game.Tap("ClaimBtn");
        Assert.True(menu.Panel.ActiveSelf);

        menu.Calendar.ClosePanel();
        Assert.False(menu.Panel.ActiveSelf);
    }

    [Fact]
    public void A_claim_that_cannot_be_stored_is_not_paid_and_stays_open_after_a_relaunch()
    {
        // A folder under the file's own name makes loading and saving fail without any change to
        // access rights.
        using var menu = PrizeScene.Open(folder => Directory.CreateDirectory(Path.Combine(folder, DailyRewardCalendar.FileName)));
        Assert.True(menu.Game.Log.Contains("Daily reward file daily-reward.json is a folder; it is left alone and nothing can be loaded or saved there"));

        menu.Game.Tap("ClaimBtn");
        // The claim has to be stored before it is paid. Paying first would hand out day 1 again
        // after each relaunch, since nothing remembers the claim.
        Assert.Equal(0, menu.Coins);
        Assert.Equal(1, menu.Calendar.DueDay);
        Assert.True(menu.Game.Log.Contains("Daily reward: day 1 could not be stored, so it is not paid yet"));

        menu.Relaunch();
        menu.Game.Tap("ClaimBtn");
        Assert.Equal(0, menu.Coins);
    }

    [Fact]
    public void A_calendar_file_cut_short_after_a_claim_falls_back_to_a_backup_that_holds_it()
    {
        using var menu = PrizeScene.Open();
        menu.Game.Tap("ClaimBtn");
        var path = Path.Combine(menu.Game.DataFolder, DailyRewardCalendar.FileName);
        var whole = File.ReadAllBytes(path);
        // Half of the JSON cannot be parsed, which forces the backup to be used. The backup must
        // already hold today's claim: with an older one the Claim below would pay again and the
        // coins would be 200.
        File.WriteAllBytes(path, whole[..(whole.Length / 2)]);

        menu.Relaunch();
        menu.Calendar.Claim();

        Assert.Equal(100, menu.Coins);
        Assert.Equal(2, menu.Calendar.DueDay);
        Assert.True(menu.Game.Log.Contains("Daily reward file was damaged; restored from its backup"));
    }

    [Fact]
    public void A_last_claim_after_today_is_logged_and_keeps_the_claim_closed()
    {
        using var menu = PrizeScene.Open(folder => File.WriteAllText(
            Path.Combine(folder, DailyRewardCalendar.FileName), """{ "version": 1, "dueDay": 3, "lastClaim": "2026-03-12" }"""));

        Assert.False(menu.Calendar.CanClaim);
        Assert.True(menu.Game.Log.Contains("Daily reward last claim 2026-03-12 is after today; the next claim opens the day after it"));
    }
}
