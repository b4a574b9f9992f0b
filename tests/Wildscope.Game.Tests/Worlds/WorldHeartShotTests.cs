using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>
/// The last kill's shot at the heart of a reindeer 30 m off, standing or running: the shot starts the
/// bullet camera, and the camera's round must deliver the kill, though the animal's stance changes as it stops.
/// </summary>
public sealed class WorldHeartShotTests
{
    [Theory]
    [InlineData(0f, false, 30f)]
    [InlineData(90f, false, 30f)]
    [InlineData(0f, true, 30f)]
    [InlineData(90f, true, 30f)]
    [InlineData(180f, true, 30f)]
    public void A_heart_shot_that_starts_the_bullet_camera_kills(float bearing, bool running, float distance)
    {
        // The arctic's first hunt: one reindeer by the frozen lake, the sniper rifle in hand.
        using var play = WorldGame.Load(ArcticLevel.Name, LevelType.AnimalHunt, 0, gunType: (int)GunKind.SniperRifle);
        play.Start();
        var reindeer = play.Object("Reindeer");
        var npc = reindeer.GetComponent<NonPlayerCharacter>()!;
        var side = new Vector3(MathF.Sin(bearing * MathF.PI / 180f), 0f, MathF.Cos(bearing * MathF.PI / 180f));
        play.Player.Transform.Position = reindeer.Transform.Position + (side * distance) + new Vector3(0f, 1f, 0f);
        if (running)
        {
            // Startled from the side, so it runs across the line of fire.
            npc.Alarm(reindeer.Transform.Position + Vector3.Cross(side, Vector3.UnitY) * 20f);
            play.Game.StepSeconds(0.4f);
        }
        else
        {
            npc.SetSpeed(0f, stop: true);
            play.Game.StepSeconds(0.5f);
        }
        // Any part it meets kills, so the camera takes the shot wherever the heart's line leads.
        play.Gun.Damage = 1000;
        var damage = reindeer.GetComponent<CharacterDamage>()!;

        var heart = HeartOf(reindeer).Bounds.Center;
        var from = reindeer.Transform.Position;
        play.Game.Step();
        var velocity = (reindeer.Transform.Position - from) / TestGame.DefaultDelta;
        heart += reindeer.Transform.Position - from;
        var range = Vector3.Distance(play.Eye, heart);
        var aim = range <= Ballistics.ZeroDistance ? heart
            : heart + (velocity * Ballistics.TravelTime(range, play.Gun.MuzzleSpeed)) + (Vector3.UnitY * Ballistics.Drop(range, play.Gun.MuzzleSpeed));
        Assert.True(play.ShootAt(aim));
        Assert.True(play.Player.BulletInFlight, "the shot did not start the bullet camera");
        play.Game.StepUntil(() => !play.Player.BulletInFlight, maxFrames: 60 * 60);

        Assert.True(damage.IsDead, $"the reindeer has {damage.HitPoints} hit points left");
        Assert.Equal(1, play.Quest.enemyDead);
    }

    private static Collider HeartOf(GameObject creature)
    {
        foreach (var collider in creature.GetComponentsInChildren<Collider>())
        {
            if (!collider.IsTrigger && collider.GetComponent<HitLocation>()?.Part == BodyPart.Heart)
            {
                return collider;
            }
        }
        throw new InvalidOperationException("The creature has no heart.");
    }
}
