/*
 * Compares creatures in crowded scenes with what a lone creature does, or with fixed rules for a
 * hunting pack. Herd supplies the crowd; the comparison tests run two scenes side by side, step
 * both by the same number of frames, and demand exactly equal places, rotations and poses. The
 * pack tests let hunters sort themselves into eight attackers and a ring of watchers, then remove
 * some and check that the gaps close. Attack damage is set to zero wherever creatures hunt, so the
 * player outlives the run.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

/// <summary>Creatures in a crowd, far off or long still, behave for the player exactly as a lone one near by.</summary>
public sealed class CrowdTests
{
    /// <summary>A herd spread around the target, wandering, so the grid and the moved colliders are busy.</summary>
    private static void Herd(KitScene scene, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var deer = scene.Creature("Herd", CastKind.Deer, NpcKind.Prey, 0f, 100f);
            // Twenty to a row, 9 m apart, from X = −87 to 84; the integer division starts a new
            // row every 20, 8 m further on. With 200 deer the ten rows run from Z = −100 to −28.
            deer.Transform.Position = new Vector3((((i % 20) - 10) * 9f) + 3f, 0f, (i / 20 * 8f) - 100f);
        }
    }

    [Theory]
    [InlineData(20f, false)]
    [InlineData(20f, true)]
    [InlineData(180f, false)]
    [InlineData(180f, true)]
    public void A_deer_far_off_or_long_still_is_hit_counted_and_killed_as_one_near_by(float distance, bool stillForLong)
    {
        using var scene = KitScene.Start();
        Herd(scene, 200);
        var deer = scene.Creature("Deer", CastKind.Deer, NpcKind.Prey, distance, 100f);
        deer.StandWatch = stillForLong;
        // Ten seconds let a standing deer settle into a long rest; half a second keeps the other
        // cases fresh.
        scene.Game.StepSeconds(stillForLong ? 10f : 0.5f);
        var body = deer.GetComponent<CharacterDamage>()!;
        var torso = deer.Transform.Find("Body")!.GameObject.GetComponent<Collider>()!;
        // Enough to kill through any part, the tail's half included, whichever way the deer faces.
        scene.Rifle.Damage = 1000;

        // Beyond the sight's zero the bullet drops and takes its time: held over, and given its flight.
        var range = Vector3.Distance(scene.Rifle.MainCamera.Position, torso.Bounds.Center);
        scene.AimAt(torso.Bounds.Center + new Vector3(0f, Ballistics.Drop(range, scene.Rifle.MuzzleSpeed), 0f));
        scene.Game.Step();
        Assert.True(scene.Rifle.Fire());
        // Flight time for the measured range, plus 0.05 s so that rounding to whole frames cannot
        // cut the bullet short.
        scene.Game.StepSeconds(Ballistics.TravelTime(range, scene.Rifle.MuzzleSpeed) + 0.05f);

        Assert.True(body.IsDead, $"{body.HitPoints} hit points left; {string.Join(", ", scene.Mission.Messages)}");
        // Single proves that the shot was reported once. The part is left open because it depends
        // on which way the deer faces.
        Assert.EndsWith(" Shot", Assert.Single(scene.Mission.Messages), StringComparison.Ordinal);
        Assert.Equal(1, deer.GetComponent<RecordingCreatureDeath>()!.Calls);
        scene.Game.StepSeconds(1f);
        Assert.Equal(NpcState.Dead, deer.State);
        // Asked again after a further second, to catch a death that is handled anew on later
        // frames.
        Assert.Equal(1, deer.GetComponent<RecordingCreatureDeath>()!.Calls);
    }

    /// <summary>Every joint's local placement under the creature, in hierarchy order.</summary>
    private static List<(Vector3 Position, Quaternion Rotation)> Pose(Transform root)
    {
        var pose = new List<(Vector3 Position, Quaternion Rotation)>();
        Collect(root, pose);
        return pose;
    }

    /// <summary>
    /// Depth first, parent before its children, so two creatures of the same build give lists that
    /// match entry by entry. The root itself is left out: its place in the world is no part of the
    /// pose.
    /// </summary>
    private static void Collect(Transform t, List<(Vector3 Position, Quaternion Rotation)> pose)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            pose.Add((child.LocalPosition, child.LocalRotation));
            Collect(child, pose);
        }
    }

    [Fact]
    public void A_standing_deer_in_a_herd_keeps_its_place_and_poses_exactly_as_a_lone_one()
    {
        using var lone = KitScene.Start();
        using var herded = KitScene.Start();
        Herd(herded, 200);
        var alone = lone.Creature("Deer", CastKind.Deer, NpcKind.Prey, 30f, 100f);
        var among = herded.Creature("Deer", CastKind.Deer, NpcKind.Prey, 30f, 100f);
        alone.StandWatch = true;
        among.StandWatch = true;
        lone.Game.StepSeconds(1f);
        herded.Game.StepSeconds(1f);
        // Read after a second of settling, so that the check below covers just the three seconds
        // of standing still.
        var version = among.Transform.Version;

        lone.Game.StepSeconds(3f);
        herded.Game.StepSeconds(3f);

        Assert.Equal(version, among.Transform.Version);
        Assert.Equal(new Vector3(0f, 0f, 30f), among.Transform.Position);
        // Both scenes have run the same number of frames, so the animations are at the same point
        // and can be compared without a tolerance.
        Assert.Equal(Pose(alone.Transform), Pose(among.Transform));
    }

    [Fact]
    public void A_predator_charging_through_a_herd_that_thins_out_runs_the_lone_one_s_path_frame_by_frame()
    {
        using var lone = KitScene.Start();
        using var herded = KitScene.Start();
        Herd(herded, 200);
        // Copied to a list before the hunt, so indices stay fixed while objects are destroyed; the
        // filter by name keeps the lion out.
        var herd = herded.Runtime.Objects.All.Where(static o => o.Name == "Herd").ToList();
        var alone = lone.Creature("Lion", CastKind.Tiger, NpcKind.Predator, 90f, 100f);
        var among = herded.Creature("Lion", CastKind.Tiger, NpcKind.Predator, 90f, 100f);
        foreach (var lion in new[] { alone, among })
        {
            lion.Transform.Position = new Vector3(12f, 0f, 25f);
            lion.HuntPlayer = true;
            lion.AttackDamage = 0f;
        }

        for (var frame = 0; frame < 300; frame++)
        {
            // True on frames 20, 60, 100 and so on up to 260, seven times in all. The start index
            // cycles through 2, 0 and 1 with a stride of 7, so 87 of the 200 deer go, and from
            // frame 140 on Destroy is given deer that are already gone.
            if (frame % 40 == 20)
            {
                // Those leaving hand their slots to others while the hunt goes on.
                for (var i = frame % 3; i < herd.Count; i += 7)
                {
                    herded.Runtime.Destroy(herd[i]);
                }
            }
            lone.Game.Step();
            herded.Game.Step();
            // Checked on each frame and exactly, so the first frame on which the herd affects the
            // hunt is the one that fails.
            Assert.Equal(alone.Transform.Position, among.Transform.Position);
            Assert.Equal(alone.Transform.Rotation, among.Transform.Rotation);
            Assert.Equal(alone.State, among.State);
        }
        Assert.Equal(NpcState.Attack, among.State);
    }

    [Fact]
    public void A_hunting_pack_sends_eight_in_and_spreads_the_rest_who_move_up_when_one_falls()
    {
        using var scene = KitScene.Start();
        var pack = new List<NonPlayerCharacter>();
        for (var i = 0; i < 40; i++)
        {
            var lion = scene.Creature("Lion", CastKind.Tiger, NpcKind.Predator, 60f, 100f);
            // A line abreast 60 m ahead, 2 m apart, from X = −40 to 38.
            lion.Transform.Position = new Vector3((i - 20) * 2f, 0f, 60f);
            lion.HuntPlayer = true;
            lion.AttackDamage = 0f;
            pack.Add(lion);
        }

        scene.Game.StepSeconds(20f);

        var attacking = pack.Where(static l => l.State == NpcState.Attack).ToList();
        var waiting = pack.Where(static l => l.State == NpcState.Watch).ToList();
        Assert.Equal(8, attacking.Count);
        Assert.Equal(32, waiting.Count);
        foreach (var lion in waiting)
        {
            var flat = lion.Transform.Position - scene.Player.Transform.Position;
            // Height is dropped so that the distance is measured along the ground, whatever the
            // height of either origin.
            flat.Y = 0f;
            Assert.True(flat.Length() > lion.AttackRange + 1f, $"a waiting lion stands {flat.Length()} m off");
            Assert.All(waiting, other => Assert.True(other == lion || Vector3.Distance(other.Transform.Position, lion.Transform.Position) > 1f));
        }

        attacking[0].GetComponent<CharacterDamage>()!.ApplyDamage(1000f, Vector3.Zero);
        scene.Game.StepSeconds(10f);

        // With 39 left alive, one watcher must have taken the free place: 8 still attack and 32 −
        // 1 = 31 wait.
        Assert.Equal(8, pack.Count(static l => l.State == NpcState.Attack));
        Assert.Equal(31, pack.Count(static l => l.State == NpcState.Watch));
    }

    [Fact]
    public void A_pack_losing_hunters_front_middle_and_back_at_once_closes_up_in_the_order_they_joined()
    {
        using var scene = KitScene.Start();
        var pack = new List<NonPlayerCharacter>();
        for (var i = 0; i < 30; i++)
        {
            var lion = scene.Creature("Lion", CastKind.Tiger, NpcKind.Predator, 60f, 100f);
            lion.Transform.Position = new Vector3((i - 15) * 2f, 0f, 60f);
            lion.HuntPlayer = true;
            lion.AttackDamage = 0f;
            pack.Add(lion);
        }
        scene.Game.StepSeconds(15f);

        // An attacker, waiters in the middle and the last to join, all in the same frame.
        foreach (var gone in new[] { 0, 3, 11, 12, 20, 29 })
        {
            scene.Runtime.Destroy(pack[gone].GameObject);
        }
        scene.Game.Step();
        // The filter keeps the joining order, so an index in the shortened list is the place a
        // hunter should now hold.
        pack = [.. pack.Where(static l => l.GameObject.Exists())];
        scene.Game.StepSeconds(15f);

        Assert.Equal(24, pack.Count);
        Assert.All(pack.Take(8), static l => Assert.Equal(NpcState.Attack, l.State));
        var player = scene.Player.Transform.Position;
        for (var place = 8; place < pack.Count; place++)
        {
            // Golden-angle places on a disc: 2 m beyond the reach, growing by 1.2 m a ring.
            var waiting = place - 8;
            // The first waiter stands 2 + 1.2 × √1 = 3.2 m beyond its attack range, straight along
            // +Z as its angle is 0; the last, number 15, stands 2 + 1.2 × √16 = 6.8 m beyond.
            var radius = pack[place].AttackRange + 2f + (1.2f * MathF.Sqrt(waiting + 1));
            var spot = player + new Vector3(MathF.Sin(waiting * 2.3999632f) * radius, 0f, MathF.Cos(waiting * 2.3999632f) * radius);
            var off = pack[place].Transform.Position - spot;
            off.Y = 0f;
            Assert.Equal(NpcState.Watch, pack[place].State);
            // Allows for a hunter that stops a little short of its place, while still telling the
            // order of the places apart from a mere crowd.
            Assert.True(off.Length() <= 1.5f, $"hunter {place} stands {off.Length()} m from its place");
        }
    }
}
