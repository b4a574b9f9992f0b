/*
 * Checks that box parts under a ColliderGroup give the same answers to physics queries and
 * contacts as ungrouped parts. GroupedBeast supplies the creature: a body, a head on a neck joint
 * and four legs on hip joints, which its Update can walk and swing. Ray tests compare the world's
 * result with the parts' own Raycast, used as the reference. Contact tests put a ContactLog on one
 * part and read its journal after stepping frames.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

/// <summary>A creature's parts listed once by their group still answer rays, overlaps and contacts exactly as parts on their own do.</summary>
public sealed class ColliderGroupTests : IDisposable
{
    private const float Delta = 1f / 60f;
    private readonly TestGame _game = TestGame.Start();

    private Runtime Runtime => _game.Runtime;

    private PhysicsWorld Physics => Runtime.Physics;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The columns are the part aimed at, the ray's starting distance from it, and whether the
    /// creature has a group. The ungrouped rows run the same checks without one.
    /// </summary>
    public static TheoryData<string, float, bool> Shots => new()
    {
        { "head", 4f, true }, { "head", 400f, true }, { "head", 4f, false },
        { "body", 4f, true }, { "body", 400f, true }, { "body", 400f, false },
        { "leg", 4f, true }, { "leg", 400f, true }, { "leg", 4f, false },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_ray_at_a_walking_creatures_part_hits_that_part_at_the_point_the_part_alone_gives(string part, float distance, bool grouped)
    {
        var beast = GroupedBeast.Make(Runtime, "Beast", new Vector3(10f, 0f, 5f), grouped);
        // 75 frames at 0.05 carry the creature 3.75 along x, so its parts are no longer where they
        // were first placed.
        beast.Pace = 0.05f;
        PhysicsFixtures.Box(Runtime, "Rock", new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f));
        _game.Step(75);

        // Head from the front, body from above, the near front leg from its own side.
        var (target, direction) = part switch
        {
            "head" => (beast.Head, -Vector3.UnitZ),
            "body" => (beast.Body, -Vector3.UnitY),
            _ => (beast.Legs[0], -Vector3.UnitX),
        };
        // Aimed from the transforms alone, so nothing but the ray cast brings the part's shape up to date.
        var aim = target.Transform.TransformPoint(target.Center);
        // The part's centre lies exactly the chosen distance along the ray, and the cast length of
        // twice that reaches well past it.
        var origin = aim - (direction * distance);

        // The world cast must come before the part's own cast, or the latter could refresh the
        // shape and hide a stale listing.
        Assert.True(Physics.Raycast(origin, direction, out var hit, distance * 2f));
        Assert.Same(target, hit.Collider);
        Assert.True(target.Raycast(origin, direction, out var alone, distance * 2f));
        Assert.Equal(alone.Distance, hit.Distance, 4);
        Assert.True(Vector3.Distance(alone.Point, hit.Point) < 1e-3f);
        Assert.True(Vector3.Distance(alone.Normal, hit.Normal) < 1e-4f);

        var all = new RaycastHit[8];
        var count = Physics.RaycastAll(origin, direction, all, distance * 2f);
        Assert.True(count >= 1);
        // The first entry must be the target, since it is the nearest part on the ray; parts
        // behind it may follow.
        Assert.Same(target, all[0].Collider);
    }

    [Fact]
    public void A_ray_into_a_packed_herd_hits_the_part_nearest_along_it_whichever_body_joined_first()
    {
        // Far ones join first, so a cell lists them ahead of the near ones; some walk, all swing their legs, and a
        // big one's cube begins nearer than the parts of a small one standing in front of its body.
        var herd = new List<GroupedBeast>();
        // Counting down from 11 creates the creature at x 16.3 first and the one at x 2 last,
        // while the rays come from x -5.
        for (var i = 11; i >= 0; i--)
        {
            var beast = GroupedBeast.Make(Runtime, $"Beast{i}", new Vector3(2f + (i * 1.3f), 0f, (i % 3) * 0.7f));
            beast.Swing = true;
            beast.Pace = i % 2 == 0 ? 0.02f : 0f;
            // This picks 1, 5 and 9, which are odd and therefore stand still, so the enlarged
            // creatures only swing.
            if (i % 4 == 1)
            {
                beast.Transform.LocalScale = new Vector3(2.2f);
            }
            // Walkers turn back after 40 frames, so within the 60 frames they go 0.8 out and
            // return 0.4.
            beast.TurnEvery = 40;
            herd.Add(beast);
        }
        var parts = herd.SelectMany(static b => new[] { b.Body, b.Head }.Concat(b.Legs)).ToList();

        for (var frame = 0; frame < 60; frame++)
        {
            _game.Step();
            // The heights cross different parts of a normal-sized creature: 0.4 the legs, 1.2 the
            // body and 1.9 the head region.
            foreach (var (height, side) in new[] { (0.4f, 0f), (1.2f, 0.7f), (1.5f, 1.4f), (1.9f, 0.2f) })
            {
                var origin = new Vector3(-5f, height, side);
                var hitAny = Physics.Raycast(origin, Vector3.UnitX, out var hit, 40f);
                // The expected hit is found by brute force: each part is asked on its own and the
                // smallest distance wins, without using the world's lists.
                var nearest = float.PositiveInfinity;
                Collider? expected = null;
                foreach (var part in parts)
                {
                    if (part.Raycast(origin, Vector3.UnitX, out var alone, 40f) && alone.Distance < nearest)
                    {
                        (nearest, expected) = (alone.Distance, part);
                    }
                }
                // A ray that no part meets must miss in the world as well, so false hits fail too.
                Assert.Equal(expected is not null, hitAny);
                if (expected is not null)
                {
                    Assert.Same(expected, hit.Collider);
                    Assert.Equal(nearest, hit.Distance, 4);
                }
            }
        }
    }

    [Fact]
    public void An_overlap_at_a_part_finds_the_part_and_not_its_far_neighbours()
    {
        var beast = GroupedBeast.Make(Runtime, "Beast", new Vector3(-20f, 0f, 0f));
        beast.Swing = true;
        _game.Step(30);
        var found = new List<Collider>();

        Physics.OverlapSphere(beast.Head.Transform.TransformPoint(beast.Head.Center), 0.05f, found);

        // Comparing with a one-item list also rejects extra results, such as the body just below
        // or a part reported twice.
        Assert.Equal([beast.Head], found);
    }

    [Fact]
    public void A_controller_cannot_walk_through_a_grouped_creature_and_its_part_reports_the_collision()
    {
        var beast = GroupedBeast.Make(Runtime, "Beast", new Vector3(0f, 0f, 4f));
        var journal = new List<string>();
        // The log sits on the body part rather than the root, so an entry shows that the contact
        // reached the part itself.
        beast.Body.GameObject.AddComponent(new ContactLog { Journal = journal });
        var player = Runtime.CreateObject("Player");
        player.Transform.Position = Vector3.Zero;
        // The centre at half the height puts the feet at the transform, so the capsule spans y 0
        // to 1.4 and meets the body, whose underside is at 0.9.
        var controller = player.AddComponent(new CharacterController { Height = 1.4f, Radius = 0.4f, Center = new Vector3(0f, 0.7f, 0f) });

        // Unblocked, 180 frames at 3 units a second would cover 9 units and come out beyond the
        // creature.
        for (var i = 0; i < 180; i++)
        {
            _game.Step(1, Delta);
            controller.Move(new Vector3(0f, 0f, 3f) * Delta);
        }

        // The body's back face is at z 3.2 (the hind legs stand behind it); the capsule stops against it.
        Assert.Equal(2.8f, player.Transform.Position.Z, 1);
        Assert.Equal(["Body:CollisionEnter:Player"], journal);
    }

    [Fact]
    public void A_trigger_carried_onto_a_grouped_head_reports_enter_stay_and_exit()
    {
        var beast = GroupedBeast.Make(Runtime, "Beast", new Vector3(0f, 0f, 0f));
        var journal = new List<string>();
        beast.Head.GameObject.AddComponent(new ContactLog { Journal = journal });
        // The trigger waits 30 units up, clear of the creature, so the first ten frames should log
        // nothing.
        var zone = PhysicsFixtures.Sphere(Runtime, "Zone", new Vector3(0f, 30f, 0f), 0.3f, trigger: true);
        var body = zone.GameObject.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        _game.Step(10);

        // The creature neither walks nor swings here, so a head position read once stays right for
        // the following frames.
        body.MovePosition(beast.Head.Transform.TransformPoint(beast.Head.Center));
        _game.Step(3);
        body.MovePosition(new Vector3(0f, 30f, 0f));
        _game.Step(2);

        Assert.Equal("Head:TriggerEnter:Zone", journal[0]);
        // The number of stays is left open; only the first and last entries have fixed places.
        Assert.Contains("Head:TriggerStay:Zone", journal);
        Assert.Equal("Head:TriggerExit:Zone", journal[^1]);
    }

    [Fact]
    public void Parts_of_a_group_that_is_removed_are_listed_on_their_own_and_still_hit()
    {
        var beast = GroupedBeast.Make(Runtime, "Beast", new Vector3(0f, 0f, 10f));
        _game.Step(5);
        // The group is switched off before the root moves, so the parts must follow that move
        // without it.
        beast.GetComponent<ColliderGroup>()!.Enabled = false;
        beast.Transform.Position = new Vector3(0f, 0f, 20f);

        Assert.True(Physics.Raycast(new Vector3(0f, 1.2f, 0f), Vector3.UnitZ, out var hit, 50f));
        Assert.Same(beast.Body, hit.Collider);
        // The body is 1.6 long, so its near face is 0.8 before its centre at z 20, which gives
        // 19.2.
        Assert.Equal(20f - 0.8f, hit.Distance, 3);
    }
}
