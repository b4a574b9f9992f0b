/*
 * Checks when trigger and collision contacts begin, continue and end between bodies and zones. The
 * Mover and Zone helpers attach logs that write to one shared journal, so a test sees both sides'
 * calls in the order they happened. A typical test places objects, steps, clears the journal,
 * changes one thing and steps again, leaving only the calls that change caused. The constructor
 * sets the fixed time step to the length of the frames that Steps runs, and the exact counts
 * depend on that match.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class ContactTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();
    private readonly List<string> _journal = [];

    public ContactTests()
    {
        // This must stay equal to the frame length in Steps; otherwise a frame could run no
        // physics step or several, and the expected number of stays would be wrong.
        _game.Time.FixedDeltaTime = 0.02f;
    }

    private Runtime Runtime => _game.Runtime;

    public void Dispose() => _game.Dispose();

    /// <summary>One physics step per frame.</summary>
    private void Steps(int count) => _game.Step(count, 0.02f);

    /// <summary>
    /// The body is kinematic, so it stays where a test puts its transform and neither falls nor
    /// gets pushed away.
    /// </summary>
    private SphereCollider Mover(string name, Vector3 position, int layer = 0)
    {
        var sphere = PhysicsFixtures.Sphere(Runtime, name, position, 0.5f, layer);
        sphere.GameObject.AddComponent(new Rigidbody { IsKinematic = true });
        sphere.GameObject.AddComponent(new ContactLog { Journal = _journal });
        return sphere;
    }

    /// <summary>
    /// The zone has no body of its own and reaches 1 unit from its centre along each axis.
    /// </summary>
    private BoxCollider Zone(string name, Vector3 position, int layer = 0)
    {
        var box = PhysicsFixtures.Box(Runtime, name, position, new Vector3(2f), layer, trigger: true);
        box.GameObject.AddComponent(new ContactLog { Journal = _journal });
        return box;
    }

    [Fact]
    public void A_body_passing_a_trigger_gets_enter_stays_and_exit_once_each_in_order()
    {
        var mover = Mover("Deer", new Vector3(-5, 0, 0));
        Zone("Water", Vector3.Zero);
        Steps(1);
        Assert.Empty(_journal);

        // With a radius of 0.5 the sphere reaches x -0.7, past the zone's face at -1, although its
        // centre is still outside.
        mover.Transform.Position = new Vector3(-1.2f, 0, 0);
        Steps(1);
        Assert.Equal(["Deer:TriggerEnter:Water", "Water:TriggerEnter:Deer"], _journal);
        _journal.Clear();

        mover.Transform.Position = new Vector3(0.5f, 0, 0);
        // Two steps inside give two pairs of stays and no further enter.
        Steps(2);
        Assert.Equal(
            ["Deer:TriggerStay:Water", "Water:TriggerStay:Deer", "Deer:TriggerStay:Water", "Water:TriggerStay:Deer"],
            _journal);
        _journal.Clear();

        mover.Transform.Position = new Vector3(5, 0, 0);
        // The exit belongs to the first step apart; the other two show that nothing follows it.
        Steps(3);
        Assert.Equal(["Deer:TriggerExit:Water", "Water:TriggerExit:Deer"], _journal);
    }

    [Fact]
    public void A_body_that_leaves_and_comes_back_enters_again()
    {
        var mover = Mover("Deer", new Vector3(0.5f, 0, 0));
        Zone("Water", Vector3.Zero);
        Steps(1);
        mover.Transform.Position = new Vector3(5, 0, 0);
        Steps(1);
        // The enter and exit of the first visit are dropped, so the next check sees the second
        // visit alone.
        _journal.Clear();

        mover.Transform.Position = new Vector3(-0.5f, 0, 0);
        Steps(1);
        Assert.Equal(["Deer:TriggerEnter:Water", "Water:TriggerEnter:Deer"], _journal);
        _journal.Clear();

        mover.Transform.Position = new Vector3(5, 0, 0);
        Steps(1);
        Assert.Equal(["Deer:TriggerExit:Water", "Water:TriggerExit:Deer"], _journal);
    }

    [Fact]
    public void Two_static_colliders_never_report_and_a_body_on_a_parent_counts()
    {
        // The rock overlaps the zone, but neither has a body, so the pair must stay silent.
        PhysicsFixtures.Sphere(Runtime, "Rock", Vector3.Zero, 0.5f);
        Zone("Water", Vector3.Zero);
        Steps(2);
        Assert.Empty(_journal);

        var creature = Runtime.CreateObject("Creature");
        creature.AddComponent(new Rigidbody { IsKinematic = true });
        creature.AddComponent(new ContactLog { Journal = _journal });
        var feet = Runtime.CreateObject("Feet", creature.Transform);
        feet.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        feet.AddComponent<SphereCollider>();
        Steps(1);

        // The body's object hears its child collider's contact; the child object has no listener.
        Assert.Contains("Creature:TriggerEnter:Water", _journal);
        // The zone is told the name of the collider that touched it, the child, and not that of
        // the object holding the body.
        Assert.Contains("Water:TriggerEnter:Feet", _journal);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("ignore-pair")]
    [InlineData("ignore-layers")]
    public void A_contact_that_ends_any_way_exits_once_and_stays_ended(string how)
    {
        // The two start overlapping, and their separate layers let the last case switch off just
        // this pair of layers.
        var mover = Mover("Deer", Vector3.Zero, layer: 13);
        var zone = Zone("Water", Vector3.Zero, layer: 4);
        Steps(1);
        _journal.Clear();

        switch (how)
        {
            case "disable":
                mover.Enabled = false;
                break;
            case "deactivate":
                mover.GameObject.SetActive(false);
                break;
            case "destroy":
                Runtime.Destroy(mover.GameObject);
                break;
            case "ignore-pair":
                Runtime.Physics.IgnoreCollision(mover, zone);
                break;
            default:
                Runtime.Physics.IgnoreLayerCollision(13, 4);
                break;
        }
        // One step is enough to end the contact; the others would expose a repeated exit or a new
        // enter.
        Steps(3);

        // A deactivated or destroyed mover does not hear the end, so by default only the zone's
        // entry is expected.
        var expected = new List<string> { "Water:TriggerExit:Deer" };
        if (how is "disable" or "ignore-pair" or "ignore-layers")
        {
            // The mover's own listener is still live and hears the end too.
            expected.Insert(0, "Deer:TriggerExit:Water");
        }
        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void Ignored_layers_and_pairs_never_enter_until_allowed_again()
    {
        var mover = Mover("Deer", Vector3.Zero, layer: 13);
        var zone = Zone("Water", Vector3.Zero, layer: 4);
        Runtime.Physics.IgnoreLayerCollision(4, 13);
        Runtime.Physics.IgnoreCollision(mover, zone);
        Steps(2);
        Assert.Empty(_journal);
        // Layers and colliders are asked for in the opposite order to the one they were set in,
        // which shows that both rules work either way round.
        Assert.True(Runtime.Physics.GetIgnoreLayerCollision(13, 4));
        Assert.True(Runtime.Physics.GetIgnoreCollision(zone, mover));

        // Allowing the layers again is not enough while the pair itself is still ignored; both
        // rules must be lifted before the enter comes.
        Runtime.Physics.IgnoreLayerCollision(4, 13, ignore: false);
        Steps(1);
        Assert.Empty(_journal);

        Runtime.Physics.IgnoreCollision(mover, zone, ignore: false);
        Steps(1);
        Assert.Equal(["Deer:TriggerEnter:Water", "Water:TriggerEnter:Deer"], _journal);
    }

    [Fact]
    public void A_falling_body_collides_once_with_the_ground_and_exits_when_lifted()
    {
        var ground = PhysicsFixtures.Box(Runtime, "Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        ground.GameObject.AddComponent(new ContactLog { Journal = _journal });
        var ball = PhysicsFixtures.Sphere(Runtime, "Ball", new Vector3(0, 2, 0), 0.5f);
        var body = ball.GameObject.AddComponent<Rigidbody>();
        ball.GameObject.AddComponent(new ContactLog { Journal = _journal });

        // 150 steps of 0.02 make three seconds, time for the ball to drop 1.5 units and settle.
        // One enter per side shows that settling does not restart the contact.
        Steps(150);
        Assert.Equal(["Ball:CollisionEnter:Ground", "Ground:CollisionEnter:Ball"], _journal);
        // The ground's top is at y 0, so the resting centre is one radius above it.
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
        _journal.Clear();

        // Making the body kinematic before lifting it keeps gravity from moving it while the exit
        // is checked.
        body.IsKinematic = true;
        ball.Transform.Position = new Vector3(0, 5, 0);
        Steps(2);
        Assert.Equal(["Ball:CollisionExit:Ground", "Ground:CollisionExit:Ball"], _journal);
    }

    [Fact]
    public void A_trigger_made_solid_ends_its_trigger_contact()
    {
        var mover = Mover("Deer", Vector3.Zero);
        // The body is made dynamic with gravity off, so it does not fall out of the zone before
        // the switch.
        mover.GameObject.GetComponent<Rigidbody>()!.IsKinematic = false;
        mover.GameObject.GetComponent<Rigidbody>()!.UseGravity = false;
        var zone = Zone("Bush", Vector3.Zero);
        Steps(1);
        _journal.Clear();

        zone.IsTrigger = false;
        Steps(1);
        // The old trigger contact ends on both sides before the solid one begins, all within a
        // single step.
        Assert.Equal(
            ["Deer:TriggerExit:Bush", "Bush:TriggerExit:Deer", "Deer:CollisionEnter:Bush", "Bush:CollisionEnter:Deer"],
            _journal);
    }
}
