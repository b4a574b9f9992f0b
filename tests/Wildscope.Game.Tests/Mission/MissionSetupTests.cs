/*
 * Checks how a stored mission choice becomes a playable mission: the texts and panels of the
 * briefing, the start of play, the countdown and the cost of a frame. Settings must be written
 * inside the Load callback, before the level loads, because the controller reads them while
 * setting up. Most expectations rest on the fixture's first three animal missions: 0 asks for one
 * deer in about 90 seconds, 1 for two kills without a limit, and 2 for one kill in 125 seconds.
 * Changing those missions moves the numbers here.
 */
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Game.Tests;

/// <summary>
/// xUnit runs classes that share a collection one after another, so this name decides which tests
/// cannot run beside the frame measurement below.
/// </summary>
[Collection(MeasuredFrames.Name)]
public sealed class MissionSetupTests
{
    [Fact]
    public void Fresh_install_plays_mission_0_of_the_animal_hunt_for_no_reward_with_slot_1()
    {
        // No choice is stored, so the values below come from the defaults for missing settings.
        using var range = MissionRange.Load();
        var quest = range.Quest;

        Assert.Equal((LevelType.AnimalHunt, 0, 0, 1, 0), (quest.World, quest.currentQuest, quest.RewardScore, quest.pId, quest.texId));
        Assert.Equal(1, range.Player.Weapons!.FirstWeaponIndex);
        Assert.True(range.Shown("InstructionPanel"));
        Assert.Equal("0", range.TextOf("RewardField"));
        Assert.False(range.Shown("MapPnl"));
        Assert.False(range.Shown("GameBtns"));
    }

    [Fact]
    public void Before_the_tutorial_no_mission_is_set_up()
    {
        // Leaving the tutorial flag unwritten stops setup early; a kill goal of 0 shows that no
        // mission was read from the tables.
        using var range = MissionRange.Load(tutorialDone: false);
        Assert.True(range.Shown("TutorialPnl"));
        Assert.False(range.Shown("InstructionPanel"));
        Assert.Equal(0, range.Quest.KillsInLevel);
    }

    /// <summary>
    /// The two panels treat names differently: mission 1 is "Animals" in the briefing but "Hunt" in
    /// play, and mission 2 has an empty briefing name yet still shows "Hunt".
    /// </summary>
    [Theory]
    [InlineData(0, "Deer", "Kill 1", "Deer")]
    [InlineData(1, "Animals", "Get 2 Kills", "Hunt")]
    [InlineData(2, "", "Kill 1", "Hunt")]
    public void Briefing_and_target_panel_texts_follow_the_target(int level, string briefingTarget, string goal, string panelTarget)
    {
        using var range = MissionRange.Load(s => StoredKeys.CurrentLevel.Set(s, level));
        Assert.Equal(briefingTarget, range.TextOf("TargetNameField"));
        Assert.Equal(goal, range.TextOf("LevelDiscriptionField"));

        range.Start();
        Assert.Equal(panelTarget, range.TextOf("TargetNameText"));
        Assert.Equal("0 - " + range.Quest.KillsInLevel, range.TextOf("TargetText"));
        Assert.True(range.Log.Contains("Type 0"));
    }

    /// <summary>
    /// Seconds are cut, not rounded, so 59.5 reads 00:59. 125 is two minutes and five seconds,
    /// 02:05. At 600 the minutes keep their leading zero in front of the 10, which gives 010:00.
    /// </summary>
    [Theory]
    [InlineData(125f, "02:05")]
    [InlineData(59.5f, "00:59")]
    [InlineData(600f, "010:00")]
    [InlineData(9f, "00:09")]
    [InlineData(10f, "00:10")]
    [InlineData(70f, "01:10")]
    public void Clock_text(float seconds, string expected) => Assert.Equal(expected, QuestManager.ClockText(seconds));

    [Fact]
    public void Timer_shows_the_limit_at_start_and_less_than_a_second_left_ends_it_with_the_offer_in_that_frame()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 2);
        // The tap's frame already counts down one frame of the 125 seconds.
        Assert.True(range.Shown("TimerPnl"));
        Assert.InRange(range.Quest.TimeLeft, 124.9f, 125f);
        // One frame leaves about 124.98 seconds, and cutting that to 124 gives 02:04, not 02:05.
        Assert.Equal("02:04", range.TextOf("TimerText"));

        // The next frame takes off 1/60 and leaves 0.9, just under the one-second threshold. The
        // time-up text has spaces around its colon, unlike the running clock.
        range.Quest.TimeLeft = 0.9f + (1f / 60f);
        range.Game.Step();

        Assert.Equal("00 : 00", range.TextOf("TimerText"));
        Assert.True(range.Shown("GetTimePnl"));
        Assert.False(range.Shown("GameBtns"));
        Assert.Equal(0f, range.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Mission_without_a_limit_hides_the_timer_and_never_times_out()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 1);
        Assert.False(range.Shown("TimerPnl"));
        // Forty seconds in frames of a tenth keep the number of steps down to about 400.
        range.Game.StepSeconds(40f, 0.1f);
        Assert.False(range.Shown("GetTimePnl"));
    }

    [Fact]
    public void Timer_runs_only_in_play_and_stands_still_when_paused_in_the_bullet_camera_and_at_time_scale_zero()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        var quest = range.Quest;
        range.Game.StepSeconds(1f);
        var running = quest.TimeLeft;
        Assert.InRange(running, 88.9f, 89.1f);

        range.Game.Tap("PauseBtn");
        range.Game.StepSeconds(3f);
        // An exact match is possible because no frame is counted in the paused phase.
        Assert.Equal(running, quest.TimeLeft);
        Assert.Equal(0f, range.Runtime.Time.TimeScale);
        Assert.Equal(MissionPhase.Paused, quest.Phase);
        range.Game.Tap("ResumeBtn");
        Assert.Equal(MissionPhase.Playing, quest.Phase);
        // Read again because the frames spent on resuming may already have counted down.
        running = quest.TimeLeft;

        // The play controls being hidden is no reason to stop the clock; the bullet camera is.
        quest.GameBtns!.SetActive(false);
        range.Game.StepSeconds(1f);
        Assert.InRange(quest.TimeLeft, running - 1.05f, running - 0.95f);
        quest.GameBtns.SetActive(true);
        running = quest.TimeLeft;
        // Beginning the bullet camera changes the phase and hides the controls; ending it restores
        // both. The clock follows the phase, as the hidden controls above have just shown.
        quest.BeginBulletCamera();
        Assert.Equal(MissionPhase.BulletCamera, quest.Phase);
        Assert.False(quest.GameBtns.ActiveSelf);
        range.Game.StepSeconds(2f);
        // Two decimals still catch a single counted frame, since 1/60 of a second is about 0.017.
        Assert.Equal(running, quest.TimeLeft, 2);
        quest.EndBulletCamera();
        Assert.Equal(MissionPhase.Playing, quest.Phase);
        Assert.True(quest.GameBtns.ActiveSelf);
        range.Game.Step();
        running = quest.TimeLeft;

        // The phase stays Playing here, so this covers the time scale alone: a scale of zero must
        // stop the clock without a pause.
        range.Runtime.Time.TimeScale = 0f;
        range.Game.StepSeconds(2f);
        Assert.Equal(running, quest.TimeLeft, 2);
    }

    [Fact]
    public void Escape_pauses_and_resumes()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        range.Game.PressKey(Key.Escape);
        Assert.True(range.Shown("PausePanel"));
        Assert.Equal(0f, range.Runtime.Time.TimeScale);
        range.Game.PressKey(Key.Escape);
        Assert.False(range.Shown("PausePanel"));
        Assert.Equal(1f, range.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Start_of_play_shows_the_controls_and_wakes_the_spawner()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        Assert.True(range.Shown("GameBtns"));
        Assert.True(range.Shown("MapPnl"));
        Assert.False(range.Shown("InstructionPanel"));
        Assert.True(range.Quest.pauseBtn!.Interactable);
        // The buck exists from the start but is inactive, and the spawner wakes it within the 20.5
        // seconds stepped below.
        Assert.False(range.Object("Deer Buck").ActiveSelf);

        range.Game.StepSeconds(20.5f, 0.1f);
        Assert.True(range.Object("Deer Buck").ActiveSelf);
    }

    [Fact]
    public void Ammunition_shows_clip_and_size_and_follows_shots()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        Assert.Equal("10 / 10", range.TextOf("C_Amo"));
        range.ShootAt(range.Object("Board").Transform.Position);
        Assert.Equal("9 / 10", range.TextOf("C_Amo"));
    }

    /// <summary>
    /// The first two rows have a bad mode, the last two a bad level. A level of 99 goes to mission
    /// 0 and not to the nearest valid one, and mode and level are replaced together.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 99)]
    [InlineData(1, -3)]
    public void Stored_choice_outside_the_tables_falls_back_to_the_first_animal_mission(int mode, int level)
    {
        using var range = MissionRange.Load(s =>
        {
            StoredKeys.LevelType.Set(s, mode);
            StoredKeys.CurrentLevel.Set(s, level);
        });
        Assert.Equal((LevelType.AnimalHunt, 0), (range.Quest.World, range.Quest.currentQuest));
        // The count guards against the fallback being reported more than once per load.
        Assert.Equal(1, range.Log.CountOf("Stored mission choice is outside the mission tables; playing mission 0 of AnimalHunt"));
        Assert.True(range.Shown("InstructionPanel"));
    }

    [Fact]
    public void Hit_message_shows_for_two_seconds()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        // The text is checked before any step, so the routine must run up to its first wait as
        // soon as it is started. Stepping 2.1 seconds goes just past the two it stays up.
        range.Quest.StartRoutine(range.Quest.HitInfo("Head Shot"));
        Assert.Equal("Head Shot", range.TextOf("HitText"));
        Assert.True(range.Shown("HitText"));
        range.Game.StepSeconds(2.1f);
        Assert.False(range.Shown("HitText"));
    }

    /// <summary>
    /// The clock's text is a new string once a second and a logged event (such as an ad retry)
    /// writes its line; every other frame of play allocates nothing.
    /// </summary>
    [Fact]
    public void A_steady_frame_of_play_allocates_only_for_a_new_clock_text_or_a_log_line()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        // Three seconds of play come first, so the one-off allocations of starting up fall outside
        // the measurement.
        range.Game.StepSeconds(3f);
        var clock = range.Object("TimerText").GetComponent<Text>()!;

        var strayFrames = 0;
        // At 60 frames a second this is five seconds, so the clock text should change about five
        // times.
        for (var i = 0; i < 300; i++)
        {
            var shown = clock.Content;
            var lines = range.Log.Lines.Count;
            var before = GC.GetAllocatedBytesForCurrentThread();
            range.Game.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Identity is compared, not text, so a newly built string counts as a change even when
            // it reads the same.
            var clockChanged = !ReferenceEquals(shown, clock.Content);
            var logged = range.Log.Lines.Count > lines;
            // A frame that logged is excused whatever it allocated, but a new clock text excuses
            // at most 128 bytes. Anything larger in such a frame still counts as stray.
            if (allocated > 0 && !logged && !(clockChanged && allocated <= 128))
            {
                strayFrames++;
            }
        }

        Assert.Equal(0, strayFrames);
    }
}
