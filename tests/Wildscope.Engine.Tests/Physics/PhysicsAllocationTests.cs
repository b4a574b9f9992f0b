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
}
