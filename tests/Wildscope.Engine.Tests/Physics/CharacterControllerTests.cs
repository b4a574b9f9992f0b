/*
 * Moves a capsule character through small scenes of boxes or terrain and checks where it ends up,
 * whether it is grounded and which contacts are reported. Most tests go through Walk, which
 * alternates one game frame with one controller move, so distances follow from velocity times
 * frames over 60. The position ranges leave room for small gaps and losses at contacts. Contact
 * checks read a journal that a ContactLog component fills while frames run.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class CharacterControllerTests : IDisposable
{
    private const float Delta = 1f / 60f;
    private readonly TestGame _game = TestGame.Start();

    private Runtime Runtime => _game.Runtime;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// With a height of 2 and the default centre, the feet are 1 below the transform, so a player
    /// at y 1 stands on ground at y 0.
    /// </summary>
    private CharacterController Player(Vector3 position)
    {
        var obj = Runtime.CreateObject("Player");
        obj.Transform.Position = position;
        return obj.AddComponent(new CharacterController { Height = 2f, Radius = 0.5f });
    }

    /// <summary>Moves each frame by velocity (plus a little gravity) over the frame's time.</summary>
    private void Walk(CharacterController controller, Vector3 velocity, int frames, bool gravity = true)
    {
        for (var i = 0; i < frames; i++)
        {
            _game.Step(1, Delta);
            // The fall is a constant 2 units a second, about 0.033 a frame; it does not build up
            // as real gravity would.
            var fall = gravity ? new Vector3(0f, -2f, 0f) : Vector3.Zero;
            controller.Move((velocity + fall) * Delta);
        }
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it()
    {
        PhysicsFixtures.FlatGround(Runtime);
        // A wall across the path at z = 5, running along x.
        PhysicsFixtures.Box(Runtime, "Wall", new Vector3(0, 1, 5.5f), new Vector3(40, 2, 1));
        var player = Player(new Vector3(0, 1, 0));

        Walk(player, Vector3.Normalize(new Vector3(1, 0, 1)) * 4f, 180);

        var p = player.Transform.Position;
        // The wall's near face is at z 5 and the radius is 0.5, so the centre cannot pass 4.5.
        Assert.InRange(p.Z, 4.4f, 4.51f);
        // Three seconds at 4 m/s, about 2.8 m/s of it along the wall.
        Assert.InRange(p.X, 7f, 9f);
        Assert.True(player.IsGrounded);
        Assert.Equal(1f, p.Y, 1);
    }

    [Fact]
    public void On_a_slope_it_stays_grounded_going_up_and_coming_down()
    {
        // Rises 20 over 100 along x: a slope of about 11 degrees.
        PhysicsFixtures.Terrain(Runtime, 11, new Vector3(100f, 20f, 100f), new Vector3(-50f, 0f, -50f), static (x, _) => x / 10f);
        var data = Runtime.Physics.ActiveTerrain!.Data!;
        // It starts 0.2 above standing height, and 30 frames of falling cover up to 1 unit, enough
        // to land before the climb.
        var player = Player(new Vector3(0, data.HeightAt(0, 0) + 1.2f, 0));
        Walk(player, Vector3.Zero, 30);
        Assert.True(player.IsGrounded);

        for (var i = 0; i < 120; i++)
        {
            // Walking one frame per call lets the grounded state be checked after each single
            // move.
            Walk(player, new Vector3(5, 0, 0), 1);
            Assert.True(player.IsGrounded, $"uphill frame {i}");
        }
        var p = player.Transform.Position;
        Assert.InRange(p.X, 9f, 10.5f);
        // Removing the 1 from centre to feet leaves the gap to the ground below. The round bottom
        // on this slope touches beside its lowest point, which alone makes the gap about 0.01.
        Assert.InRange(p.Y - 1f - data.HeightAt(p.X, p.Z), -0.05f, 0.15f);

        // Coming down with no gravity at all: only the ground snap keeps it down.
        for (var i = 0; i < 240; i++)
        {
            Walk(player, new Vector3(-5, 0, 0), 1, gravity: false);
            Assert.True(player.IsGrounded, $"downhill frame {i}");
        }
        p = player.Transform.Position;
        // 240 frames at 5 units a second cover 20 units, from about x 10 back to about -10.
        Assert.InRange(p.X, -11f, -9f);
        Assert.InRange(p.Y - 1f - data.HeightAt(p.X, p.Z), -0.05f, 0.15f);
    }

    [Fact]
    public void Off_a_ledge_it_leaves_the_ground_and_triggers_see_it()
    {
        PhysicsFixtures.Box(Runtime, "Ledge", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var journal = new List<string>();
        var zone = PhysicsFixtures.Box(Runtime, "Zone", new Vector3(4, 1, 0), new Vector3(2, 2, 2), trigger: true);
        zone.GameObject.AddComponent(new ContactLog { Journal = journal });
        var player = Player(new Vector3(0, 1, 0));
        Walk(player, Vector3.Zero, 10);
        Assert.True(player.IsGrounded);

        // The ledge ends at x 2 and the zone begins at x 3. Three units of travel leave the centre
        // past the edge and the capsule partly inside the zone.
        Walk(player, new Vector3(3, 0, 0), 60, gravity: false);
        Assert.False(player.IsGrounded);
        // Without gravity it stays about the ledge's height, less what it sank rolling over the edge.
        Assert.InRange(player.Transform.Position.Y, 0.5f, 1.01f);
        Assert.InRange(player.Transform.Position.X, 2.9f, 3.5f);
        // Stay repeats while the overlap lasts, so repeats are folded before comparing. No exit is
        // expected because the walk ends inside the zone.
        Assert.Equal(["Zone:TriggerEnter:Player", "Zone:TriggerStay:Player"], journal.Distinct());
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void It_steps_up_a_kerb_within_its_step_offset_and_not_a_higher_one(float kerb, bool climbs)
    {
        PhysicsFixtures.FlatGround(Runtime);
        // Half the kerb's height as its centre puts its base on the ground, and its near face is
        // at z 4.
        PhysicsFixtures.Box(Runtime, "Kerb", new Vector3(0, kerb / 2f, 6f), new Vector3(20, kerb, 4));
        var player = Player(new Vector3(0, 1, 0));
        player.StepOffset = 0.4f;
        Walk(player, Vector3.Zero, 10);

        // 90 frames at 3 units a second allow 4.5 units, just enough to pass the face when it can
        // climb.
        Walk(player, new Vector3(0, 0, 3), 90);

        var p = player.Transform.Position;
        Assert.True(player.IsGrounded);
        if (climbs)
        {
            Assert.InRange(p.Z, 4.4f, 8f);
            Assert.Equal(1f + kerb, p.Y, 1);
        }
        else
        {
            // A kerb of 0.6 is above the 0.4 step offset and acts as a wall: face at 4 less the
            // radius of 0.5 gives 3.5.
            Assert.InRange(p.Z, 3.4f, 3.55f);
            Assert.Equal(1f, p.Y, 1);
        }
    }

    [Fact]
    public void Bumping_a_wall_reports_one_collision_and_backing_off_ends_it()
    {
        PhysicsFixtures.Box(Runtime, "Rock", new Vector3(0, 1, 3f), new Vector3(4, 2, 1));
        var journal = new List<string>();
        var player = Player(new Vector3(0, 1, 0));
        player.GameObject.AddComponent(new ContactLog { Journal = journal });

        Walk(player, new Vector3(0, 0, 3), 60, gravity: false);
        // The rock's near face is at z 2.5, so the capsule stops at 2 although 60 frames would
        // carry it to 3.
        Assert.Equal(2f, player.Transform.Position.Z, 2);
        // Pushing on against the rock for half a second must not report a second enter.
        Walk(player, new Vector3(0, 0, 3), 30, gravity: false);
        Assert.Equal(["Player:CollisionEnter:Rock"], journal);

        Walk(player, new Vector3(0, 0, -3), 30, gravity: false);
        Assert.Equal(["Player:CollisionEnter:Rock", "Player:CollisionExit:Rock"], journal);
    }

    [Fact]
    public void A_motion_that_is_not_a_number_is_refused()
    {
        var player = Player(new Vector3(0, 1, 0));
        player.Move(new Vector3(float.NaN, 0, 0));
        player.Move(new Vector3(0, float.PositiveInfinity, 0));
        // Exact equality holds because a refused motion leaves the position untouched, its finite
        // components included.
        Assert.Equal(new Vector3(0, 1, 0), player.Transform.Position);
    }
}
