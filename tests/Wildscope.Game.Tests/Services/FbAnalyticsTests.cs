/*
 * Checks which events the analytics logger sends and how it reacts to the result of the service's
 * dependency check. AnalyticsScene starts a game with the logger in its menu scene, and the local
 * service writes events to a file that the tests read back. The check finishes on a worker thread,
 * so tests wait in real time for its log line or for game_start before they compare the file.
 * Scenes set to a failing status send no game_start, which leaves the file to the test's own
 * events.
 */
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class FbAnalyticsTests
{
    /// <summary>
    /// Columns are the operation, the event name, the parameter name and the value as raw JSON, so
    /// strings keep their quotes and numbers do not. Some operations build the level or scene name
    /// into the event name and have no parameter.
    /// </summary>
    public static TheoryData<string, string, string?, string?> Catalogue => new()
    {
        { "LogLevelSuccess", "level_CompleteDinosaurHunt2", null, null },
        { "LogLevelFail", "level_failAnimalHunt0", null, null },
        { "LogSceneStart", "Scene_startJungle", null, null },
        { "LogLevelWrongAnswer", "level_wrong_answer", LocalAnalyticsService.LevelNameParameterName, "\"HeliMode4\"" },
        { "LogAdRewardPrompt", "ad_reward_prompt", "ad_unit_id", "\"9e3b6d01c7f2a458\"" },
        { "notification", "daily_notification", "day_reward", "3" },
        { "LogNotificationClick", "notification_click", "notification_click", "\"day 3\"" },
        { "LogRewardedAdImpression", "RewardedAd_impression", "Placeholder_name", "\"revive\"" },
        { "LoginterstAdImpression", "InterstitialAd", "Placeholder_name", "\"menu\"" },
        { "LogGameComplete", "game_complete", "number_of_correct_answers", "7" },
    };

    [Fact]
    public void An_available_service_gets_game_start_exactly_once_per_logger()
    {
        using var scene = new AnalyticsScene();
        scene.WaitForLog("All analytics dependencies: Available");
        scene.WaitForGameStart();

        var logger = scene.Game.Object(AnalyticsScene.LoggerName);
        // Switching the object off and on would send a second game_start if the check were tied to
        // enabling.
        logger.SetActive(false);
        logger.SetActive(true);
        scene.Game.Step(3);
        // A wrong second event would come from a worker thread, so it gets a little real time to
        // reach the file.
        Thread.Sleep(50);

        Assert.Equal([("game_start", null, null)], scene.Events());
    }

    [Theory]
    [InlineData("Disabled")]
    [InlineData("MissingComponent")]
    [InlineData("UpdateRequired")]
    [InlineData("OtherFailure")]
    public void A_failed_check_is_logged_sends_no_game_start_and_later_events_still_go_out(string status)
    {
        using var scene = new AnalyticsScene($"{{\"dependencyStatus\": \"{status}\"}}");
        scene.WaitForLog("Could not resolve all analytics dependencies: " + status);

        scene.Logger.LogLevelFail("AnimalHunt0");

        // The exact list proves two things at once: no game_start was sent, and a failed check
        // does not block later events.
        Assert.Equal([("level_failAnimalHunt0", null, null)], scene.Events());
        Assert.False(scene.Game.Log.AnyContaining("All analytics dependencies"));
    }

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Each_operation_sends_its_event_with_at_most_one_parameter(string operation, string name, string? parameter, string? value)
    {
        using var scene = new AnalyticsScene();
        // Without this wait the tested event could be written before game_start, and the ordered
        // comparison below would fail now and then.
        scene.WaitForGameStart();
        var logger = scene.Logger;

        switch (operation)
        {
            case "LogLevelSuccess": logger.LogLevelSuccess("DinosaurHunt2"); break;
            case "LogLevelFail": logger.LogLevelFail("AnimalHunt0"); break;
            case "LogSceneStart": logger.LogSceneStart("Jungle"); break;
            case "LogLevelWrongAnswer": logger.LogLevelWrongAnswer("HeliMode4"); break;
            case "LogAdRewardPrompt": logger.LogAdRewardPrompt("9e3b6d01c7f2a458"); break;
            case "notification": logger.notification(3); break;
            case "LogNotificationClick": logger.LogNotificationClick("day 3"); break;
            case "LogRewardedAdImpression": logger.LogRewardedAdImpression("revive"); break;
            case "LoginterstAdImpression": logger.LoginterstAdImpression("menu"); break;
            // A new catalogue row without its own case ends up here and fails on the event name.
            default: logger.LogGameComplete(7); break;
        }

        Assert.Equal([("game_start", null, null), (name, parameter, value)], scene.Events());
    }

    [Fact]
    public void Events_logged_from_many_threads_at_once_each_make_one_whole_line()
    {
        // The failing status keeps game_start out of the file; its null value would make int.Parse
        // throw below.
        using var scene = new AnalyticsScene("{\"dependencyStatus\": \"Disabled\"}");
        var service = Runtime.Current!.Services.Get<IAnalyticsService>()!;

        Parallel.For(0, 400, i => service.LogEvent("game_complete", "number_of_correct_answers", i));

        // Threads finish in any order, so the values are sorted first. Events parses each line as
        // JSON, so two writes mixed into one line would throw there.
        var values = scene.Events().Select(e => int.Parse(e.Value!, System.Globalization.CultureInfo.InvariantCulture)).Order();
        Assert.Equal(Enumerable.Range(0, 400), values);
    }

    [Fact]
    public void Without_a_service_the_logger_reports_the_failed_check_and_its_operations_do_nothing()
    {
        using var scene = new AnalyticsScene(installService: false);

        scene.Logger.LogLevelSuccess("AnimalHunt0");
        scene.Logger.notification(1);

        // There is no wait here, so without a service the failure has to be logged before this
        // point on the main path, not some time later by a worker.
        Assert.True(scene.Game.Log.Contains("Could not resolve all analytics dependencies: OtherFailure"));
        Assert.False(File.Exists(Path.Combine(scene.Game.DataFolder, LocalAnalyticsService.EventsFileName)));
    }

    [Fact]
    public void A_logger_gone_with_its_scene_tests_as_gone()
    {
        using var scene = new AnalyticsScene();
        var logger = scene.Logger;

        scene.Game.Load("Second");

        // Both the static reference and one kept from before the load are asked through Exists,
        // which tells a destroyed object from a live one where a plain null check may not.
        Assert.False(FbAnalytics.f_base.Exists());
        Assert.False(logger.Exists());
    }

    [Fact]
    public void The_exception_operations_log_their_text_and_only_the_uncaught_one_escapes()
    {
        using var scene = new AnalyticsScene(installService: false);

        scene.Logger.LogCaughtException();
        // Assert.Throws accepts this exact exception type and no subclass. The caught variant
        // above runs unguarded, so an exception escaping from it would fail the test.
        var thrown = Assert.Throws<InvalidOperationException>(scene.Logger.ThrowUncaughtException);

        Assert.Equal("Uncaught exception created from UI.", thrown.Message);
        Assert.Equal(["Catching an logging an exception.", "Causing a platform crash."], scene.Game.Log.Lines.TakeLast(2));
    }

    [Theory]
    [InlineData("{\"dependencyStatus\": \"Sideways\"}", "analytics.json: unknown dependencyStatus; using Available")]
    [InlineData("{\"dependencyStatus\": ", "analytics.json could not be read; using the default analytics settings")]
    public void A_bad_settings_file_is_logged_and_the_service_stays_available(string json, string line)
    {
        // One row has an unknown status and the other is cut-off JSON. Both must fall back to
        // Available, each with its own log line.
        using var scene = new AnalyticsScene(json);
        scene.WaitForLog("All analytics dependencies: Available");

        Assert.True(scene.Game.Log.Contains(line));
    }
}
