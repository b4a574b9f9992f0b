/*
 * Follows missions to their end and checks what winning, losing, reviving and leaving do to
 * panels, stored settings, coins and time scale. Each test plays a mission on a MissionRange,
 * brings about an outcome by shots, kills or direct quest calls, and steps the clock until the
 * panel has had time to appear. Controls are then tapped by name, and WatchWholeAd carries a
 * rewarded ad through to its reward. Progress and coins are read from the range's own settings and
 * wallet.
 */
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class MissionOutcomeTests
{
    /// <summary>
    /// Expected balances are written as this plus the payout, so a changed starting balance does
    /// not break them.
    /// </summary>
    private const int Start = CoinWalletStart;
    private const int CoinWalletStart = CoinWallet.DefaultStartingBalance;

    [Fact]
    public void Shooting_the_deer_wins_the_first_mission_end_to_end()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0, points: 300);
        range.ShootDeerDead();
        range.WaitOutBulletCam();
        range.Game.StepSeconds(2.5f);

        Assert.True(range.Shown("SuccessPanel"));
        Assert.Equal(1, range.Settings.GetInt("AnimalHunt"));
        Assert.Equal("400", range.TextOf("ScoreOnSuccess"));
        // The 300 starting points and 100 for the deer are shown as 400, and the same 400 goes
        // into the wallet.
        Assert.Equal(Start + 400, range.Coins);
    }

    [Fact]
    public void Level_shots_from_the_board_lane_knock_the_board_down_and_win()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, FixtureLevel.BoardLaneMission, points: 250);
        var weapon = range.Player.Weapons!.Current!;
        for (var shot = 0; shot < 3; shot++)
        {
            // Fire must accept every shot, so 0.3 seconds between shots has to be enough for the
            // weapon to be ready again.
            Assert.True(weapon.Fire());
            range.Game.StepSeconds(0.3f);
        }
        range.Game.StepSeconds(2.5f);

        Assert.True(range.Object("Board").GetComponent<TargetObject>()!.isHit);
        Assert.True(range.Shown("SuccessPanel"));
        // The stored number is the index of the next mission, one above the mission just won.
        Assert.Equal(FixtureLevel.BoardLaneMission + 1, range.Settings.GetInt("AnimalHunt"));
    }

    [Fact]
    public void Winning_mission_3_stores_4_pays_and_reminds_of_another_mode_while_mission_4_reminds_of_none()
    {
        // The block disposes the first range before the second is played, so the two missions do
        // not overlap.
        using (var range = MissionRange.Play(LevelType.AnimalHunt, 3, points: 500))
        {
            range.WinByKill();
            Assert.Equal(4, range.Settings.GetInt("AnimalHunt"));
            Assert.Equal(Start + 600, range.Coins);
            Assert.False(range.Shown("ModeReminder0"));
            // Exclusive or: exactly one of the two other modes is suggested, and either will do.
            Assert.True(range.Shown("ModeReminder1") ^ range.Shown("ModeReminder2"));
        }
        using (var range = MissionRange.Play(LevelType.AnimalHunt, 4))
        {
            range.WinByKill();
            Assert.Equal(5, range.Settings.GetInt("AnimalHunt"));
            Assert.False(range.Shown("ModeReminder0") || range.Shown("ModeReminder1") || range.Shown("ModeReminder2"));
        }
    }

    [Fact]
    public void Daily_win_stores_the_lock_and_next_goes_home()
    {
        using var range = MissionRange.Play(LevelType.DailyMissions, 0);
        range.WinByKill();
        // A daily win sets both the lock and the mode's own progress to 1.
        Assert.Equal((1, 1), (range.Settings.GetInt("D_Mission"), range.Settings.GetInt("DailyMissions")));

        range.Game.Tap("NextBtn");
        range.Game.Step();
        Assert.Equal(MissionRange.MenuScene, range.Runtime.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Next stores a list number for the mode, 2, 1 or 0, and sets FromGame to 1. S_Name and
    /// GotoCol must read 0.
    /// </summary>
    [Theory]
    [InlineData(LevelType.HeliMode, 2)]
    [InlineData(LevelType.DinosaurHunt, 1)]
    [InlineData(LevelType.AnimalHunt, 0)]
    public void Next_stores_the_mode_list_to_reopen_and_goes_to_level_selection(LevelType mode, int gameType)
    {
        using var range = MissionRange.Play(mode, 0);
        range.WinByKill();
        range.Game.Tap("NextBtn");
        range.Game.Step();
        Assert.Equal((gameType, 1, 0, 0), (range.Settings.GetInt("GameType"), range.Settings.GetInt("FromGame"), range.Settings.GetInt("S_Name"), range.Settings.GetInt("GotoCol")));
        Assert.Equal(MissionRange.SelectionScene, range.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Success_and_failure_are_logged_as_level_events()
    {
        using (var range = MissionRange.Play(LevelType.AnimalHunt, 3))
        {
            range.WinByKill();
            // The quotes belong to the expected text, because AnalyticsLines cuts the value out of
            // its line with them still on.
            Assert.Contains("\"level_CompleteAnimalHunt3\"", AnalyticsLines(range));
        }
        using (var range = MissionRange.Play(LevelType.AnimalHunt, 0))
        {
            range.Kill("Ranger");
            range.Game.StepSeconds(5f);
            Assert.Contains("\"level_failAnimalHunt0\"", AnalyticsLines(range));
        }
    }

    public static TheoryData<string> FailurePaths => ["death", "person", "vehicle", "refused time"];

    /// <summary>
    /// The four paths reach failure after different delays, so each waits for its own, and the
    /// shared six seconds afterwards leave time for a second payout to show up. The balance must
    /// have grown by 250 once.
    /// </summary>
    [Theory]
    [MemberData(nameof(FailurePaths))]
    public void Every_failure_shows_and_pays_250_once(string path)
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        switch (path)
        {
            case "death":
                range.Player.TakeDamage(range.Player.MaxHealth + 10);
                range.Game.StepSeconds(8f);
                break;
            case "person":
                range.Kill("Ranger");
                range.Game.StepSeconds(5f);
                break;
            case "vehicle":
                range.Kill("Jeep");
                range.Game.StepSeconds(5f);
                Assert.True(range.Object("Blast").ActiveSelf);
                break;
            default:
                // Half a second left is already enough for the next frame to offer more time,
                // which the tap then refuses.
                range.Quest.TimeLeft = 0.5f;
                range.Game.Step();
                range.Game.Tap("MoreTimeRefuseBtn");
                break;
        }
        range.Game.StepSeconds(6f);

        Assert.True(range.Shown("FailurePanel"));
        Assert.Equal("250", range.TextOf("ScoreOnFail"));
        Assert.Equal(Start + 250, range.Coins);
        Assert.Equal(1f, range.Runtime.Time.TimeScale);
        Assert.True(range.Quest.Failed);

        // Neither the pause control nor Escape opens the pause panel over the failure.
        range.Game.Tap("PauseBtn");
        // The pause is tried by control, by key and by direct call, since blocking only one of
        // them would leave another open.
        range.Game.PressKey(Key.Escape);
        range.Quest.Pause();
        Assert.False(range.Shown("PausePanel"));
        Assert.True(range.Shown("FailurePanel"));
        Assert.Equal(1f, range.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Death_runs_in_slow_motion_before_the_failure()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        range.Player.TakeDamage(range.Player.MaxHealth);
        range.Game.Step();
        Assert.Equal(0.1f, range.Runtime.Time.TimeScale);
        Assert.True(range.Player.BulletInFlight);
        // The waits add up: no panel at 5.8 seconds, normal speed again by 6.4, and the failure
        // panel by 6.7. Time has to recover before the panel appears.
        range.Game.StepSeconds(5.8f);
        Assert.False(range.Shown("FailurePanel"));
        range.Game.StepSeconds(0.6f);
        Assert.Equal(1f, range.Runtime.Time.TimeScale);
        range.Game.StepSeconds(0.3f);
        Assert.True(range.Shown("FailurePanel"));
    }

    [Fact]
    public void A_notice_running_when_the_goal_is_reached_still_ends_in_failure()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        range.Kill("Ranger");
        // The win comes while the notice for the ranger is still running. Both panels appear in
        // turn, and isCompleted stays true even though the mission ends in failure.
        range.WinByKill();
        Assert.True(range.Shown("SuccessPanel"));
        range.Game.StepSeconds(4f);
        Assert.True(range.Shown("FailurePanel"));
        Assert.True(range.Quest.isCompleted);
    }

    [Fact]
    public void Double_reward_through_a_rewarded_ad_pays_twice_and_hides_the_control()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0, points: 600);
        range.WinByKill();
        Assert.Equal(Start + 700, range.Coins);

        range.Game.Tap("DblRwrd");
        WatchWholeAd(range);

        Assert.Equal("1400", range.TextOf("ScoreOnSuccess"));
        // The win paid 600 + 100 = 700, and the ad pays the same again. The panel shows the
        // doubled total of 1400, not the extra part.
        Assert.Equal(Start + 1400, range.Coins);
        Assert.False(range.Object("DblRwrd").ActiveSelf);
    }

    [Fact]
    public void Ad_closed_early_gives_no_reward()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0, points: 600);
        range.WinByKill();
        range.Game.Tap("DblRwrd");
        // One second is too short for the reward, compared with the 5.2 in WatchWholeAd. The
        // control stays, so the player can try again.
        range.Game.StepSeconds(1f);
        range.Game.Tap("TestAdClose");
        range.Game.StepSeconds(1f);
        Assert.Equal(Start + 700, range.Coins);
        Assert.True(range.Object("DblRwrd").ActiveSelf);
    }

    [Fact]
    public void Time_out_accepted_through_a_rewarded_ad_gives_60_seconds()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        range.Quest.TimeLeft = 0.5f;
        range.Game.Step();
        Assert.True(range.Shown("GetTimePnl"));

        range.Game.Tap("MoreTimeVideoBtn");
        WatchWholeAd(range);

        Assert.False(range.Shown("GetTimePnl"));
        Assert.True(range.Shown("GameBtns"));
        Assert.Equal(1f, range.Runtime.Time.TimeScale);
        // A range and not an exact 60, because the clock is already running again while the helper
        // steps its last half second.
        Assert.InRange(range.Quest.TimeLeft, 58f, 60f);
        Assert.False(range.Quest.StopTime);
    }

    [Theory]
    [InlineData(1000, true, 0)]
    [InlineData(999, false, 999)]
    public void Revive_for_coins_needs_1000(int balance, bool revived, int left)
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        var wallet = Runtime.Current!.Services.Get<ICoinWallet>()!;
        // ChangeBalance takes a difference, so the present balance is subtracted to land exactly
        // on the row's value.
        wallet.ChangeBalance(WalletCurrency.Coins, balance - wallet.GetBalance(WalletCurrency.Coins));
        // Hurt first, so that the two ways to revive differ: 75 above full health is expected,
        // whereas adding 75 to what was left would give only 45 above it.
        range.Player.TakeDamage(30);
        range.Quest.QuestFail(true);
        Assert.True(range.Shown("RevivePanel"));
        Assert.Equal(0f, range.Runtime.Time.TimeScale);

        range.Game.Tap("ReviveCoinsBtn");

        Assert.Equal(left, range.Coins);
        Assert.Equal(!revived, range.Shown("RevivePanel"));
        Assert.Equal(revived ? range.Player.MaxHealth + 75 : range.Player.MaxHealth - 30, range.Player.Health);
    }

    [Fact]
    public void Revive_through_a_rewarded_ad()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        range.Quest.QuestFail(true);
        range.Game.Tap("ReviveVideoBtn");
        WatchWholeAd(range);
        Assert.False(range.Shown("RevivePanel"));
        Assert.Equal(range.Player.MaxHealth + 75, range.Player.Health);
        // The ad revives without touching the wallet, unlike the coin control.
        Assert.Equal(Start, range.Coins);
    }

    [Fact]
    public void Retry_reloads_the_same_mission_and_home_goes_to_the_menu()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 2);
        var first = range.Quest;
        range.Quest.QuestFail(false);
        range.Game.Tap("RetryBtn");
        range.Game.Step();
        // A different quest object shows that the scene was really loaded again, while the mission
        // index of 2 is kept.
        Assert.NotSame(first, range.Quest);
        Assert.Equal(2, range.Quest.currentQuest);

        range.Quest.QuestFail(false);
        range.Game.Tap("FailureHomeBtn");
        range.Game.Step();
        Assert.Equal(MissionRange.MenuScene, range.Runtime.Scenes.ActiveSceneName);
        Assert.Equal((0, 0), (range.Settings.GetInt("S_Name"), range.Settings.GetInt("FromGame")));
    }

    /// <summary>
    /// Lets the test ad run 5.2 seconds before closing it, which is long enough to earn the reward,
    /// then gives the reward half a second to arrive. Closing after one second earns nothing.
    /// </summary>
    private static void WatchWholeAd(MissionRange range)
    {
        range.Game.StepSeconds(5.2f);
        range.Game.Tap("TestAdClose");
        range.Game.StepSeconds(0.5f);
    }

    /// <summary>
    /// Waits 0.2 seconds before reading the events file, and gives an empty array if there is none.
    /// From each line it keeps the text before the first comma and, of that, the part after the
    /// first colon. This works only while the event name is the first field and contains neither
    /// character.
    /// </summary>
    private static string[] AnalyticsLines(MissionRange range)
    {
        range.Game.StepSeconds(0.2f);
        var path = Path.Combine(range.Game.DataFolder, LocalAnalyticsService.EventsFileName);
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => l.Split(',')[0].Split(':')[1]).ToArray() : [];
    }
}
