/*
 * Checks what the notification component schedules through the local service, what survives a
 * restart and what is logged. Start builds a menu scene with known texts, installs the service,
 * loads the scene and steps one frame on a clock fixed at Noon. Tests then call ResetNotification,
 * and move the clock by hand when something should fall due. Pending entries live in a file in the
 * data folder, so Restart followed by Install shows what was really saved. After a restart the
 * service must be installed again before it is used.
 */
using System.Text.Json;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

public sealed class NotificationTests
{
    /// <summary>
    /// Start of the test clock, at offset zero so that due times do not depend on the machine's
    /// time zone.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 22, 12, 0, 0, TimeSpan.Zero);

    private static TestGame Start(string gameName = "Hunt Daily", string? launchData = null, Action<string>? prepare = null) =>
        Start(n => n.GameName = gameName, launchData, prepare);

    /// <summary>
    /// Order matters: the folder is prepared before the service reads it, the service is installed
    /// before the scene loads, and the step lets the component start and print the launch data.
    /// </summary>
    private static TestGame Start(Action<MyNotifications> configure, string? launchData = null, Action<string>? prepare = null)
    {
        var game = TestGame.Start(
            runtime => runtime.Scenes.Register("Menu", scene =>
            {
                var n = scene.CreateObject("Notifications").AddComponent<MyNotifications>();
                n.PerDayNotification = ["Day one prize waits", "", "Day three prize waits"];
                n.RandomNotification = ["Come back", "The deer are out", "Your rifle misses you"];
                // Runs last, so a test can replace the default texts set above.
                configure(n);
            }),
            prepareFolder: folder =>
            {
                // Null writes no settings file at all, which is a different case from launch data
                // that is present but blank.
                if (launchData is not null)
                {
                    File.WriteAllText(Path.Combine(folder, NotificationSettings.FileName), JsonSerializer.Serialize(new { launchCustomData = launchData }));
                }
                prepare?.Invoke(folder);
            },
            now: Noon);
        LocalNotificationService.Install(game.Runtime);
        game.Load("Menu");
        game.Step();
        return game;
    }

    /// <summary>
    /// Looked up on each use, so after a restart and a new Install it gives the current service and
    /// not the one from the earlier run.
    /// </summary>
    private static LocalNotificationService Service => (LocalNotificationService)Runtime.Current!.Services.Get<INotificationService>()!;

    [Fact]
    public void Testing_mode_schedules_day_zero_one_minute_ahead_with_its_day_data_and_keeps_it_on_disk()
    {
        using var game = Start(n => { n.GameName = "Hunt Daily"; n.TestingMode = true; });

        MyNotifications.ins!.ResetNotification(0, false);

        var pending = Assert.Single(Service.Pending);
        // Compared as a whole, including the custom data exactly as the component spells it.
        Assert.Equal(new LocalNotification("Hunt Daily", "Day one prize waits", TimeSpan.FromMinutes(1), null, "icon_0", "Opend by Day 0"), pending.Notification);
        Assert.Equal(Noon.AddMinutes(1), pending.Due);

        game.Restart();
        var reloaded = LocalNotificationService.Install(game.Runtime);
        Assert.Equal("Opend by Day 0", Assert.Single(reloaded.Pending).Notification.CustomData);
        // The due time is stored as a fixed moment: it is still 12:01 after the restart, not one
        // minute counted again from the reload.
        Assert.Equal(Noon.AddMinutes(1), reloaded.Pending[0].Due);
    }

    [Fact]
    public void Two_resets_leave_only_the_second_one_pending_a_day_ahead()
    {
        using var game = Start();

        MyNotifications.ins!.ResetNotification(0, false);
        // Day 2 is index 2, the third text. Outside testing mode the delay is a full day, and the
        // reset replaces the pending entry instead of adding one.
        MyNotifications.ins.ResetNotification(2, false);

        var pending = Assert.Single(Service.Pending);
        Assert.Equal("Day three prize waits", pending.Notification.Text);
        Assert.Equal("Opend by Day 2", pending.Notification.CustomData);
        Assert.Equal(Noon.AddDays(1), pending.Due);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_day_without_text_cancels_the_pending_one_and_schedules_none(int day)
    {
        // The valid indices are 0 to 2, so days 3 and -1 lie outside the list and must not throw.
        using var game = Start();
        MyNotifications.ins!.ResetNotification(0, false);

        MyNotifications.ins.ResetNotification(day, false);

        Assert.Empty(Service.Pending);
        // Reloading from disk proves that the cancellation was saved too, and not just made in
        // memory.
        game.Restart();
        Assert.Empty(LocalNotificationService.Install(game.Runtime).Pending);
    }

    [Fact]
    public void A_collected_day_picks_a_random_text_whose_data_names_its_index()
    {
        using var game = Start();
        var texts = MyNotifications.ins!.RandomNotification;

        // The pick is random, so the test does not expect a certain text; it checks in twenty
        // draws that the index in the data matches the text. Assert.Single also shows that each
        // reset replaced the one before.
        for (var i = 0; i < 20; i++)
        {
            MyNotifications.ins.ResetNotification(0, true);
            var n = Assert.Single(Service.Pending).Notification;
            Assert.StartsWith("Opened By Random ", n.CustomData, StringComparison.Ordinal);
            var index = int.Parse(n.CustomData["Opened By Random ".Length..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(texts[index], n.Text);
        }
    }

    [Fact]
    public void An_empty_random_list_schedules_nothing_and_says_so()
    {
        using var game = Start(n => n.RandomNotification = []);
        // Puts one entry in place first, so the empty result below shows that the old one is
        // cancelled even when there is nothing to replace it.
        MyNotifications.ins!.ResetNotification(0, false);

        MyNotifications.ins.ResetNotification(0, true);

        Assert.Empty(Service.Pending);
        Assert.True(game.Log.Contains("No random notification text; nothing scheduled"));
    }

    [Theory]
    [InlineData("Opened By Random 2")]
    [InlineData("")]
    public void Start_prints_the_data_of_the_notification_that_opened_the_game(string data)
    {
        using var game = Start(launchData: data);

        Assert.True(game.Log.Contains("Notification Text = " + data));
    }

    [Fact]
    public void An_empty_game_name_becomes_the_product_name()
    {
        using var game = Start(gameName: "");

        MyNotifications.ins!.ResetNotification(0, false);

        Assert.Equal("Wildscope", Assert.Single(Service.Pending).Notification.Title);
    }

    [Fact]
    public void A_due_notification_is_logged_as_shown_once_even_after_a_relaunch()
    {
        using var game = Start(n => { n.GameName = "Hunt Daily"; n.TestingMode = true; });
        MyNotifications.ins!.ResetNotification(2, false);

        // Exactly the due moment, which already counts as due.
        game.Clock.Now = Noon.AddMinutes(1);
        game.Step();
        game.Restart();
        LocalNotificationService.Install(game.Runtime);
        game.Step();

        Assert.Empty(Service.Pending);
        // The restart moves the first run's log to the previous file, so both logs are added up.
        // Shown in the first run gives 0 + 1; shown again after the relaunch would give 2.
        Assert.Equal(1, game.Log.CountOf("Notification shown: Hunt Daily: Day three prize waits") + CountInPreviousLog(game));
    }

    [Fact]
    public void A_damaged_pending_file_starts_with_none_pending()
    {
        // Written before the service is installed, so its first read meets the broken file.
        using var game = Start(prepare: folder =>
            File.WriteAllText(Path.Combine(folder, LocalNotificationService.PendingFileName), "{ not json"));

        Assert.Empty(Service.Pending);
        Assert.True(game.Log.Contains("Pending notifications could not be read; none are pending"));
        // A failed read must not block later scheduling.
        MyNotifications.ins!.ResetNotification(0, false);
        Assert.Single(Service.Pending);
    }

    [Fact]
    public void A_damaged_pending_file_with_a_backup_is_restored_and_says_so()
    {
        using var game = Start();
        Service.Schedule(new LocalNotification("Hunt Daily", "first", TimeSpan.FromDays(1), null, "icon_0", ""));
        // The second save turns the file with just "first" into the backup, so the restored state
        // is one save behind and lacks "second".
        Service.Schedule(new LocalNotification("Hunt Daily", "second", TimeSpan.FromDays(1), null, "icon_0", ""));
        File.WriteAllText(Path.Combine(game.DataFolder, LocalNotificationService.PendingFileName), "{ cut");

        game.Restart();
        var reloaded = LocalNotificationService.Install(game.Runtime);

        Assert.Equal("first", Assert.Single(reloaded.Pending).Notification.Text);
        Assert.Equal(1, game.Log.CountOf("Pending notifications file was damaged; restored from its backup"));
    }

    [Fact]
    public void Without_a_notification_service_a_reset_only_logs()
    {
        // No service is installed here, so the component has to cope with a missing one both at
        // start and on reset.
        using var game = TestGame.Start(runtime => runtime.Scenes.Register("Menu", scene =>
            scene.CreateObject("Notifications").AddComponent<MyNotifications>()));
        game.Load("Menu");
        game.Step();

        MyNotifications.ins!.ResetNotification(0, false);

        Assert.True(game.Log.Contains("Notification Text = "));
        Assert.True(game.Log.Contains("Notifications unavailable: no notification service"));
    }

    [Fact]
    public void A_stored_title_or_launch_data_with_a_line_break_forges_no_log_line()
    {
        const string Forged = "Exception in Player/FpsPlayer: forged";
        using var game = Start(launchData: "day 1\n" + Forged);
        Service.Schedule(new LocalNotification("Hunt\n" + Forged, "prize\r\n" + Forged, TimeSpan.FromMinutes(1), null, "icon_0", ""));
        Assert.True(game.Log.Contains($"Notification Text = day 1\\u000A{Forged}"));

        game.Clock.Now = Noon.AddMinutes(2);
        // The entry is reloaded from disk before it is shown, so the breaks in title and text also
        // pass through the pending file. It was due at 12:01 and the clock stands at 12:02.
        game.Restart();
        LocalNotificationService.Install(game.Runtime);
        game.Step();

        Assert.True(game.Log.Contains($"Notification shown: Hunt\\u000A{Forged}: prize\\u000D\\u000A{Forged}"));
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(game.DataFolder, EngineLog.FileName)), l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// Call it after Restart, which leaves the earlier run's log under the previous name. Whole
    /// lines are compared, so a longer line that contains the text does not count.
    /// </summary>
    private static int CountInPreviousLog(TestGame game)
    {
        var previous = File.ReadAllLines(Path.Combine(game.DataFolder, EngineLog.PreviousFileName));
        return previous.Count(l => l == "Notification shown: Hunt Daily: Day three prize waits");
    }
}
