using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

/// <summary>Colliders at rest are left alone between frames; whatever moves one must still show at the next query.</summary>
[Collection(MeasuredFrames.Name)]
public sealed class MovedColliderTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();

    private Runtime Runtime => _game.Runtime;

    private PhysicsWorld Physics => _game.Runtime.Physics;

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> Moves => ["own position", "parent position", "parent turn", "parent scale", "size", "centre"];

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_collider_long_at_rest_is_seen_at_its_new_place_by_the_next_query(string move)
    {
        var holder = Runtime.CreateObject("Holder");
        var box = PhysicsFixtures.Box(Runtime, "Box", new Vector3(0, 0, 10), Vector3.One);
        box.Transform.SetParent(holder.Transform);
        _game.Step(120);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var before, 50f));
        Assert.Equal(9.5f, before.Distance, 3);

        switch (move)
        {
            case "own position":
                box.Transform.Position = new Vector3(0, 0, 20);
                break;
            case "parent position":
                holder.Transform.Position = new Vector3(0, 0, 10);
                break;
            case "parent turn":
                // The box at z 10 swings round to x 10.
                holder.Transform.EulerAngles = new Vector3(0, 90, 0);
                break;
            case "parent scale":
                holder.Transform.LocalScale = new Vector3(2f, 2f, 2f);
                break;
            case "size":
                box.Size = new Vector3(1f, 1f, 3f);
                break;
            default:
                box.Center = new Vector3(0, 0, -2f);
                break;
        }

        var expected = move switch
        {
            "own position" => 19.5f,
            "parent position" => 19.5f,
            "parent scale" => 19f,
            "size" => 8.5f,
            "centre" => 7.5f,
            _ => float.NaN,
        };
        if (float.IsNaN(expected))
        {
            Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f));
            Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var swung, 50f));
            Assert.Equal(9.5f, swung.Distance, 3);
            return;
        }
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var after, 50f));
        Assert.Equal(expected, after.Distance, 3);
    }

    [Fact]
    public void A_trigger_carried_by_its_parent_onto_a_resting_body_reports_at_the_next_steps()
    {
        var log = new List<string>();
        var carrier = Runtime.CreateObject("Carrier");
        var zone = PhysicsFixtures.Box(Runtime, "Zone", new Vector3(0, 0, 30), Vector3.One, trigger: true);
        zone.Transform.SetParent(carrier.Transform);
        var ball = PhysicsFixtures.Sphere(Runtime, "Ball", new Vector3(0, 0, 0), 0.5f);
        ball.GameObject.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        ball.GameObject.AddComponent(new ContactLog { Journal = log });
        _game.Step(120);
        Assert.Empty(log);

        carrier.Transform.Position = new Vector3(0, 0, -30);
        _game.Step(2);
        Assert.Equal(["Ball:TriggerEnter:Zone"], log.Where(static l => !l.Contains("Stay", StringComparison.Ordinal)));
        carrier.Transform.Position = new Vector3(0, 0, 30);
        _game.Step(2);

        Assert.Equal(["Ball:TriggerEnter:Zone", "Ball:TriggerExit:Zone"], log.Where(static l => !l.Contains("Stay", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_joining_a_branch_that_just_moved_follows_its_next_move(bool reparented)
    {
        var holder = Runtime.CreateObject("Holder");
        PhysicsFixtures.Box(Runtime, "Other", new Vector3(0, 0, 40), Vector3.One).Transform.SetParent(holder.Transform);
        _game.Step(5);
        holder.Transform.Position = new Vector3(0, 0, 1);

        BoxCollider box;
        if (reparented)
        {
            box = PhysicsFixtures.Box(Runtime, "Box", new Vector3(0, 0, 10), Vector3.One);
            box.Transform.SetParent(holder.Transform);
        }
        else
        {
            var child = Runtime.CreateObject("Box", holder.Transform);
            child.Transform.Position = new Vector3(0, 0, 10);
            box = child.AddComponent(new BoxCollider { Size = Vector3.One });
        }
        holder.Transform.Position = new Vector3(0, 0, 11);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 30f));
        Assert.Same(box, hit.Collider);
        Assert.Equal(19.5f, hit.Distance, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_joint_turned_under_a_moved_body_then_moved_to_another_in_the_same_frame_is_seen_where_it_went(bool grouped)
    {
        var beast = GroupedBeast.Make(Runtime, "Beast", new Vector3(0f, 0f, 10f), grouped);
        var other = Runtime.CreateObject("Other");
        other.Transform.Position = new Vector3(30f, 0f, 0f);
        _game.Step(120);
        beast.Transform.Position = new Vector3(0f, 0f, 11f);
        beast.Neck.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.1f);
        beast.Head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.1f);

        // The neck goes to the other object at its own local place, 30 units off to the side, with no query between.
        beast.Neck.SetParent(other.Transform, keepWorldPlacement: false);
        beast.Head.Transform.LocalRotation = Quaternion.Identity;

        var head = beast.Head.Transform.TransformPoint(beast.Head.Center);
        Assert.Equal(30f, head.X, 3);
        Assert.True(Physics.Raycast(head - new Vector3(0f, 0f, 10f), Vector3.UnitZ, out var hit, 30f));
        Assert.Same(beast.Head, hit.Collider);
    }

    public static TheoryData<string> GroupMoves => ["root position", "holder position", "joint turn", "part size", "part taken out", "box put in", "part moved alone"];

    [Theory]
    [MemberData(nameof(GroupMoves))]
    public void A_grouped_part_long_at_rest_is_seen_at_its_new_place_by_the_next_query(string move)
    {
        var holder = Runtime.CreateObject("Holder");
        var beast = GroupedBeast.Make(Runtime, "Beast", new Vector3(0f, 0f, 10f), parent: holder.Transform);
        var loose = PhysicsFixtures.Box(Runtime, "Loose", new Vector3(0f, 1.2f, 40f), Vector3.One);
        _game.Step(120);
        var body = new Vector3(0f, 1.2f, 0f);
        Assert.True(Physics.Raycast(body, Vector3.UnitZ, out var before, 50f));
        Assert.Same(beast.Body, before.Collider);

        // Each move puts something the ray along +Z at body height meets first 20 units out.
        Collider expected = beast.Body;
        var origin = body;
        switch (move)
        {
            case "root position":
                beast.Transform.Position = new Vector3(0f, 0f, 20.8f);
                break;
            case "holder position":
                holder.Transform.Position = new Vector3(0f, 0f, 10.8f);
                break;
            case "joint turn":
                // The head swings down and round on its neck into the ray's way at the body's side.
                beast.Neck.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                origin = beast.Head.Transform.TransformPoint(beast.Head.Center) - new Vector3(0f, 0f, 20f);
                expected = beast.Head;
                break;
            case "part size":
                // Four long: the body now starts at z 8.
                beast.Body.Size = new Vector3(0.6f, 0.6f, 4f);
                origin = body - new Vector3(0f, 0f, 12f);
                break;
            case "part taken out":
                beast.Body.Transform.SetParent(null);
                beast.Body.Transform.Position = new Vector3(0f, 1.2f, 20.8f);
                beast.Transform.Position = new Vector3(0f, 0f, 60f);
                break;
            case "box put in":
                loose.Transform.SetParent(beast.Transform);
                beast.Transform.Position = new Vector3(0f, 0f, -9.5f);
                expected = loose;
                break;
            default:
                // A part's own transform is not watched: a part moved far on its own is found by the full check.
                beast.Body.Transform.Position = new Vector3(0f, 1.2f, 20.8f);
                Physics.SyncTransforms();
                break;
        }

        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, out var after, 50f));
        Assert.Same(expected, after.Collider);
        if (move != "joint turn")
        {
            Assert.Equal(20f, after.Distance, 3);
        }
    }

    /// <summary>
    /// A body walking, running or jumping on, with queries between its moves and only now and then a frame:
    /// a short move may leave the grid unaware, yet every query finds the body where it is and nowhere else.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f)]
    [InlineData(0.3f, 1f)]
    [InlineData(0.9f, 1f)]
    [InlineData(2.5f, 1f)]
    [InlineData(4f, 1f)]
    [InlineData(0.3f, 3f)]
    [InlineData(0.3f, 0.25f)]
    [InlineData(1.5f, 0.25f)]
    public void A_grouped_body_moved_on_step_by_step_is_seen_where_it_is_at_every_query(float step, float holderScale)
    {
        var holder = Runtime.CreateObject("Holder");
        holder.Transform.LocalScale = new Vector3(holderScale);
        var beast = GroupedBeast.Make(Runtime, "Beast", new Vector3(0f, 0f, 10f), parent: holder.Transform);
        _game.Step(5);
        // The body box is 0.6 wide and high at 1.2 up, all scaled with the holder. Every query looks only where the
        // body is now; a long move lands it clear of where it was listed, so only the move itself can tell the grid.
        var height = 1.2f * holderScale;
        var z = 10f;
        for (var i = 1; i <= 40; i++)
        {
            z += step;
            beast.Transform.Position = new Vector3(0f, 0f, z);

            Assert.True(Physics.Raycast(new Vector3(-5f, height, z), Vector3.UnitX, out var side, 10f));
            Assert.Same(beast.Body, side.Collider);
            Assert.Equal(5f - (0.3f * holderScale), side.Distance, 3);
            z += step;
            beast.Transform.Position = new Vector3(0f, 0f, z);
            var found = new List<Collider>();
            Physics.OverlapSphere(new Vector3(0f, height, z), 0.05f, found);
            Assert.Equal([beast.Body], found);
            if (i % 4 == 0)
            {
                _game.Step(1);
            }
        }

        // Where it started, well behind it now, nothing is left.
        Assert.False(Physics.Raycast(new Vector3(-5f, height, 10f), Vector3.UnitX, 10f));
    }

    [Fact]
    public void A_grouped_body_turning_on_the_spot_has_its_head_found_where_it_turned_to()
    {
        var beast = GroupedBeast.Make(Runtime, "Beast", new Vector3(0f, 0f, 10f));
        _game.Step(5);
        var found = new List<Collider>();
        for (var degrees = 10; degrees <= 180; degrees += 10)
        {
            beast.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
            found.Clear();
            Physics.OverlapSphere(beast.Head.Transform.TransformPoint(beast.Head.Center), 0.05f, found);
            Assert.Equal([beast.Head], found);
        }

        // Turned right round, the head is behind the body: its old place in front is empty.
        found.Clear();
        Physics.OverlapSphere(new Vector3(0f, 1.9f, 11.35f), 0.05f, found);
        Assert.Empty(found);
    }

    /// <summary>Moves one box a unit a frame over new ground, crossing a cell every few frames.</summary>
    private sealed class Walker : Component, IPerFrame
    {
        public void Update() => Transform.Position += new Vector3(1f, 0f, 0.25f);
    }

    [Fact]
    public void A_collider_walking_over_new_ground_allocates_nothing_once_the_grid_has_spare_cells()
    {
        var box = PhysicsFixtures.Box(Runtime, "Walker", Vector3.Zero, new Vector3(2f, 2f, 2f));
        box.GameObject.AddComponent<Walker>();
        PhysicsFixtures.Box(Runtime, "Post", new Vector3(0, 0, -5), Vector3.One);
        _game.Step(60);
        Assert.True(Physics.Raycast(new Vector3(box.Transform.Position.X, 0, -20), Vector3.UnitZ, 40f));

        var allocated = SteadyAllocation.Of(() => _game.Step(600));

        Assert.Equal(0, allocated);
        Assert.True(Physics.Raycast(new Vector3(box.Transform.Position.X, 0, box.Transform.Position.Z - 20), Vector3.UnitZ, out var hit, 40f));
        Assert.Equal(19f, hit.Distance, 3);
    }
}
