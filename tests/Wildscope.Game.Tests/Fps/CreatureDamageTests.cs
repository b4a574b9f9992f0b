/*
 * Covers the way from a hit to a death: the part struck scales the damage, the body loses hit
 * points, and at zero the creature dies, its hook runs and it falls over. Some tests fire the
 * rifle to take the whole path, while others call ApplyDamage directly to leave aiming out. The
 * hook's call counter shows that death happens once.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class CreatureDamageTests
{
    [Theory]
    [InlineData(BodyPart.Head, 2.5f)]
    [InlineData(BodyPart.Body, 1f)]
    [InlineData(BodyPart.Heart, 3f)]
    [InlineData(BodyPart.Tail, 0.5f)]
    public void A_hit_location_deals_damage_times_its_multiplier_and_names_the_part(BodyPart part, float multiplier)
    {
        using var scene = KitScene.Start();
        // A thousand hit points keep the creature alive through any of these multipliers, so the
        // loss can be read off exactly: a head hit leaves 1000 − 50 × 2.5 = 875.
        var location = scene.PartCreature(30f, 1000f, part, multiplier);

        scene.Rifle.Fire();

        Assert.Equal(1000f - (50f * multiplier), location.Body!.HitPoints);
        // The text starts with the enum member's name, as in "Head Shot", so renaming a BodyPart
        // member changes the message.
        Assert.Equal([part + " Shot"], scene.Mission.Messages);
    }

    [Fact]
    public void Part_multipliers_default_by_part_until_the_content_sets_one()
    {
        var location = new HitLocation { Part = BodyPart.Brain };
        Assert.Equal(4f, location.DamageMultiplier);
        location.DamageMultiplier = 1.25f;
        Assert.Equal(1.25f, location.DamageMultiplier);
    }

    [Theory]
    [InlineData(BodyPart.Brain, 4f)]
    [InlineData(BodyPart.Heart, 3f)]
    [InlineData(BodyPart.Head, 2.5f)]
    [InlineData(BodyPart.Lungs, 2f)]
    [InlineData(BodyPart.Neck, 1.5f)]
    [InlineData(BodyPart.Body, 1f)]
    [InlineData(BodyPart.Tail, 0.5f)]
    public void Each_part_hurts_by_its_own_default_multiplier(BodyPart part, float multiplier)
    {
        var location = new HitLocation { Part = part };

        Assert.Equal(multiplier, location.DamageMultiplier);
        Assert.Equal(multiplier, HitLocation.DefaultMultiplier(part));
    }

    [Fact]
    public void The_death_hook_runs_once_however_many_lethal_hits_arrive()
    {
        using var scene = KitScene.Start();
        var creature = scene.SolidCreature(30f, 100f);
        var hook = creature.GetComponent<RecordingCreatureDeath>()!;
        scene.Rifle.Damage = 500;

        for (var i = 0; i < 5; i++)
        {
            scene.Rifle.Fire();
            scene.Game.StepSeconds(0.2f);
        }
        // Comes straight to the body, so one more lethal hit is sure to arrive even if the later
        // shots pass over the fallen creature.
        creature.ApplyDamage(1000f, Vector3.Zero);

        Assert.Equal(1, hook.Calls);
        Assert.True(creature.IsDead);
        Assert.False(creature.Character!.Enabled);
        Assert.Equal(NpcState.Dead, creature.Character.State);
    }

    [Fact]
    public void Health_reaching_exactly_zero_is_death()
    {
        using var scene = KitScene.Start();
        var creature = scene.SolidCreature(30f, 50f);

        // The rifle's unchanged damage of 50 matches the hit points exactly, which tests the
        // boundary: zero left is dead, not barely alive.
        scene.Rifle.Fire();

        Assert.Equal(0f, creature.HitPoints);
        Assert.Equal(1, creature.GetComponent<RecordingCreatureDeath>()!.Calls);
    }

    [Fact]
    public void The_death_hook_is_found_on_a_child_when_the_creature_has_none()
    {
        using var scene = KitScene.Start();
        var root = scene.Runtime.CreateObject("Boar");
        root.AddComponent<NonPlayerCharacter>();
        var body = root.AddComponent(new CharacterDamage { HitPoints = 10f });
        var child = scene.Runtime.CreateObject("Brain", root.Transform);
        // The child is inactive and gets its hook after the damage component was added, so the
        // search has to include inactive children and cannot rest on what existed when that
        // component was added.
        child.SetActive(false);
        var hook = child.AddComponent<RecordingCreatureDeath>();

        body.ApplyDamage(10f, Vector3.Zero);

        Assert.Equal(1, hook.Calls);
    }

    [Fact]
    public void A_dead_body_falls_on_its_side()
    {
        using var scene = KitScene.Start();
        var deer = scene.Creature("Deer", CastKind.Deer, NpcKind.Prey, 30f, 10f);
        var body = deer.GetComponent<CharacterDamage>()!;

        body.ApplyDamage(10f, Vector3.Zero);
        scene.Game.StepSeconds(1f);

        var up = deer.Transform.Up;
        // For a body lying on its side the up axis is level, so its Y is near 0, against 1 when
        // standing.
        Assert.True(MathF.Abs(up.Y) < 0.01f, $"still upright: up = {up}");
    }
}
