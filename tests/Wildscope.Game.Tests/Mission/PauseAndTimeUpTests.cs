using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

public sealed class PauseAndTimeUpTests
{
    [Fact]
    public void A_limit_under_one_second_shows_the_time_up_text_and_the_offer()
    {
        using var range = MissionRange.Load(s => StoredKeys.CurrentLevel.Set(s, 0));
        range.Quest.CurrentLevel.TimeToComplete = 0.5f;
        range.Quest.TimeToComplete = 0.5f;

        range.Start();

        Assert.Equal("00 : 00", range.TextOf("TimerText"));
        Assert.True(range.Shown("GetTimePnl"));
    }

    [Fact]
    public void Home_from_the_pause_panel_leaves_for_the_menu_with_the_world_running()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        range.Game.Tap("PauseBtn");

        range.Game.Tap("PauseHomeBtn");

        Assert.Equal(SceneNames.MainMenu, range.Runtime.Scenes.ActiveSceneName);
        Assert.Null(range.Runtime.Objects.Find("PausePanel"));
        Assert.Equal(1f, range.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Home_without_the_menu_in_the_build_stays_paused_and_says_so()
    {
        using var game = TestGame.Start(GameScenes.Register);
        StoredKeys.Tutorial.Set(game.Settings, 1);
        game.Load(FixtureLevel.Name);
        game.StepSeconds(1f);
        game.Tap("StartBtn");
        game.Step();
        game.Tap("PauseBtn");

        game.Tap("PauseHomeBtn");

        Assert.Equal(FixtureLevel.Name, game.Runtime.Scenes.ActiveSceneName);
        Assert.True(game.Object("PausePanel").ActiveSelf);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.True(game.Log.Contains("The menu is not in this build; staying in the mission"));
        game.Tap("ResumeBtn");
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Escape_pauses_and_resumes_at_the_tutorial_pause_step()
    {
        using var range = MissionRange.Load(tutorialDone: false);
        range.Game.Tap("TutorialNextBtn");
        range.Game.StepSeconds(1f);
        range.Game.Tap("TutorialNextBtn");
        range.Game.StepSeconds(1f);
        Assert.True(range.Shown("TutorialText2"));

        range.Game.PressKey(Key.Escape);
        Assert.True(range.Shown("PausePanel"));
        Assert.Equal(0f, range.Runtime.Time.TimeScale);

        range.Game.PressKey(Key.Escape);
        Assert.False(range.Shown("PausePanel"));
        Assert.Equal(1f, range.Runtime.Time.TimeScale);
        range.Game.Tap("TutorialNextBtn");
        range.Game.Step();
        Assert.False(range.Shown("TutorialText2"));
    }
}
