/*
 * Plays two hunts from start to finish, one won by the player and one by the predator, and checks
 * the state of both sides afterwards. Each steps the game until a death or a limit on shots or
 * frames, then runs on for a while to show that the death was handled once.
 */
using Wildscope.Content;
using System.Numerics;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

/// <summary>Whole little hunts, played frame by frame.</summary>
public sealed class FixtureSceneTests
{
    [Fact]
    public void The_player_fires_at_a_deer_and_the_deer_dies()
    {
        using var scene = KitScene.Start();
        var deer = scene.Creature("Deer", CastKind.Deer, NpcKind.Prey, 25f, 100f);
        deer.StandWatch = true;
        var hook = deer.GetComponent<RecordingCreatureDeath>()!;
        var body = deer.GetComponent<CharacterDamage>()!;

        for (var shot = 0; shot < 10 && !body.IsDead; shot++)
        {
            // Aimed anew for each shot at a point 1.05 m up in the deer's own space, so the aim
            // follows it if it moves or turns.
            scene.AimAt(deer.Transform.TransformPoint(new Vector3(0f, 1.05f, 0f)));
            // Fire may return false until the rifle is ready, so it is tried again each frame, for
            // up to 120 frames.
            scene.Game.StepUntil(() => scene.Rifle.Fire(), maxFrames: 120);
            scene.Game.Step();
        }
        scene.Game.StepSeconds(1f);

        Assert.True(body.IsDead);
        Assert.Equal(1, hook.Calls);
        Assert.Equal(NpcState.Dead, deer.State);
        Assert.Equal("Dead", deer.Animator!.CurrentStateName);
        Assert.True(MathF.Abs(deer.Transform.Up.Y) < 0.01f);
    }

    [Fact]
    public void A_charging_predator_kills_the_player_and_the_death_hook_fires()
    {
        using var scene = KitScene.Start();
        var lion = scene.Creature("Lion", CastKind.Tiger, NpcKind.Predator, 30f, 100f);
        lion.HuntPlayer = true;
        lion.AttackDamage = 30f;
        var sawCharge = false;

        scene.Game.StepUntil(() =>
        {
            // The flag is gathered inside the condition because the charge is over by the time the
            // player dies.
            sawCharge |= lion.State == NpcState.Charge;
            return scene.Player.IsDead;
        }, maxFrames: 20 * 60);
        // Taken before the extra three seconds, during which the lion may change state.
        var killedBy = lion.State;
        scene.Game.StepSeconds(3f);

        Assert.True(sawCharge);
        Assert.Equal(NpcState.Attack, killedBy);
        Assert.Equal(0f, scene.Player.Health);
        Assert.Equal(1, scene.Mission.DeathRoutinesStarted);
        Assert.True(Vector3.Distance(lion.Transform.Position, scene.Player.Transform.Position) <= lion.AttackRange + 0.01f);
    }
}
