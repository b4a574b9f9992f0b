using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

[Collection(MeasuredFrames.Name)]
public sealed class PhysicsAllocationTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();

    private Runtime Runtime => _game.Runtime;

    public void Dispose() => _game.Dispose();

    /// <summary>Walks a kinematic trigger carrier and a controller back and forth each frame, and casts rays.</summary>
    private sealed class Busy : Component, IPerFrame
    {
        public Rigidbody Carrier { get; set; } = null!;
        public CharacterController Player { get; set; } = null!;
        public RaycastHit[] Hits { get; } = new RaycastHit[8];
        public List<Collider> Near { get; } = [];

        public void Update()
        {
            var t = (float)Runtime.Time.Time;
            Carrier.MovePosition(new Vector3(MathF.Sin(t) * 10f, 1f, 0f));
            Player.Move(new Vector3(MathF.Cos(t) * 0.1f, -0.05f, 0f));
            Runtime.Physics.Raycast(new Vector3(0, 30, 0), new Vector3(0.3f, -1f, 0.2f), out _, 100f);
            Runtime.Physics.RaycastAll(new Vector3(-20, 1, 0), Vector3.UnitX, Hits, 40f, triggers: QueryTriggers.Collide);
            Near.Clear();
            Runtime.Physics.OverlapSphere(Carrier.Transform.Position, 3f, Near);
        }
    }

    /// <summary>Counts contacts without building strings, so the count itself allocates nothing.</summary>
    private sealed class Counter : Component, ITriggerListener, ICollisionListener
    {
        public static int Calls { get; set; }

        public void OnTriggerEnter(Collider other) => Calls++;

        public void OnTriggerStay(Collider other) => Calls++;

        public void OnTriggerExit(Collider other) => Calls++;

        public void OnCollisionEnter(Collision collision) => Calls++;

        public void OnCollisionExit(Collision collision) => Calls++;
    }

    [Fact]
    public void Steady_play_with_bodies_triggers_a_controller_an_agent_and_queries_allocates_nothing()
    {
        Runtime.Lifecycle.BeginBuild();
        var terrain = Runtime.CreateObject("Terrain");
        terrain.Layer = LayerMask.Terrain;
        terrain.AddComponent(new Terrain { Data = TerrainGenerator.Hills(33, new Vector3(64, 4, 64), new Vector3(-32, 0, -32), seed: 7) });
        for (var i = 0; i < 20; i++)
        {
            PhysicsFixtures.Box(Runtime, $"Zone{i}", new Vector3((i - 10) * 2f, 1f, 0f), Vector3.One, trigger: true)
                .GameObject.AddComponent<Counter>();
            var crate = PhysicsFixtures.Box(Runtime, $"Crate{i}", new Vector3((i - 10) * 2f, 8f, 6f), Vector3.One);
            crate.GameObject.AddComponent<Rigidbody>();
            crate.GameObject.AddComponent<Counter>();
        }
        var carrier = PhysicsFixtures.Sphere(Runtime, "Carrier", new Vector3(0, 1, 0), 1f).GameObject.AddComponent(new Rigidbody { IsKinematic = true });
        carrier.GameObject.AddComponent<Counter>();
        var player = Runtime.CreateObject("Player").AddComponent<CharacterController>();
        player.Transform.Position = new Vector3(5, 5, -6);
        var agent = Runtime.CreateObject("Deer").AddComponent(new NavAgent { BaseOffset = 0.5f });
        Runtime.CreateObject("Busy").AddComponent(new Busy { Carrier = carrier, Player = player });
        Runtime.Lifecycle.EndBuild();

        agent.SetDestination(new Vector3(30, 0, 30));
        _game.Step(600);
        agent.SetDestination(new Vector3(-30, 0, -30));
        _game.Step(10);

        Counter.Calls = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            Runtime.Frame(1f / 60f);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(agent.HasPath);
        Assert.True(Counter.Calls > 120, "contacts were delivered while measuring");
    }

    /// <summary>Walks a controller to and fro in a lane through the herd and casts rays down at a beast's head from far above and along the herd.</summary>
    private sealed class Among : Component, IPerFrame
    {
        public CharacterController Player { get; set; } = null!;
        public GroupedBeast Leader { get; set; } = null!;
        public RaycastHit[] Hits { get; } = new RaycastHit[16];
        public List<Collider> Near { get; } = [];
        public int HeadHits { get; private set; }

        public void Update()
        {
            var t = (float)Runtime.Time.Time;
            Player.Move(new Vector3(MathF.Sin(t * 0.5f) * 0.1f, 0f, 0f));
            var head = Leader.Head.Transform.TransformPoint(Leader.Head.Center);
            if (Runtime.Physics.Raycast(head + new Vector3(0f, 300f, 0f), -Vector3.UnitY, out var hit, 400f) && hit.Collider == Leader.Head)
            {
                HeadHits++;
            }
            Runtime.Physics.RaycastAll(Player.Transform.Position + new Vector3(-50f, 1.2f, 0f), Vector3.UnitX, Hits, 100f);
            Near.Clear();
            Runtime.Physics.OverlapSphere(Player.Transform.Position, 4f, Near);
        }
    }

    [Fact]
    public void A_walking_herd_of_grouped_creatures_with_a_controller_among_it_allocates_nothing()
    {
        var beasts = new List<GroupedBeast>();
        for (var i = 0; i < 150; i++)
        {
            // Rows 4 units apart pacing 30 units to and fro, so each crosses cell borders over and over.
            var beast = GroupedBeast.Make(Runtime, $"Beast{i}", new Vector3((i % 15) * 3f, 0f, (i / 15) * 4f));
            beast.Pace = i % 3 == 0 ? 0f : 0.05f + (i % 7 * 0.01f);
            beast.TurnEvery = (int)(30f / MathF.Max(beast.Pace, 0.05f));
            beast.Swing = true;
            beasts.Add(beast);
        }
        var player = Runtime.CreateObject("Player").AddComponent(new CharacterController { Height = 1.8f, Radius = 0.4f, Center = new Vector3(0f, 0.9f, 0f) });
        // In the lane between the third and fourth rows, near enough that the herd is looked at each move.
        player.Transform.Position = new Vector3(20f, 0f, 10.3f);
        var among = Runtime.CreateObject("Among").AddComponent(new Among { Player = player, Leader = beasts[0] });
        _game.Step(600);

        var allocated = SteadyAllocation.Of(() => _game.Step(600));

        Assert.Equal(0, allocated);
        Assert.Equal(1200, among.HeadHits);
        Assert.NotEqual(3f, beasts[1].Transform.Position.X);
        Assert.Equal(10.3f, player.Transform.Position.Z, 3);
    }

    /// <summary>Turns one more rod a frame to lie across the cell lines, as a long neck or tail does when its creature turns.</summary>
    private sealed class Turner : Component, IPerFrame
    {
        public List<Rigidbody> Rods { get; } = [];
        public int Turned { get; private set; }

        public void Update()
        {
            if (Turned < Rods.Count)
            {
                var rod = Rods[Turned++];
                rod.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
            }
        }
    }

    [Fact]
    public void Long_colliders_turning_over_cell_lines_allocate_nothing()
    {
        Runtime.Lifecycle.BeginBuild();
        var turner = new Turner();
        for (var i = 0; i < 300; i++)
        {
            // A 12-unit rod along x in the middle of an 8-unit cell sits in a row of three cells; turned a
            // quarter of a right angle it lies over three by three of them.
            var rod = PhysicsFixtures.Box(Runtime, $"Rod{i}", new Vector3((i % 20) * 16f + 4f, 4f, (i / 20) * 16f + 4f), new Vector3(12f, 0.2f, 0.2f));
            turner.Rods.Add(rod.GameObject.AddComponent(new Rigidbody { IsKinematic = true }));
        }
        Runtime.CreateObject("Turner").AddComponent(turner);
        Runtime.Lifecycle.EndBuild();
        _game.Step(10);

        var allocated = SteadyAllocation.Of(() => _game.Step(140));

        Assert.Equal(0, allocated);
        Assert.Equal(150, turner.Turned);
    }

    /// <summary>Walks its object along +X by <see cref="Pace"/> units a frame.</summary>
    private sealed class Stroller : Component, IPerFrame
    {
        public float Pace { get; set; }

        public void Update() => Transform.Position += new Vector3(Pace, 0f, 0f);
    }

    [Fact]
    public void Groups_whose_reach_grew_as_their_parts_joined_walk_over_cell_lines_allocating_nothing()
    {
        var early = new List<Stroller>();
        var late = new List<Stroller>();
        for (var i = 0; i < 100; i++)
        {
            // On an 8-unit cell's corner: the first small part's cube and the whole group's (a little over
            // a cell wide) lie over the same two by two by two cells, so the group's growth changes no cell.
            var root = Runtime.CreateObject($"Group{i}");
            root.Transform.Position = new Vector3(8f + (i % 10 * 32f), 8f, 8f + (i / 10 * 32f));
            root.AddComponent<ColliderGroup>();
            var small = Runtime.CreateObject("Small", root.Transform);
            small.AddComponent(new SphereCollider { Radius = 0.5f });
            var large = Runtime.CreateObject("Large", root.Transform);
            large.AddComponent(new SphereCollider { Radius = 3.3f });
            (i % 2 == 0 ? early : late).Add(root.AddComponent<Stroller>());
        }
        // Half walk over cell lines first, so every path of the walk has run before the other half starts.
        foreach (var walker in early)
        {
            walker.Pace = 0.05f;
        }
        _game.Step(600);
        foreach (var walker in late)
        {
            walker.Pace = 0.05f;
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        _game.Step(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each of the late half went from two cells wide to three and back, and the grid still lists it where it is.
        var walked = late[0].Transform;
        Assert.True(walked.Position.X > 40f + 14f);
        var near = new List<Collider>();
        Runtime.Physics.OverlapSphere(walked.Position, 0.2f, near);
        Assert.Contains(near, c => c.Transform.Parent == walked);
        near.Clear();
        Runtime.Physics.OverlapSphere(new Vector3(40f, 8f, 8f), 0.2f, near);
        Assert.Empty(near);
    }
}
