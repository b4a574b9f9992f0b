/*
 * Checks the flight formulas and the rifle against each other. A test puts a tiny creature where
 * the drop, drift or zero says the bullet will pass, fires, and sees whether that creature dies in
 * time. LongRange gives each test a fresh scene with the same rifle settings, so the expected
 * numbers hold throughout.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

/// <summary>Long shots of the kit's rifle (set to the scoped rifle's 500 m/s, zeroed at 100 m) fired level at small creatures far down the range.</summary>
public sealed class BallisticsTests
{
    private const float Speed = 500f;
    private const float Marker = 0.06f;

    [Theory]
    [InlineData(200f, 0.3924f, 0.4f)]
    [InlineData(300f, 1.1772f, 0.6f)]
    [InlineData(400f, 2.3544f, 0.8f)]
    [InlineData(600f, 5.886f, 1.2f)]
    public void A_level_shot_falls_by_the_drop_and_arrives_after_the_travel_time_of_its_distance(float distance, float drop, float seconds)
    {
        // The figures fit 9.81 × d × (d − 100) / (2 × 500²): for 400 m, 9.81 × 400 × 300 / 500000
        // = 2.3544 m, and the time is 400 / 500 = 0.8 s.
        Assert.Equal(drop, Ballistics.Drop(distance, Speed), 4);
        Assert.Equal(seconds, Ballistics.TravelTime(distance, Speed), 4);
        using var kit = LongRange();
        var low = kit.SolidCreature(0f, 10f, size: Marker, at: new Vector3(0f, KitScene.EyeHeight - drop, distance));

        Assert.True(kit.Rifle.Fire());
        // Brackets the arrival by 0.03 s each way: at 400 m the creature must live at 0.77 s and
        // be dead by 0.83 s.
        kit.Game.StepSeconds(seconds - 0.03f);
        Assert.False(low.IsDead, "arrived too soon");
        kit.Game.StepSeconds(0.06f);
        Assert.True(low.IsDead, "not hit where the drop puts it, or too late");
    }

    [Fact]
    public void Dead_on_at_400_m_lands_low_and_held_over_by_the_reticle_mark_it_hits()
    {
        using var kit = LongRange();
        var aimed = kit.SolidCreature(0f, 10f, size: Marker, at: new Vector3(0f, KitScene.EyeHeight, 400f));
        var below = kit.SolidCreature(0f, 10f, size: Marker, at: new Vector3(3f, KitScene.EyeHeight - 2.3544f, 400f));

        kit.AimAt(new Vector3(3f, KitScene.EyeHeight, 400f));
        kit.Game.Step();
        Assert.True(kit.Rifle.Fire());
        kit.Game.StepSeconds(0.9f);
        Assert.True(below.IsDead);

        kit.AimAt(new Vector3(0f, KitScene.EyeHeight, 400f));
        // HoldOver is in radians and Look is given degrees, on top of the aim just set. At 400 m
        // that is about 2.3544 / 400 = 0.005886 rad, or 0.33724 degrees.
        kit.Player.Look(0f, Ballistics.HoldOver(400f, Speed) * 180f / MathF.PI);
        kit.Game.StepSeconds(1.5f);
        Assert.True(kit.Rifle.Fire());
        kit.Game.StepSeconds(0.9f);
        Assert.True(aimed.IsDead);
        Assert.Equal(0.33724f, Ballistics.HoldOver(400f, Speed) * 57.29578f, 4);
    }

    [Fact]
    public void Wind_from_the_left_moves_the_hit_right()
    {
        using var kit = LongRange();
        // From +X, the player's left as they look along +Z; their right is -X.
        kit.Mission.Wind = new Vector3(-5f, 0f, 0f);
        var drifted = kit.SolidCreature(0f, 10f, size: Marker, at: new Vector3(-1.6f, KitScene.EyeHeight - 2.3544f, 400f));
        var still = kit.SolidCreature(0f, 10f, size: Marker, at: new Vector3(0f, KitScene.EyeHeight - 2.3544f, 400f));

        Assert.True(kit.Rifle.Fire());
        kit.Game.StepSeconds(0.9f);

        Assert.True(drifted.IsDead);
        Assert.False(still.IsDead);
        // Over 0.8 s of flight, 0.5 × 5 × 0.8² = 1.6 m, the offset at which the drifted creature
        // stands.
        Assert.Equal(1.6f, Ballistics.Drift(400f, Speed, 5f), 4);
    }

    [Fact]
    public void Inside_the_zero_distance_a_shot_hits_at_once_where_the_sight_is()
    {
        using var kit = LongRange();
        var near = kit.SolidCreature(95f, 10f, size: Marker);

        Assert.True(kit.Rifle.Fire());

        // No frame is stepped after Fire, so the hit must be settled inside that call, with no
        // bullet left in flight.
        Assert.True(near.IsDead);
        Assert.Equal(0, kit.Rifle.ShotsFlying);
    }

    private static KitScene LongRange()
    {
        var kit = KitScene.Start();
        // Reaches past the farthest target at 600 m; one hit of 50 outweighs the creatures' 10 hit
        // points.
        kit.Rifle.Range = 700f;
        kit.Rifle.Damage = 50;
        kit.Rifle.MuzzleSpeed = Speed;
        return kit;
    }
}
