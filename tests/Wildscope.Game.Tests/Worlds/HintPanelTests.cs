/*
 * Plays one mission per world until its hint panel appears, then pauses over it, resumes and taps
 * it shut, checking the cursor lock before, during and after.
 */
using Wildscope.Content;

namespace Wildscope.Game.Tests;

public sealed class HintPanelTests
{
    [Theory]
    [InlineData("Jungle")]
    [InlineData("Arctic")]
    public void A_hint_frees_the_cursor_its_click_never_fires_and_it_lies_under_the_pause_card(string world)
    {
        using var play = WorldGame.Load(world, LevelType.AnimalHunt, 6);
        play.Start();
        play.Game.StepSeconds(1f);
        Assert.True(play.Game.Input.CursorLocked);

        play.Game.StepUntil(() => play.Shown("HintPnl"), maxFrames: 60 * 15);
        play.Game.Step();
        Assert.False(play.Game.Input.CursorLocked);

        play.Quest.Pause();
        play.Game.Step();
        var pauseFirst = play.Object("PausePanel").Transform.GetSiblingIndex();
        Assert.True(play.Object("HintPnl").Transform.GetSiblingIndex() < pauseFirst);
        play.Game.Tap("ResumeBtn");
        play.Game.Step();

        // Counted just before the closing tap, so a shot let off by that same tap in the next half
        // second shows as a difference.
        var shots = play.Gun.ShotsFired;
        play.Game.Tap("HintCloseBtn");
        play.Game.StepSeconds(0.5f);
        Assert.False(play.Shown("HintPnl"));
        Assert.Equal(shots, play.Gun.ShotsFired);
        Assert.True(play.Game.Input.CursorLocked);
    }
}
