/*
 * Covers the edges of stopping a mission: a time limit too short to play, leaving from the pause
 * panel, and pausing inside the tutorial. The tests work through MissionRange and check the panels
 * together with the time scale, since a pause sets the scale to zero and each way out has to
 * restore it.
 */
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Game.Tests;

public sealed class PauseAndTimeUpTests
{
    [Fact]
    public void A_limit_under_one_second_shows_the_time_up_text_and_the_offer()
    {
        using var range = MissionRange.Load(s => StoredKeys.CurrentLevel.Set(s, 0));
        // Load has already set the mission up, so the limit is changed both in the level and in
        // the controller, and before Start begins the countdown.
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
        // The panel no longer exists once the scene is replaced, but the time scale belongs to the
        // runtime and would carry a pause over into the menu.
        Assert.Null(range.Runtime.Objects.Find("PausePanel"));
        Assert.Equal(1f, range.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Escape_pauses_and_resumes_at_the_tutorial_pause_step()
    {
        using var range = MissionRange.Load(tutorialDone: false);
        // Two taps, each given a second to play out, lead to the step that shows TutorialText2.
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
        // The same button must still advance the tutorial after the pause, so resuming has not
        // lost the step.
        range.Game.Tap("TutorialNextBtn");
        range.Game.Step();
        Assert.False(range.Shown("TutorialText2"));
    }
}
