/*
 * Checks what a kill is worth in a mission: whether it counts towards the goal, what it adds to
 * the score, and when the outcome appears. Creatures, people and vehicles die through range.Kill,
 * while boards and the cage take damage directly through TargetObject. Each test then steps the
 * game clock and reads the quest's counters and panels. Much of the behaviour is delayed, so the
 * step lengths are part of what is tested and add up within a test.
 */
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Game.Tests;

public sealed class KillClassificationTests
{
    /// <summary>
    /// The rows pin down more than containment. "Deer" and "Deer Buck" match whichever of them is
    /// the target, but a target with "Hunt" in it also counts a Deer or a Raptor, though neither
    /// name contains the other. Case matters, so "deer" does not count a "Deer".
    /// </summary>
    [Theory]
    [InlineData("", "Deer", true)]
    [InlineData("Hunt", "Deer", true)]
    [InlineData("Animal Hunt", "Raptor", true)]
    [InlineData("Deer", "Deer Buck", true)]
    [InlineData("Deer Buck", "Deer", true)]
    [InlineData("deer", "Deer", false)]
    [InlineData("Bear", "Deer", false)]
    public void Kill_counts_by_containment_both_ways(string target, string creature, bool counts) =>
        Assert.Equal(counts, DeathController.KillCounts(target, creature));

    /// <summary>
    /// Points and goal are separate: in each row the score goes from 20 to 120, but in mission 5
    /// the deer is not the target, so enemyDead stays 0 and no success panel appears. A kill that
    /// does not count is no failure either.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(0, 1)]
    [InlineData(5, 0)]
    public void Enemy_kill_adds_100_at_once_and_counts_only_a_target(int level, int counted)
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, level, points: 20);
        range.Kill("Deer");
        Assert.Equal(counted, range.Quest.enemyDead);
        Assert.Equal(120, range.Quest.RewardScore);
        range.Game.StepSeconds(5f);
        // The lookup includes inactive objects, so the body must be gone from the scene and not
        // merely hidden.
        Assert.Null(range.Runtime.Objects.FindIncludingInactive("Deer"));
        Assert.Equal(counted == 1, range.Shown("SuccessPanel"));
        Assert.False(range.Quest.Failed);
    }

    [Fact]
    public void Kills_before_the_tutorial_count_but_never_complete_the_mission()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        // Cleared after the mission has started, so the stored value must still matter at the time
        // of the kill. With the key left alone, the same kill wins this mission within the three
        // seconds waited below.
        StoredKeys.Tutorial.Set(range.Settings, 0);
        range.Kill("Deer");
        range.Game.StepSeconds(3f);
        Assert.Equal(1, range.Quest.enemyDead);
        Assert.False(range.Quest.isCompleted);
    }

    [Fact]
    public void Knocked_down_board_counts_and_its_praise_points_arrive_two_and_a_half_seconds_later()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 6, points: 0);
        var board = range.Object("Board").GetComponent<TargetObject>()!;
        // Damage equal to the hit points is enough; the board does not need to go below zero.
        board.ApplyDamage(FixtureCast.BoardHitPoints);
        Assert.Equal(1, range.Quest.enemyDead);
        Assert.True(range.Shown("NiceShotPnl") || range.Shown("PerfectShotPnl"));
        range.Game.StepSeconds(0.6f);
        Assert.Equal("50", range.TextOf("HitText"));
        // At 2.4 seconds after the hit the score is still 0, and at 2.6 it is 50, which brackets
        // the delay of two and a half seconds.
        range.Game.StepSeconds(1.8f);
        Assert.Equal(0, range.Quest.RewardScore);
        range.Game.StepSeconds(0.2f);
        Assert.Equal(50, range.Quest.RewardScore);
        Assert.False(range.Shown("HitText"));

        // The first hit left the board at 0, so this one takes it to -500. Hit points keep falling
        // on a downed board, but neither the kill nor the points are given again.
        board.ApplyDamage(500);
        range.Game.StepSeconds(1f);
        Assert.Equal((1, 50), (range.Quest.enemyDead, range.Quest.RewardScore));
        Assert.Equal(-500f, board.hitPoints);
    }

    [Fact]
    public void Board_falls_hides_and_stands_up_again()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 6);
        var board = range.Object("Board").GetComponent<TargetObject>()!;
        board.ApplyDamage(1000);
        // After four seconds the board lies at 270 degrees, a quarter turn from upright, with its
        // collider off. At 9.5 seconds it is also invisible, and resetTime later it is upright,
        // visible, solid and back at full hit points.
        range.Game.StepSeconds(4f);
        Assert.True(board.isDown);
        Assert.Equal(270f, board.Transform.EulerAngles.X, 1);
        Assert.False(board.GetComponent<BoxCollider>()!.Enabled);

        range.Game.StepSeconds(5.5f);
        Assert.False(board.GetComponent<MeshRenderer>()!.Enabled);
        range.Game.StepSeconds(board.resetTime);
        Assert.True(board.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(board.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal((false, false, FixtureCast.BoardHitPoints), (board.isHit, board.isDown, board.hitPoints));
        Assert.Equal(0f, board.Transform.EulerAngles.X, 1);

        // Standing again, it falls as slowly as the first time.
        board.ApplyDamage(1000);
        // Half a second into the second fall the board must not be down yet. It would be if the
        // first fall's progress or speed were carried over.
        range.Game.StepSeconds(0.5f);
        Assert.False(board.isDown);
        range.Game.StepSeconds(3.5f);
        Assert.True(board.isDown);
    }

    [Fact]
    public void In_mission_12_boards_score_but_only_a_dropped_cage_counts()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, TargetObject.CageMission);
        range.Object("Board").GetComponent<TargetObject>()!.ApplyDamage(1000);
        range.Game.StepSeconds(3f);
        Assert.Equal(0, range.Quest.enemyDead);
        Assert.Equal(50, range.Quest.RewardScore);

        var cage = range.Object("Cage");
        cage.GetComponent<TargetObject>()!.ApplyDamage(FixtureCast.CageHitPoints);
        // No longer kinematic, the cage is moved by physics and drops. The kill is counted about a
        // second after the hit: not at 0.9 seconds, but by 1.1.
        Assert.False(cage.GetComponent<Rigidbody>()!.IsKinematic);
        range.Game.StepSeconds(0.9f);
        Assert.Equal(0, range.Quest.enemyDead);
        range.Game.StepSeconds(0.2f);
        Assert.Equal(1, range.Quest.enemyDead);
        range.Game.StepSeconds(2.5f);
        Assert.True(range.Shown("SuccessPanel"));
    }

    /// <summary>
    /// Each row also names the other victim's notice, so a mix-up of the two would fail. The notice
    /// shows at 0.2 seconds, and by 4.7 it has given way to the failure panel.
    /// </summary>
    [Theory]
    [InlineData("Ranger", "InnocentKilled", "VehicleDestroyed")]
    [InlineData("Jeep", "VehicleDestroyed", "InnocentKilled")]
    public void Killing_an_innocent_or_a_vehicle_shows_its_own_notice_then_fails(string victim, string notice, string other)
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);

        range.Kill(victim);
        range.Game.StepSeconds(0.2f);

        Assert.True(range.Shown(notice));
        Assert.False(range.Shown(other));
        Assert.False(range.Shown("GameBtns"));
        Assert.Equal(0, range.Quest.enemyDead);
        range.Game.StepSeconds(4.5f);
        Assert.False(range.Shown(notice));
        Assert.True(range.Shown("FailurePanel"));
    }

    [Fact]
    public void A_shot_down_person_target_fails_the_mission_after_its_notice()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 6);
        var board = range.Object("Board Two").GetComponent<TargetObject>()!;
        // Set before the damage, which turns an ordinary board into a person whose fall ends the
        // mission and does not count as a kill.
        board.IsHuman = true;
        board.ApplyDamage(1000);
        range.Game.StepSeconds(1.1f);
        Assert.True(range.Shown("InnocentKilled"));
        Assert.False(range.Shown("GameBtns"));
        range.Game.StepSeconds(4f);
        Assert.False(range.Shown("InnocentKilled"));
        Assert.True(range.Shown("FailurePanel"));
        Assert.Equal(0, range.Quest.enemyDead);
    }
}
