/*
 * Checks what a rifle shot does to a creature's body, to a hit location and to a shooting target.
 * The hit takes off its damage, or starts the bullet camera and leaves the hit points alone, or
 * does neither while a bullet is in flight. The tests set up a KitScene, the camera and the
 * victim, set the player's flag, fire, then compare hit points or recorded hits with the camera's
 * recorded Starts. Rows lie on both sides of the distance and damage limits, so a limit that moves
 * makes a row fail.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

/// <summary>Each hit of the player's gun either deals its damage or, for a far last kill, goes to the bullet camera.</summary>
public sealed class KillShotTests
{
    /// <summary>
    /// The three results exclude one another: Damage expects no camera start, Camera expects
    /// untouched hit points, and Nothing expects neither.
    /// </summary>
    public enum Outcome
    {
        Damage,
        Camera,
        Nothing,
    }

    // Rifle damage is 50 throughout.
    [Theory]
    [InlineData(60.5f, 50f, 2, true, true, false, Outcome.Camera)]
    [InlineData(60f, 50f, 2, true, true, false, Outcome.Damage)]
    [InlineData(100f, 50f, 3, true, true, false, Outcome.Camera)]
    [InlineData(100f, 50.5f, 2, true, true, false, Outcome.Damage)]
    [InlineData(100f, 50f, 1, true, true, false, Outcome.Damage)]
    [InlineData(100f, 50f, 2, false, true, false, Outcome.Damage)]
    [InlineData(100f, 50f, 2, true, false, false, Outcome.Damage)]
    [InlineData(100f, 50f, 2, true, true, true, Outcome.Nothing)]
    [InlineData(30f, 50f, 2, true, true, true, Outcome.Nothing)]
    public void A_creature_hit_on_its_own_body(float distance, float hitPoints, int faction, bool lastKill, bool hasCamera, bool bulletInFlight, Outcome expected)
    {
        // The camera rows have a distance above 60, hit points of at most 50, a faction other than
        // 1, one kill left, a camera and no bullet in flight. The Damage rows each break one of
        // these.
        using var scene = KitScene.Start();
        if (lastKill)
        {
            scene.OneKillLeft();
        }
        var camera = hasCamera ? scene.AddBulletCam() : null;
        var creature = scene.SolidCreature(distance, hitPoints, faction);
        scene.Player.BulletInFlight = bulletInFlight;

        // Fire returns true in the Nothing rows too, so its result tells that the gun went off,
        // not that the hit had an effect.
        Assert.True(scene.Rifle.Fire());

        Assert.Equal(expected == Outcome.Damage ? hitPoints - 50f : hitPoints, creature.HitPoints);
        // Without a camera the null falls back to a count of 0, which fits because that row
        // expects Damage.
        Assert.Equal(expected == Outcome.Camera ? 1 : 0, camera?.Starts.Count ?? 0);
        if (expected == Outcome.Camera)
        {
            var start = camera!.Starts[0];
            Assert.Equal((50f, creature.Transform, Vector3.Zero), start);
        }
    }

    /// <summary>
    /// Here the limit is 20 and the multiplier decides what counts as a kill. 50 × 2 = 100 kills
    /// 100 hit points but not 100.5, and 50 × 0.5 = 25 kills 25 but not 60.
    /// </summary>
    [Theory]
    [InlineData(20.5f, 100f, 2f, true, false, Outcome.Camera)]
    [InlineData(20f, 100f, 2f, true, false, Outcome.Damage)]
    [InlineData(50f, 100.5f, 2f, true, false, Outcome.Damage)]
    [InlineData(50f, 60f, 0.5f, true, false, Outcome.Damage)]
    [InlineData(50f, 25f, 0.5f, true, false, Outcome.Camera)]
    [InlineData(50f, 100f, 2f, false, false, Outcome.Damage)]
    [InlineData(50f, 100f, 2f, true, true, Outcome.Nothing)]
    public void A_creature_hit_through_a_hit_location(float distance, float hitPoints, float multiplier, bool lastKill, bool bulletInFlight, Outcome expected)
    {
        using var scene = KitScene.Start();
        if (lastKill)
        {
            scene.OneKillLeft();
        }
        var camera = scene.AddBulletCam();
        var part = scene.PartCreature(distance, hitPoints, BodyPart.Head, multiplier);
        scene.Player.BulletInFlight = bulletInFlight;

        scene.Rifle.Fire();
        scene.Game.Step();

        // Hit points belong to the body behind the part, so the multiplied damage is read there.
        var health = part.Body!.HitPoints;
        Assert.Equal(expected == Outcome.Damage ? hitPoints - (50f * multiplier) : hitPoints, health);
        Assert.Equal(expected == Outcome.Camera ? 1 : 0, camera.Starts.Count);
        // The hit message goes out only when the part really took the hit.
        Assert.Equal(expected == Outcome.Damage ? new[] { "Head Shot" } : Array.Empty<string>(), scene.Mission.Messages);
        if (expected == Outcome.Camera)
        {
            // The camera is handed the plain 50, not 50 × multiplier, and the part's own transform
            // rather than the body's.
            Assert.Equal((50f, part.Transform, Vector3.Zero), camera.Starts[0]);
        }
    }

    /// <summary>
    /// Targets share the limit of 20 but have no hit points to compare, and a human target takes
    /// its hit at once even at 50 with one kill left.
    /// </summary>
    [Theory]
    [InlineData(20.5f, false, true, false, Outcome.Camera)]
    [InlineData(20f, false, true, false, Outcome.Damage)]
    [InlineData(50f, true, true, false, Outcome.Damage)]
    [InlineData(50f, false, false, false, Outcome.Damage)]
    [InlineData(50f, false, true, true, Outcome.Nothing)]
    public void A_shooting_target(float distance, bool human, bool lastKill, bool bulletInFlight, Outcome expected)
    {
        using var scene = KitScene.Start();
        if (lastKill)
        {
            scene.OneKillLeft();
        }
        var camera = scene.AddBulletCam();
        var target = scene.Target(distance, human);
        scene.Player.BulletInFlight = bulletInFlight;

        scene.Rifle.Fire();

        Assert.Equal(expected == Outcome.Damage ? new[] { 50f } : Array.Empty<float>(), target.Hits);
        Assert.Equal(expected == Outcome.Camera ? 1 : 0, camera.Starts.Count);
        var body = target.GetComponent<Rigidbody>()!;
        // Only a camera start freezes the target's rigidbody and raises the camera's
        // TooCloseDistance to 5; otherwise it reads 2.5.
        Assert.Equal(expected == Outcome.Camera, body.IsKinematic);
        Assert.Equal(expected == Outcome.Camera ? 5f : 2.5f, camera.TooCloseDistance);
        if (expected == Outcome.Camera)
        {
            // A target is followed to the point the shot met it, not to its centre.
            var (damage, hitObj, hitPoint) = camera.Starts[0];
            Assert.Equal(50f, damage);
            Assert.Same(target.Transform, hitObj);
            // A target at 50 is met at Z 49.5, half a unit nearer than its position.
            Assert.Equal(distance - 0.5f, hitPoint.Z, 3);
        }
    }

    [Fact]
    public void Melee_damage_replaces_the_gun_damage_while_active()
    {
        using var scene = KitScene.Start();
        scene.OneKillLeft();
        var camera = scene.AddBulletCam();
        // With 40 hit points the rifle's own 50 would kill, so the result shows which damage was
        // used.
        var creature = scene.SolidCreature(100f, 40f);
        scene.Rifle.MeleeActive = true;
        scene.Rifle.MeleeDamage = 30;

        scene.Rifle.Fire();

        // 40 - 30 stays above zero, so the shot is no last kill and lands at once.
        Assert.Empty(camera.Starts);
        Assert.Equal(10f, creature.HitPoints);
    }
}
