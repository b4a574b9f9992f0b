/*
 * Runs creatures in a live scene and checks which state they are in and where they end up:
 * grazing, wandering, watching, patrolling, frozen or charging. A test sets the switches on a
 * creature (HuntPlayer, StandWatch, WalkOnPatrol, SetSpeed), steps the game, and reads State and
 * the transform afterwards. Several tests depend on rest: a creature left alone may go some time
 * without deciding anew, and that must change neither its choices nor how soon it answers a new
 * order.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class CreatureBehaviourTests
{
    [Fact]
    public void Prey_graze_then_wander_on_the_ground()
    {
        using var scene = KitScene.Start();
        var deer = scene.Creature("Deer", CastKind.Deer, NpcKind.Prey, 30f, 100f);
        var states = new HashSet<NpcState>();
        var poses = new HashSet<string>();
        var legSwung = false;

        // Thirty seconds at 60 frames a second, long enough for both grazing and wandering to turn
        // up.
        for (var i = 0; i < 30 * 60; i++)
        {
            scene.Game.Step();
            states.Add(deer.State);
            poses.Add(deer.Animator!.CurrentStateName);
            // Gathered over the whole run, because a swinging leg may be back at its resting
            // rotation on the last frame.
            legSwung |= deer.Animator.Bone("Body/Leg0")!.LocalRotation != Quaternion.Identity;
        }

        // These two states and no others: a single frame of any further state during the run would
        // fail here.
        Assert.Equal([NpcState.Graze, NpcState.Wander], states);
        Assert.Equal(["Idle", "Walk"], poses);
        Assert.True(legSwung);
        Assert.NotEqual(new Vector3(0f, 0f, 30f), deer.Transform.Position);
        Assert.Equal(0f, deer.Transform.Position.Y, 3);
    }

    [Fact]
    public void Set_speed_zero_with_stop_freezes_a_charging_predator_until_released()
    {
        using var scene = KitScene.Start();
        var lion = scene.Creature("Lion", CastKind.Tiger, NpcKind.Predator, 40f, 100f);
        lion.HuntPlayer = true;

        lion.SetSpeed(0f, true);
        scene.Game.StepSeconds(1f);
        Assert.Equal(NpcState.Frozen, lion.State);
        // Compared exactly, without a tolerance, so even a tiny creep while frozen fails.
        Assert.Equal(40f, lion.Transform.Position.Z);

        // HuntPlayer is still set from before the freeze, so lifting the stop must be enough to
        // bring the charge back.
        lion.SetSpeed(2f, false);
        scene.Game.StepSeconds(1f);
        Assert.Equal(NpcState.Charge, lion.State);
        Assert.True(lion.Transform.Position.Z < 40f);
    }

    [Fact]
    public void Watchers_stand_and_patrollers_walk_their_waypoints_in_a_loop()
    {
        using var scene = KitScene.Start();
        var guard = scene.Creature("Guard", CastKind.Ranger, NpcKind.Person, 20f, 100f, faction: 1);
        guard.StandWatch = true;
        var route = scene.Runtime.CreateObject("Route");
        foreach (var point in new[] { new Vector3(10f, 0f, 20f), new Vector3(10f, 0f, 30f) })
        {
            scene.Runtime.CreateObject("Waypoint", route.Transform).Transform.Position = point;
        }
        var walker = scene.Creature("Walker", CastKind.Ranger, NpcKind.Person, 20f, 100f, faction: 1);
        // Starts midway between the two waypoints, 5 m from each, so neither counts as reached at
        // the outset.
        walker.Transform.Position = new Vector3(10f, 0f, 25f);
        walker.WaypointGroup = route.Transform;
        walker.WalkOnPatrol = true;
        walker.WalkSpeed = 2f;

        // Tracks the closest approach instead of the final place, since a looping walker may have
        // turned back by the end. Twelve seconds at 2 m/s allow 24 m, enough for 5 m to the first
        // waypoint and 10 m on to the second.
        var nearest = float.MaxValue;
        for (var i = 0; i < 12 * 60; i++)
        {
            scene.Game.Step();
            nearest = Math.Min(nearest, Vector3.Distance(walker.Transform.Position, new Vector3(10f, 0f, 30f)));
        }

        Assert.Equal(NpcState.Watch, guard.State);
        Assert.Equal(new Vector3(0f, 0f, 20f), guard.Transform.Position);
        Assert.Equal(NpcState.Patrol, walker.State);
        Assert.True(nearest <= 1.5f, $"never reached the second waypoint: {nearest}");
    }

    /// <summary>Each spell of grazing and wandering a deer 30 m ahead has over some minutes, in frames.</summary>
    private static List<(NpcState State, int Frames)> Spells(bool keepWaking)
    {
        using var scene = KitScene.Start();
        var deer = scene.Creature("Deer", CastKind.Deer, NpcKind.Prey, 30f, 100f);
        var spells = new List<(NpcState State, int Frames)>();
        var state = deer.State;
        var frames = 0;
        for (var i = 0; i < 150 * 60; i++)
        {
            if (keepWaking)
            {
                // A change of what it does ends any rest, so this one is asked at its every-few-frames pace throughout.
                deer.WalkOnPatrol = true;
                deer.WalkOnPatrol = false;
            }
            scene.Game.Step();
            // A frame counts towards the state it ends in: if the change shows on step 101, the
            // old spell gets 100 frames and the new one starts at 1. The spell still running when
            // the loop ends is left out, as its length is not known.
            if (deer.State != state)
            {
                spells.Add((state, frames));
                (state, frames) = (deer.State, 0);
            }
            frames++;
        }
        return spells;
    }

    [Fact]
    public void A_grazer_left_to_rest_starts_and_stops_wandering_when_one_asked_every_few_frames_does()
    {
        var resting = Spells(keepWaking: false);
        var asked = Spells(keepWaking: true);

        // Guards the comparison below against passing on a run with hardly any changes; the
        // message lists the spells seen.
        Assert.True(resting.Count(s => s.State == NpcState.Graze) >= 10, string.Join(", ", resting));
        // Equal sequences also mean equal counts, so the Zip that follows pairs every spell and
        // drops none.
        Assert.Equal(asked.Select(s => s.State), resting.Select(s => s.State));
        // One asked every fourth frame turns up to three frames late; one resting turns on the frame its spell runs out.
        Assert.All(asked.Zip(resting), pair => Assert.InRange(pair.Second.Frames - pair.First.Frames, -4, 4));
    }

    [Theory]
    [InlineData("grazing")]
    [InlineData("watching")]
    [InlineData("frozen")]
    public void An_idle_predator_told_to_hunt_or_let_go_charges_on_the_next_frame(string idle)
    {
        using var scene = KitScene.Start();
        var lion = scene.Creature("Lion", CastKind.Tiger, NpcKind.Predator, 60f, 100f);
        lion.StandWatch = idle == "watching";
        if (idle == "frozen")
        {
            // Hunting is set before the freeze, so in this case the release by itself has to start
            // the charge.
            lion.HuntPlayer = true;
            lion.SetSpeed(0f, true);
        }
        // Long enough for any rest to be well under way.
        scene.Game.StepSeconds(2.3f);
        Assert.Equal(idle switch { "grazing" => NpcState.Graze, "watching" => NpcState.Watch, _ => NpcState.Frozen }, lion.State);

        if (idle == "frozen")
        {
            lion.SetSpeed(2f, false);
        }
        else
        {
            // As a mission's timer sets it, not through an alarm.
            lion.HuntPlayer = true;
        }
        // Exactly one frame: a resting creature that noticed the change only at its next planned
        // decision would fail.
        scene.Game.Step();

        Assert.Equal(NpcState.Charge, lion.State);
    }

    [Fact]
    public void A_predator_shot_at_starts_hunting()
    {
        using var scene = KitScene.Start();
        var lion = scene.Creature("Lion", CastKind.Tiger, NpcKind.Predator, 50f, 100f);
        // The lion stands at Z = 50 and the aim is towards Z = −100, so the hunt must start from
        // the shot being fired, not from a hit.
        scene.AimAt(new Vector3(0f, KitScene.EyeHeight, -100f));

        scene.Rifle.Fire();
        scene.Game.Step();

        Assert.True(lion.HuntPlayer);
        Assert.Equal(NpcState.Charge, lion.State);
    }

    [Fact]
    public void A_body_of_primitives_has_drawable_parts_and_a_hit_location_for_each()
    {
        using var scene = KitScene.Start();
        var deer = scene.Creature("Deer", CastKind.Deer, NpcKind.Prey, 30f, 100f);

        // The set folds repeated parts together, so this fixes which parts exist, not how many hit
        // locations there are.
        var parts = deer.GameObject.GetComponentsInChildren<HitLocation>().Select(h => h.Part).ToHashSet();
        Assert.Equal([BodyPart.Body, BodyPart.Heart, BodyPart.Lungs, BodyPart.Neck, BodyPart.Head, BodyPart.Tail], parts);
        Assert.True(deer.GameObject.GetComponentsInChildren<MeshRenderer>().Length >= 10);
        Assert.All(deer.GameObject.GetComponentsInChildren<HitLocation>(), h => Assert.Equal(KitLayers.Creatures, h.GameObject.Layer));
        Assert.True(deer.LookPoint.Position.Y > 1f);
    }
}
