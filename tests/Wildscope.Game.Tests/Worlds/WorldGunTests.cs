/*
 * Plays Jungle hunts through WorldGame with a chosen gun and level, and checks the gun in the
 * player's hands. One test compares its figures and skin texture with fixed values; the other
 * counts the shots a buffalo takes at each of three levels. BodyShotsToKill runs a fresh game per
 * level: it halts the animal, finds a spot with a clear line to the body, then fires and waits for
 * each bullet to land.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

/// <summary>The guns in a world's play are the shop's: its figures, raised by the level bought, and its skins.</summary>
public sealed class WorldGunTests
{
    [Theory]
    [InlineData(GunKind.SubmachineGun, 0, 45, 30, 270f, "MP5 0")]
    [InlineData(GunKind.PumpShotgun, 1, 220, 12, 141f, "Shotgun 1")]
    [InlineData(GunKind.SniperRifle, 2, 420, 15, 952f, "Sniper 2")]
    [InlineData(GunKind.AssaultRifle, 0, 60, 30, 500f, "AK_47 0")]
    [InlineData(GunKind.RailRifle, 2, 210, 90, 552f, "M4A1 2")]
    public void The_gun_in_hand_has_the_shop_figures_of_its_level_and_skin(GunKind kind, int level, int damage, int magazine, float range, string skin)
    {
        using var play = WorldGame.Load(JungleLevel.Name, LevelType.AnimalHunt, 0, gunType: (int)kind, gunLevel: level);
        play.Start();

        // Weapon slots are one above the gun kinds' numbers.
        Assert.Equal((int)kind + 1, play.Player.Weapons!.CurrentIndex);
        Assert.Equal(damage, play.Gun.Damage);
        Assert.Equal(magazine, play.Gun.MagazineSize);
        Assert.Equal(range, play.Gun.Range);
        Assert.Equal(skin, play.Gun.GetComponent<ReadyGun>()!.MainMat!.MainTexture!.Name);
    }

    [Theory]
    [InlineData(GunKind.SubmachineGun)]
    [InlineData(GunKind.PumpShotgun)]
    [InlineData(GunKind.SniperRifle)]
    [InlineData(GunKind.AssaultRifle)]
    [InlineData(GunKind.RailRifle)]
    public void A_higher_level_kills_in_as_few_shots_or_fewer(GunKind kind)
    {
        var shots = new int[3];
        for (var level = 0; level < shots.Length; level++)
        {
            shots[level] = BodyShotsToKill(kind, level);
            // The count stops at 60, so a result of 60 stands for a gun that did not kill in time
            // and must fail here.
            Assert.InRange(shots[level], 1, 59);
        }
        Assert.True(shots[1] <= shots[0] && shots[2] <= shots[1], $"shots by level: {string.Join(", ", shots)}");
        // The last level must be a real gain over the first, except where one shot already kills
        // and nothing can improve.
        Assert.True(shots[2] < shots[0] || shots[0] == 1, $"shots by level: {string.Join(", ", shots)}");
    }

    /// <summary>A buffalo held still 12 m away, shot in the body (not the heart) until it falls.</summary>
    private static int BodyShotsToKill(GunKind kind, int level)
    {
        // The jungle's fifth hunt: one buffalo across the valley.
        using var play = WorldGame.Load(JungleLevel.Name, LevelType.AnimalHunt, 4, gunType: (int)kind, gunLevel: level);
        play.Start();
        var buffalo = play.Object("Buffalo");
        // Halted before the spots are worked out, since they are measured from its position.
        buffalo.GetComponent<NonPlayerCharacter>()!.SetSpeed(0f, stop: true);
        var body = BodyOf(buffalo);
        // From whichever side the gun's ray meets the body first, standing on the ground 12 m off.
        for (var bearing = 0; bearing < 360; bearing += 45)
        {
            // Bearing 0 lies along +Z and 90 along +X, so a bearing of 90 adds (12, 0, 0).
            var spot = buffalo.Transform.Position + (12f * new Vector3(MathF.Sin(bearing * MathF.PI / 180f), 0f, MathF.Cos(bearing * MathF.PI / 180f)));
            play.Runtime.Physics.TryGetTerrainHeight(spot.X, spot.Z, out var ground);
            // Placed just above the ground, then given half a second before the line of sight is
            // tested.
            play.Player.Transform.Position = spot with { Y = ground + 0.1f };
            play.Game.StepSeconds(0.5f);
            if (play.InSight(body.Bounds.Center, buffalo))
            {
                break;
            }
        }
        // The loop also ends when no bearing worked, so the last spot is tested once more.
        Assert.True(play.InSight(body.Bounds.Center, buffalo), "no side from which the body can be shot");

        var damage = buffalo.GetComponent<CharacterDamage>()!;
        var shots = 0;
        while (!damage.IsDead && shots < 60)
        {
            // Reloading takes time, so it is asked for only when none is under way; meanwhile
            // ShootAt returns false and no shot is counted.
            if (play.Gun.BulletsLeft == 0 && !play.Gun.Reloading)
            {
                play.Gun.Reload();
            }
            if (play.ShootAt(body.Bounds.Center))
            {
                shots++;
            }
            play.Game.StepSeconds(Math.Max(play.Gun.FireRate, 0.1f));
            // The bullet must land before IsDead is read again, or a shot too many would be
            // counted.
            play.Game.StepUntil(() => !play.Player.BulletInFlight, maxFrames: 60 * 120);
        }
        return shots;
    }

    private static Collider BodyOf(GameObject creature)
    {
        foreach (var collider in creature.GetComponentsInChildren<Collider>())
        {
            // Triggers are passed over, and a collider without a HitLocation gives null, which
            // never equals Body.
            if (!collider.IsTrigger && collider.GetComponent<HitLocation>()?.Part == BodyPart.Body)
            {
                return collider;
            }
        }
        throw new InvalidOperationException("The creature has no body to hit.");
    }
}
