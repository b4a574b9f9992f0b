/*
 * Runs bodies through many fixed steps and checks where they end up: resting on terrain or a box,
 * held while kinematic, stopped by a wall, or passing through an ignored collider. Each test
 * places its shapes, adds a Rigidbody, steps the game by 0.02 seconds a frame and compares
 * positions and velocities with simple motion sums. Tolerances leave room for stepwise integration
 * and for contacts settling.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class RigidbodyTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();

    public RigidbodyTests()
    {
        // Equal to the frame time the tests pass to Step, so simulated time is frames times 0.02;
        // changing one alone would upset the expected distances.
        _game.Time.FixedDeltaTime = 0.02f;
    }

    private Runtime Runtime => _game.Runtime;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    [InlineData("capsule")]
    public void A_body_with_gravity_falls_and_rests_on_the_terrain(string shape)
    {
        // Ground sloping gently up along x: height = x / 10 at x from -50 to 50 (plus 5).
        PhysicsFixtures.Terrain(Runtime, 11, new Vector3(100f, 10f, 100f), new Vector3(-50f, 0f, -50f), static (x, _) => x / 10f);
        var obj = Runtime.CreateObject("Crate");
        obj.Transform.Position = new Vector3(2f, 20f, 3f);
        // Distance from the object's centre down to its lowest point, needed to compare its
        // resting height with the ground.
        float bottom;
        switch (shape)
        {
            case "sphere":
                obj.AddComponent<SphereCollider>().Radius = 0.5f;
                bottom = 0.5f;
                break;
            case "box":
                obj.AddComponent<BoxCollider>().Size = new Vector3(1f);
                bottom = 0.5f;
                break;
            default:
                obj.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 2f });
                bottom = 1f;
                break;
        }
        var body = obj.AddComponent<Rigidbody>();
        // The slope gives 5 + 2 / 10 = 5.2 here. It is read at the drop point, so a body sliding
        // far along x would leave the height range checked below.
        var ground = Runtime.Physics.ActiveTerrain!.Data!.HeightAt(2f, 3f);

        // Half a second of fall covers about 1.2 units and reaches about 4.9 units a second, a
        // little past both bounds.
        _game.Step(25, 0.02f);
        Assert.True(obj.Transform.Position.Y < 20f - 1f, "it falls");
        Assert.True(body.Velocity.Y < -4f);

        _game.Step(200, 0.02f);
        var position = obj.Transform.Position;
        Assert.True(body.IsGrounded);
        Assert.InRange(position.Y - bottom - ground, -0.1f, 0.15f);
        Assert.InRange(body.Velocity.Length(), 0f, 0.5f);

        // Resting stays resting.
        _game.Step(100, 0.02f);
        Assert.InRange(Vector3.Distance(position, obj.Transform.Position), 0f, 0.5f);
    }

    [Fact]
    public void A_kinematic_body_does_not_move_by_itself_and_a_released_one_does()
    {
        var obj = Runtime.CreateObject("Cage");
        obj.Transform.Position = new Vector3(0, 10, 0);
        obj.AddComponent<BoxCollider>();
        // At 3 units a second the body would drift 3 units during the first 50 steps if kinematic
        // bodies followed their velocity.
        var body = obj.AddComponent(new Rigidbody { IsKinematic = true, Velocity = new Vector3(3, 0, 0) });

        _game.Step(50, 0.02f);
        Assert.Equal(new Vector3(0, 10, 0), obj.Transform.Position);

        body.IsKinematic = false;
        // Clears the sideways speed set at creation, so the fall is straight down and X stays 0.
        body.Velocity = Vector3.Zero;
        _game.Step(50, 0.02f);
        // One second of free fall: about 4.9 units.
        Assert.InRange(obj.Transform.Position.Y, 10f - 5.2f, 10f - 4.6f);
        Assert.Equal(0f, obj.Transform.Position.X, 3);
    }

    [Fact]
    public void A_body_without_gravity_keeps_its_velocity_until_a_wall_stops_it()
    {
        PhysicsFixtures.Box(Runtime, "Wall", new Vector3(10, 0, 0), new Vector3(1, 10, 10));
        var ball = PhysicsFixtures.Sphere(Runtime, "Bullet", Vector3.Zero, 0.25f);
        var body = ball.GameObject.AddComponent(new Rigidbody { UseGravity = false, Velocity = new Vector3(20, 0, 0) });

        _game.Step(10, 0.02f);
        // 10 steps of 0.02 seconds at 20 units a second make 4 units.
        Assert.Equal(4f, ball.Transform.Position.X, 2);

        // Unhindered, the ball would reach x = 20 by the end of these steps. The wall's near face
        // is at 9.5, so the ball's centre stops one radius short, at 9.25.
        _game.Step(40, 0.02f);
        Assert.Equal(10f - 0.5f - 0.25f, ball.Transform.Position.X, 2);
        Assert.Equal(0f, body.Velocity.X, 3);
    }

    [Fact]
    public void Ignored_pairs_pass_through_each_other()
    {
        var floor = PhysicsFixtures.Box(Runtime, "Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var ball = PhysicsFixtures.Sphere(Runtime, "Ball", new Vector3(0, 2, 0), 0.5f);
        ball.GameObject.AddComponent<Rigidbody>();
        // Set before the first step, so the pair is already ignored when the ball reaches the
        // floor. Had they collided, the ball would rest at y = 0.5.
        Runtime.Physics.IgnoreCollision(ball, floor);

        _game.Step(60, 0.02f);
        Assert.True(ball.Transform.Position.Y < -1f);
    }

    [Fact]
    public void A_body_lands_on_a_box_and_the_terrain_holds_it_outside_the_box()
    {
        PhysicsFixtures.FlatGround(Runtime);
        PhysicsFixtures.Box(Runtime, "Table", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        var onTable = PhysicsFixtures.Box(Runtime, "Crate", new Vector3(0, 6, 0), Vector3.One);
        onTable.GameObject.AddComponent<Rigidbody>();
        // At x = 5 this crate is clear of the table, which spans -1 to 1, so it falls to the
        // ground.
        var beside = PhysicsFixtures.Box(Runtime, "Crate2", new Vector3(5, 6, 0), Vector3.One);
        beside.GameObject.AddComponent<Rigidbody>();

        _game.Step(150, 0.02f);
        // The table's top is at y = 2 and a crate's half height is 0.5, giving 2.5 on the table
        // and 0.5 on the ground.
        Assert.Equal(2.5f, onTable.Transform.Position.Y, 1);
        Assert.Equal(0.5f, beside.Transform.Position.Y, 1);
    }
}
