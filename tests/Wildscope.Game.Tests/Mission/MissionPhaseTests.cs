/*
 * Plays whole missions headless and checks that the controller's phase agrees with the panels,
 * clock, time scale and cursor. MissionRange boots a game on the practice level; the tests then
 * press keys, tap buttons or call the controller directly, and step time so that routines and ads
 * can advance. Load stops at the briefing, while Play also taps the start button, so a test that
 * needs a running clock starts from Play. TimeRunOut goes one stage further and hands over a range
 * with the more-time offer open. The caller owns the range and disposes of it.
 */
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Game.Tests;

public sealed class MissionPhaseTests
{
    [Fact]
    public void A_mission_goes_from_briefing_to_play_to_pause_and_back_and_ends_won()
    {
        // Load also marks the tutorial as done unless told otherwise, which is why the mission
        // opens at its briefing here.
        using var range = MissionRange.Load(s => StoredKeys.CurrentLevel.Set(s, 0));
        Assert.Equal(MissionPhase.Briefing, range.Quest.Phase);
        range.Start();
        Assert.Equal(MissionPhase.Playing, range.Quest.Phase);

        range.Game.PressKey(Key.Escape);
        Assert.Equal(MissionPhase.Paused, range.Quest.Phase);
        range.Game.PressKey(Key.Escape);
        Assert.Equal(MissionPhase.Playing, range.Quest.Phase);
        Assert.True(range.Log.Contains("Mission paused") && range.Log.Contains("Mission resumed"));

        // The kill steps one second and WinByKill another 2.5, so the level-up routine has 3.5
        // seconds to reach the success panel.
        range.WinByKill();
        Assert.Equal(MissionPhase.Won, range.Quest.Phase);
        Assert.True(range.Shown("SuccessPanel"));
    }

    [Fact]
    public void Time_out_is_an_open_offer_and_giving_up_loses_the_mission()
    {
        using var range = TimeRunOut();
        Assert.Equal(MissionPhase.OfferOpen, range.Quest.Phase);

        range.Game.Tap("MoreTimeRefuseBtn");
        Assert.Equal(MissionPhase.Lost, range.Quest.Phase);
        Assert.True(range.Shown("FailurePanel"));
    }

    [Fact]
    public void Killing_an_innocent_loses_at_once_and_the_clock_stops_while_the_notice_shows()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        // Failure is started directly, without shooting anyone. The time left is read after this
        // call, so the comparison covers just the two seconds that follow.
        range.Quest.BeginFailure();
        var left = range.Quest.TimeLeft;
        range.Game.StepSeconds(2f);
        Assert.Equal(MissionPhase.Lost, range.Quest.Phase);
        Assert.Equal(left, range.Quest.TimeLeft);
        Assert.False(range.Shown("GameBtns"));
    }

    [Fact]
    public void The_bought_minute_waits_behind_the_open_ad_and_runs_only_after_its_close()
    {
        using var range = TimeRunOut();
        range.Game.Tap("MoreTimeVideoBtn");

        // The reward comes at the end of the countdown, while the ad is still on screen.
        range.Game.StepSeconds(5.2f);
        Assert.True(range.Shown("TestAdCanvas"));
        // The comparison is exact, so losing even one frame behind the ad would fail it. The
        // minute replaces the fraction that was left; it is not added to it.
        Assert.Equal(60f, range.Quest.TimeLeft);
        Assert.Equal("01:00", range.TextOf("TimerText"));
        Assert.Equal(MissionPhase.OfferOpen, range.Quest.Phase);
        Assert.Equal(0f, range.Runtime.Time.TimeScale);
        Assert.False(range.Runtime.Requests.CursorLock);
        range.Game.StepSeconds(3f);
        Assert.Equal(60f, range.Quest.TimeLeft);

        range.Game.Tap("TestAdClose");
        range.Game.StepSeconds(0.5f);
        Assert.False(range.Shown("TestAdCanvas"));
        Assert.Equal(MissionPhase.Playing, range.Quest.Phase);
        Assert.Equal(1f, range.Runtime.Time.TimeScale);
        // Half a second of play takes the minute to about 59.5, with a tenth of slack each way for
        // the frames around the close.
        Assert.InRange(range.Quest.TimeLeft, 59.4f, 59.6f);
        Assert.True(range.Log.Contains("Play resumes with 01:00 left"));
        Assert.True(range.Runtime.Requests.CursorLock);
    }

    [Fact]
    public void A_revive_bought_with_a_video_waits_for_the_ad_to_close()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        // With true, the failure opens the revive offer first, where BeginFailure goes straight to
        // Lost.
        range.Quest.QuestFail(true);
        Assert.Equal(MissionPhase.OfferOpen, range.Quest.Phase);
        range.Game.Tap("ReviveVideoBtn");
        range.Game.StepSeconds(5.2f);
        // The revive panel is already gone while the phase is still OfferOpen, so a hidden panel
        // does not mean that play has resumed.
        Assert.False(range.Shown("RevivePanel"));
        Assert.Equal(MissionPhase.OfferOpen, range.Quest.Phase);
        Assert.False(range.Shown("GameBtns"));

        range.Game.Tap("TestAdClose");
        range.Game.StepSeconds(0.5f);
        Assert.Equal(MissionPhase.Playing, range.Quest.Phase);
        Assert.True(range.Shown("GameBtns"));
    }

    [Fact]
    public void Kills_and_points_go_through_the_controller()
    {
        // This mission asks for two kills, so one counted kill shows "1 - 2" without ending it.
        // The 10 stored points become the starting reward, and adding 50 gives 60.
        using var range = MissionRange.Play(LevelType.AnimalHunt, 1, points: 10);
        range.Quest.CountKill(false);
        Assert.Equal(0, range.Quest.enemyDead);
        range.Quest.CountKill(true);
        Assert.Equal(1, range.Quest.enemyDead);
        Assert.Equal("1 - 2", range.TextOf("TargetText"));
        range.Quest.AddPoints(50);
        Assert.Equal(60, range.Quest.RewardScore);
    }

    /// <summary>Plays the first animal mission until its clock runs out and the more-time offer opens.</summary>
    private static MissionRange TimeRunOut()
    {
        var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        // Anything under one second counts as run out, so the offer opens on the next frame and
        // the rest of the second passes with it open.
        range.Quest.TimeLeft = 0.5f;
        range.Game.StepSeconds(1f);
        return range;
    }
}
