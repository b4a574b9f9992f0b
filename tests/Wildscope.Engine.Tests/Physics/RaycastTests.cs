/*
 * Pins down what rays and overlap queries report against colliders and terrain placed by hand:
 * which one is hit, at what distance, and with what normal. xUnit builds a new instance for each
 * test case, so each starts with its own game and Dispose ends it. Scenes are made with
 * PhysicsFixtures or directly on the Runtime, then queried through Physics. Expected distances
 * come from plain geometry, the centre distance less the shape's half extent along the ray. Only
 * the tests about moved or switched-off colliders step the game; the others query right after
 * placing.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class RaycastTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();

    private Runtime Runtime => _game.Runtime;

    private PhysicsWorld Physics => _game.Runtime.Physics;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Rows are shape name, expected distance and expected normal. The distance is 10 less the
    /// shape's reach toward the origin: a Y capsule reaches only its radius, 0.5, while a Z capsule
    /// reaches half its full height, 1.5, giving 8.5. The turned box reaches half the diagonal of
    /// its 2 by 2 footprint, about 1.414. The name picks a branch of the switch in the test, so a
    /// new row needs a case there too or it is built as the turned box.
    /// </summary>
    public static TheoryData<string, float, Vector3> Shapes => new()
    {
        // Each shape sits at z = 10; the ray comes from the origin along +Z.
        { "box", 9f, -Vector3.UnitZ },
        { "sphere", 9f, -Vector3.UnitZ },
        { "capsule-y", 9.5f, -Vector3.UnitZ },
        { "capsule-z", 8.5f, -Vector3.UnitZ },
        { "rotated-box", 10f - MathF.Sqrt(2f), Vector3.Normalize(new Vector3(0f, 0f, -1f)) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_meets_each_shape_at_its_surface(string shape, float distance, Vector3 normal)
    {
        var obj = Runtime.CreateObject(shape);
        obj.Transform.Position = new Vector3(0f, 0f, 10f);
        switch (shape)
        {
            case "box":
                obj.AddComponent<BoxCollider>().Size = new Vector3(2f);
                break;
            case "sphere":
                obj.AddComponent<SphereCollider>().Radius = 1f;
                break;
            case "capsule-y":
                obj.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 3f });
                break;
            case "capsule-z":
                obj.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 3f, Direction = CapsuleAxis.Z });
                break;
            default:
                // Turning 45 degrees about Y points a vertical edge, not a face, at the ray.
                obj.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
                obj.AddComponent<BoxCollider>().Size = new Vector3(2f);
                break;
        }

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));
        // Distance is compared to three decimals, but the hit point on the next line must match
        // exactly.
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, distance), hit.Point);
        Assert.Same(obj, hit.GameObject);
        // A face turned 45 degrees has a normal Z of about -0.707, just inside the -0.7 bound, so
        // the normal in this shape's row goes unused.
        if (shape == "rotated-box")
        {
            // The ray meets the box's leading edge, where either face normal is fair.
            Assert.True(hit.Normal.Z < -0.7f);
        }
        else
        {
            Assert.Equal(normal, hit.Normal);
        }
    }

    [Fact]
    public void The_closest_hit_wins_within_max_distance_and_mask()
    {
        // The far box is created first, so an answer that followed creation order would fail the
        // first check.
        var far = PhysicsFixtures.Box(Runtime, "Far", new Vector3(0, 0, 20), Vector3.One, layer: 0);
        var near = PhysicsFixtures.Box(Runtime, "Near", new Vector3(0, 0, 10), Vector3.One, layer: 13);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(near, hit.Collider);

        // A mask of layer 0 alone hides the nearer box on layer 13, and the ray goes on to the far
        // one.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, LayerMask.GetMask(0)));
        Assert.Same(far, hit.Collider);

        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, LayerMask.AllExcept(0, 13)));
        // The near box's front face is at 10 - 0.5 = 9.5, so the limits 9.4 and 9.6 fall just
        // short of it and just beyond it.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 9.4f));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 9.6f));
        Assert.False(Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 100f));
    }

    [Fact]
    public void Terrain_and_colliders_are_ordered_by_distance()
    {
        PhysicsFixtures.FlatGround(Runtime);
        var rock = PhysicsFixtures.Box(Runtime, "Rock", new Vector3(0, 1, 0), new Vector3(2f));
        // Spans y from -4 to -2, wholly under the ground at y = 0, so a ray from above meets the
        // terrain first.
        var buried = PhysicsFixtures.Box(Runtime, "Buried", new Vector3(10, -3, 0), new Vector3(2f));

        Assert.True(Physics.Raycast(new Vector3(0, 50, 0), -Vector3.UnitY, out var hit));
        Assert.Same(rock, hit.Collider);
        // The rock's top is at y = 2, and 50 - 2 = 48; the ground below it would give 50.
        Assert.Equal(48f, hit.Distance, 3);

        Assert.True(Physics.Raycast(new Vector3(10, 50, 0), -Vector3.UnitY, out hit));
        Assert.IsType<Terrain>(hit.Collider);
        Assert.Equal("Terrain", hit.GameObject.Name);
        Assert.Equal(50f, hit.Distance, 3);
        Assert.Equal(Vector3.UnitY, hit.Normal);

        // Without the terrain's layer the buried box is what the ray finds.
        Assert.True(Physics.Raycast(new Vector3(10, 50, 0), -Vector3.UnitY, out hit, 1000f, LayerMask.AllExcept(LayerMask.Terrain)));
        Assert.Same(buried, hit.Collider);
    }

    [Fact]
    public void Triggers_are_seen_only_when_asked_for()
    {
        // The trigger's surface at z = 4 comes before the wall's at 9.5, so the wall can only be
        // the answer if the default query passes over triggers.
        var volume = PhysicsFixtures.Sphere(Runtime, "Water", new Vector3(0, 0, 5), 1f, trigger: true);
        var wall = PhysicsFixtures.Box(Runtime, "Wall", new Vector3(0, 0, 10), Vector3.One);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.Collider);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, triggers: QueryTriggers.Collide));
        Assert.Same(volume, hit.Collider);
    }

    [Fact]
    public void A_ray_from_inside_a_collider_sees_past_it()
    {
        var body = PhysicsFixtures.Sphere(Runtime, "Player", Vector3.Zero, 1f);
        var target = PhysicsFixtures.Box(Runtime, "Target", new Vector3(0, 0, 10), Vector3.One);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(target, hit.Collider);
        // Asking the collider itself gives the same rule as the world query: a start inside the
        // sphere is no hit. From z = -5 the ray enters at z = -1, hence the distance of 4.
        Assert.False(body.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(body.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out hit));
        Assert.Equal(4f, hit.Distance, 3);
    }

    [Fact]
    public void Disabled_inactive_removed_and_moved_colliders_are_seen_as_they_are_now()
    {
        var box = PhysicsFixtures.Box(Runtime, "Box", new Vector3(0, 0, 10), Vector3.One);
        _game.Step();
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));

        // No step runs between these switches and the rays, so each change has to show in the very
        // next query.
        box.Enabled = false;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        box.Enabled = true;
        box.GameObject.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        box.GameObject.SetActive(true);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));

        // Far across the grid, several cells away.
        box.Transform.Position = new Vector3(100, 0, 0);
        _game.Step();
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal(99.5f, hit.Distance, 3);

        // The box was the sole collider in this scene, so the count must drop to zero, again
        // without a step in between.
        Runtime.Destroy(box.GameObject);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX));
        Assert.Equal(0, Physics.ColliderCount);
    }

    [Fact]
    public void A_lately_moved_collider_moved_again_within_a_frame_is_found_at_its_new_place()
    {
        var box = PhysicsFixtures.Box(Runtime, "Box", new Vector3(0, 0, 10), Vector3.One);
        _game.Step();
        // The query between the two moves matters: it makes the world answer for z = 20 before the
        // box moves again in the same frame. A world that kept that place would report 19.5 below
        // instead of 29.5.
        box.Transform.Position = new Vector3(0, 0, 20);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        box.Transform.Position = new Vector3(0, 0, 30);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(29.5f, hit.Distance, 3);
    }

    [Fact]
    public void Raycast_all_lists_hits_nearest_first_and_overlap_sphere_finds_what_touches()
    {
        PhysicsFixtures.FlatGround(Runtime);
        // Created in the order far, near, middle, so the expected order b, c, a can only come from
        // sorting by distance.
        var a = PhysicsFixtures.Box(Runtime, "A", new Vector3(0, 0, 30), Vector3.One);
        var b = PhysicsFixtures.Box(Runtime, "B", new Vector3(0, 0, 10), Vector3.One);
        var c = PhysicsFixtures.Sphere(Runtime, "C", new Vector3(0, 0, 20), 1f);
        var results = new RaycastHit[8];

        // The ray runs along y = 0, in the plane of the flat ground, so the terrain's layer is
        // left out to count the three shapes alone.
        var count = Physics.RaycastAll(new Vector3(0, 0, -1), Vector3.UnitZ, results, 100f, LayerMask.AllExcept(LayerMask.Terrain));
        Assert.Equal(3, count);
        Assert.Equal([b, c, a], results.Take(count).Select(h => (Collider)h.Collider));

        // With room for two, the call returns 2 and keeps the nearest hits, dropping the farthest,
        // a.
        var near = new RaycastHit[2];
        Assert.Equal(2, Physics.RaycastAll(new Vector3(0, 0, -1), Vector3.UnitZ, near, 100f, LayerMask.AllExcept(LayerMask.Terrain)));
        Assert.Same(c, near[1].Collider);

        var touching = new List<Collider>();
        // The box's back face at z = 10.5 is 1.5 from the centre, within 1.6, and the centre lies
        // on the ground itself; c starts at z = 19, out of reach.
        Assert.Equal(2, Physics.OverlapSphere(new Vector3(0, 0, 12), 1.6f, touching));
        Assert.Contains(b, touching);
        Assert.Contains(touching, x => x is Terrain);
        touching.Clear();
        // The ground is 1.5 below, beyond the radius of 1.2. The centre of c is about 1.8 away,
        // less than the two radii together, 2.2.
        Assert.Equal(1, Physics.OverlapSphere(new Vector3(0, 1.5f, 21f), 1.2f, touching));
        Assert.Same(c, touching[0]);
    }
}
