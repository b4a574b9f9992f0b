/*
 * The first-play lesson is run from a range loaded with the tutorial not yet done. The NEXT button
 * leads through three cards, and the last press turns the briefing into play. The button hides
 * after a press, so tests wait 0.6 seconds before they tap it again. The lesson ends either with
 * the practice kill or with the skip button; both store the Tutorial setting as 1 and lead to the
 * menu scene.
 */
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Game.Tests;

public sealed class TutorialTests
{
    [Fact]
    public void First_play_teaches_the_controls_in_turn_and_ends_with_the_practice_kill()
    {
        using var range = MissionRange.Load(tutorialDone: false);
        Assert.True(range.Shown("TutorialPnl"));
        Assert.False(range.Shown("InstructionPanel"));
        Assert.False(range.Shown("PauseBtn"));
        Assert.True(range.Quest.Player!.ActiveSelf);
        var area = range.Object("Practice Area").Transform.Position;
        var player = range.Quest.Player.Transform.Position;
        // Height is left out of the comparison; only the place on the ground has to match.
        Assert.Equal((area.X, area.Z), (player.X, player.Z));
        Assert.True(range.Shown("FireHint"));
        Assert.False(range.Shown("ReloadHint"));

        range.Game.Tap("TutorialNextBtn");
        Assert.True(range.Shown("ReloadHint"));
        Assert.True(range.Shown("FireHint"));
        Assert.False(range.Shown("TutorialNextBtn"));
        range.Game.StepSeconds(0.6f);
        range.Game.Tap("TutorialNextBtn");
        range.Game.StepSeconds(0.6f);
        range.Game.Tap("TutorialNextBtn");

        Assert.False(range.Shown("TutorialInfo"));
        Assert.True(range.Quest.OkPressed);
        range.Game.StepSeconds(1.5f);
        Assert.True(range.Object("Practice Deer").ActiveSelf);

        range.Kill("Practice Deer");
        Assert.Equal(1, range.Settings.GetInt("Tutorial"));
        // The practice deer must not count towards a mission's kills, while the setting is stored
        // at the kill itself, before the wait that ends in the menu.
        Assert.Equal(0, range.Quest.enemyDead);
        range.Game.StepSeconds(2.6f);
        Assert.Equal(MissionRange.MenuScene, range.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_lessons_pause_step_pauses_with_escape_or_the_button_and_its_texts_name_desktop_controls()
    {
        using var range = MissionRange.Load(tutorialDone: false);
        // The cursor stays free during the lesson because its cards are worked with the pointer.
        // It is locked only once the last card is gone and play begins.
        Assert.False(range.Runtime.Requests.CursorLock);
        range.Game.PressKey(Key.Escape);
        // Escape has no effect until the lesson reaches its pause card, where the pause button
        // appears too.
        Assert.False(range.Shown("PausePanel"));
        range.Game.StepSeconds(0.6f);
        range.Game.Tap("TutorialNextBtn");
        range.Game.StepSeconds(0.6f);
        range.Game.Tap("TutorialNextBtn");
        Assert.True(range.Shown("PauseBtn"));
        range.Game.StepSeconds(0.6f);

        range.Game.PressKey(Key.Escape);
        Assert.True(range.Shown("PausePanel"));
        Assert.Equal(0f, range.Runtime.Time.TimeScale);
        // The pause card lies over the lesson's card: its NEXT cannot be clicked through it.
        range.Game.Tap("TutorialNextBtn");
        Assert.True(range.Shown("TutorialText2") && range.Shown("PausePanel"));
        range.Game.Tap("ResumeBtn");
        Assert.False(range.Shown("PausePanel"));
        range.Game.Tap("PauseBtn");
        Assert.True(range.Shown("PausePanel"));
        range.Game.Tap("ResumeBtn");
        // Pausing and resuming twice must not count as finishing the lesson; only the NEXT press
        // below starts play.
        Assert.Equal(MissionPhase.Briefing, range.Quest.Phase);
        range.Game.Tap("TutorialNextBtn");
        Assert.Equal(MissionPhase.Playing, range.Quest.Phase);
        Assert.True(range.Runtime.Requests.CursorLock);

        string[] texts = [range.TextOf("TutorialText0"), range.TextOf("TutorialText1"), range.TextOf("TutorialText2")];
        Assert.Equal(["Click the left mouse button to shoot", "Press R to reload the magazine", "Press Escape or click II to pause"], texts);
    }

    [Fact]
    public void Skip_marks_the_tutorial_done_and_goes_to_the_menu()
    {
        using var range = MissionRange.Load(tutorialDone: false);
        range.Game.Tap("TutorialSkipBtn");
        range.Game.Step();
        Assert.Equal(1, range.Settings.GetInt("Tutorial"));
        Assert.Equal(MissionRange.MenuScene, range.Runtime.Scenes.ActiveSceneName);
    }
}
