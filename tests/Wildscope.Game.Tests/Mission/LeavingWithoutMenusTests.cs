/*
 * Starts a game in which only the range scene is registered, leaves it in four ways and checks
 * where each one ends. The exit name from Exits selects both the prepared settings and the
 * controls tapped. Each way must end in the scene with index 0, at normal time scale, with a log
 * line naming the scene that was wanted.
 */
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>A build of the range without the menus (as a development build may be): every way out of the range still leads somewhere.</summary>
public sealed class LeavingWithoutMenusTests
{
    public static TheoryData<string, string> Exits => new()
    {
        { "home from pause", "Scene 'MainMenu' is not in this build; going to the first scene" },
        { "next after a win", "Scene 'LevelSelection' is not in this build; going to the first scene" },
        { "home after a loss", "Scene 'MainMenu' is not in this build; going to the first scene" },
        { "skipped tutorial", "Scene 'MainMenu' is not in this build; going to the first scene" },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void A_way_out_to_a_missing_scene_goes_to_the_first_scene_and_says_so(string exit, string line)
    {
        // The settings file has to exist before the game starts. It marks the tutorial as done for
        // three of the exits; the tutorial exit gets no file, so that its skip control is there to
        // tap.
        using var game = TestGame.Start(static runtime => runtime.Scenes.Register(FixtureLevel.Name, FixtureLevel.Build), prepareFolder: exit == "skipped tutorial" ? null : folder =>
            File.WriteAllText(Path.Combine(folder, StoredSettings.FileName), """{"version":1,"ints":{"Tutorial":1},"strings":{}}"""));
        game.Load(FixtureLevel.Name);
        game.StepSeconds(1f);
        switch (exit)
        {
            case "skipped tutorial":
                game.Tap("TutorialSkipBtn");
                break;
            case "home from pause":
                Play(game);
                game.Tap("PauseBtn");
                game.Tap("PauseHomeBtn");
                break;
            case "next after a win":
                Play(game);
                // Win and loss are called directly on the quest manager, as only the way out of
                // the panels matters here.
                QuestManager.ins!.QuestCompleted();
                game.Tap("NextBtn");
                break;
            default:
                Play(game);
                QuestManager.ins!.QuestFail(false);
                game.Tap("FailureHomeBtn");
                break;
        }
        // One more frame lets the scene change take effect before the active scene is read.
        game.Step();

        Assert.Equal(game.Runtime.Scenes.NameOfIndex(0), game.Runtime.Scenes.ActiveSceneName);
        // A time scale left over from the pause or an end panel would otherwise carry on into the
        // next scene.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.True(game.Log.Contains(line));
    }

    private static void Play(TestGame game)
    {
        game.Tap("StartBtn");
        game.Step();
    }
}
