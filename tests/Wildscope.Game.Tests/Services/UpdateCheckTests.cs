/*
 * Runs the UpdateManager in a small Menu scene against the local store service, whose answer comes
 * from a settings file in the game folder, and judges the outcome by log lines and the number of
 * immediate flows shown. Start builds the game, StepUntilLogged waits for the store's answer, and
 * CheckLines picks out the lines that belong to the check. One test reads the settings directly,
 * without any scene.
 */
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

public sealed class UpdateCheckTests
{
    /// <summary>
    /// A null answer writes no settings file, which tests the default. The service is installed
    /// before the Menu scene loads, because that load creates the updater that asks for it.
    /// </summary>
    private static TestGame Start(string? answer, bool installStore = true)
    {
        var game = TestGame.Start(
            runtime => runtime.Scenes.Register("Menu", scene =>
            {
                scene.CreateObject("Updater").AddComponent<UpdateManager>();
                scene.CreateObject("Player");
            }),
            prepareFolder: folder =>
            {
                if (answer is not null)
                {
                    File.WriteAllText(Path.Combine(folder, StoreUpdateSettings.FileName), $"{{\"answer\": \"{answer}\"}}");
                }
            });
        if (installStore)
        {
            LocalStoreUpdateService.Install(game.Runtime);
        }
        game.Load("Menu");
        return game;
    }

    /// <summary>Steps frames until the log holds the line; the store answers from a worker thread, so real time passes too.</summary>
    private static void StepUntilLogged(TestGame game, string line)
    {
        // The limit is wall-clock time: stepping frames alone does not make the worker thread
        // finish, and a missing line must fail the test, not hang it.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!game.Log.Contains(line))
        {
            Assert.True(DateTime.UtcNow < deadline, $"No log line '{line}'.");
            game.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// The Contains test also keeps "Error appUpdateInfoResult", while the "Update check skipped"
    /// line matches none of the conditions and is left out.
    /// </summary>
    private static List<string> CheckLines(TestGame game) =>
        [.. game.Log.Lines.Where(l => l.Contains("appUpdateInfoResult", StringComparison.Ordinal) || l is "Update Available" or "Update Not Available" || l.StartsWith("Store update", StringComparison.Ordinal))];

    [Theory]
    [InlineData(null)]
    [InlineData("NoUpdate")]
    public void Without_an_update_the_check_logs_not_available_and_the_game_goes_on(string? answer)
    {
        using var game = Start(answer);

        StepUntilLogged(game, "Update Not Available");
        // Ten more frames give a repeated or late line the chance to appear before the exact list
        // is compared.
        game.Step(10);

        Assert.Equal(["appUpdateInfoResult", "Update Not Available"], CheckLines(game));
        Assert.Equal(0, ((LocalStoreUpdateService)Runtime.Current!.Services.Get<IStoreUpdateService>()!).ImmediateFlowsShown);
        // No routine may still be running once the check has its answer.
        Assert.Equal(0, game.Runtime.Routines.RunningCount);
        Assert.True(game.Object("Player").ActiveInHierarchy);
    }

    [Fact]
    public void An_available_update_hands_over_to_the_immediate_flow_once()
    {
        using var game = Start("UpdateAvailable");

        StepUntilLogged(game, LocalStoreUpdateService.ImmediateFlowLine);
        game.Step(10);

        Assert.Equal(["appUpdateInfoResult", "Update Available", LocalStoreUpdateService.ImmediateFlowLine], CheckLines(game));
        Assert.Equal(1, ((LocalStoreUpdateService)Runtime.Current!.Services.Get<IStoreUpdateService>()!).ImmediateFlowsShown);
    }

    [Fact]
    public void A_failed_check_logs_the_error_and_nothing_else()
    {
        using var game = Start("Failure");

        StepUntilLogged(game, "Error appUpdateInfoResult");
        game.Step(10);

        Assert.Equal(["appUpdateInfoResult", "Error appUpdateInfoResult"], CheckLines(game));
    }

    [Fact]
    public void The_check_runs_once_however_often_the_object_is_enabled()
    {
        using var game = Start("NoUpdate");
        StepUntilLogged(game, "Update Not Available");

        var updater = game.Object("Updater");
        // Switching the object off and on would start a second check if it were tied to enabling.
        updater.SetActive(false);
        updater.SetActive(true);
        game.Step(5);

        Assert.Equal(1, game.Log.CountOf("appUpdateInfoResult"));
    }

    [Theory]
    [InlineData("{\"answer\": \"Maybe\"}", "store-update.json: unknown answer; using NoUpdate")]
    [InlineData("{ broken", "store-update.json could not be read; using the default store settings")]
    public void A_bad_store_setting_is_logged_and_means_no_update(string json, string line)
    {
        // The two cases fail at different stages, one on a readable file with an unknown value and
        // one on broken JSON, yet both must end in NoUpdate with their own log line.
        using var game = TestGame.Start(prepareFolder: folder => File.WriteAllText(Path.Combine(folder, StoreUpdateSettings.FileName), json));

        var settings = StoreUpdateSettings.Load(game.DataFolder, game.Runtime.Log);

        Assert.Equal(StoreUpdateAnswer.NoUpdate, settings.Answer);
        Assert.True(game.Log.Contains(line));
    }

    [Fact]
    public void Without_a_store_the_check_is_skipped_with_a_line()
    {
        // The file promises an update, so the empty result below can come only from the missing
        // service and not from a NoUpdate answer.
        using var game = Start("UpdateAvailable", installStore: false);
        game.Step(3);

        Assert.True(game.Log.Contains("Update check skipped: no store update service"));
        Assert.Empty(CheckLines(game));
    }
}
