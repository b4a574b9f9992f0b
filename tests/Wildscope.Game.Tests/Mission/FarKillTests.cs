using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

/// <summary>A creature that thought and posed less often while far and unseen is shot, counted and killed as a near one.</summary>
public sealed class FarKillTests
{
    [Theory]
    [InlineData(40f, false, false, 60f)]
    // At 70 m a seen deer is posed every second frame; looked away from, it is not posed and thinks every eighth.
    [InlineData(70f, false, false, 60f)]
    [InlineData(70f, true, false, 60f)]
    [InlineData(70f, true, true, 60f)]
    // Through the widest view the options allow, 70 m looks like 144 m: only the whole body is drawn, and it is not posed.
    [InlineData(70f, false, false, 100f)]
    public void A_deer_far_away_unseen_or_frozen_is_shot_counted_and_killed_as_a_near_one(float distance, bool lookAway, bool frozen, float fieldOfView)
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        GameOptions.For(range.Runtime).Set(GameOptions.FieldOfView, fieldOfView);
        var deer = range.Object("Deer");
        var npc = deer.GetComponent<NonPlayerCharacter>()!;
        npc.StandWatch = true;
        range.Runtime.Physics.TryGetTerrainHeight(0f, distance, out var ground);
        deer.Transform.Position = new Vector3(0f, ground, distance);
        if (frozen)
        {
            npc.SetSpeed(0f, true);
        }
        if (lookAway)
        {
            range.Player.Look(180f, 0f);
        }
        if (lookAway || fieldOfView > 90f)
        {
            range.Game.StepSeconds(2f);
            // Out of view or beyond the whole-body cut it is not posed: its tail stays where it was while a seen one sways.
            var tail = deer.GetComponent<CreatureJoints>()!.Tail!;
            var held = tail.LocalRotation;
            range.Game.Step(30);
            Assert.Equal(held, tail.LocalRotation);
        }

        range.ShootDeerDead();
        range.WaitOutBulletCam();

        Assert.True(deer.GetComponent<CharacterDamage>()!.IsDead);
        Assert.Equal(1, range.Quest.enemyDead);
        Assert.Equal(NpcState.Dead, npc.State);
        Assert.False(deer.GetComponent<HealthBar1>()!.Health_GO!.ActiveSelf);
        range.Game.StepSeconds(3f);
        Assert.True(range.Shown("SuccessPanel"));
    }
}
