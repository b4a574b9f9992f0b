using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildscope.Engine;

namespace Wildscope.Bench;

/// <summary>10,000 ray casts among 1,000 colliders and the terrain: from eye height, looking about and down, as shots and ground probes do.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsRaycastBenchmark
{
    public const int Rays = 10_000;

    private PhysicsBenchScene _scene = null!;
    private Vector3[] _origins = null!;
    private Vector3[] _directions = null!;

    [Params(QueryTriggers.Ignore)]
    public QueryTriggers Triggers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _scene = new PhysicsBenchScene(triggers: 100, bodies: 100);
        // Settle: colliders that have not moved for a while leave the per-query refresh list.
        for (var i = 0; i < 60; i++)
        {
            _scene.Runtime.Frame(0.02f);
        }
        var random = new Random(9);
        _origins = new Vector3[Rays];
        _directions = new Vector3[Rays];
        var data = _scene.Terrain.Data!;
        for (var i = 0; i < Rays; i++)
        {
            var x = ((float)random.NextDouble() - 0.5f) * PhysicsBenchScene.Extent * 0.8f;
            var z = ((float)random.NextDouble() - 0.5f) * PhysicsBenchScene.Extent * 0.8f;
            _origins[i] = new Vector3(x, data.HeightAt(x, z) + 1.7f, z);
            var yaw = (float)random.NextDouble() * MathF.Tau;
            var pitch = -(float)random.NextDouble() * 0.5f;
            _directions[i] = new Vector3(MathF.Cos(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Sin(yaw) * MathF.Cos(pitch));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark(OperationsPerInvoke = Rays)]
    public int Raycast()
    {
        var physics = _scene.Runtime.Physics;
        var hits = 0;
        for (var i = 0; i < Rays; i++)
        {
            if (physics.Raycast(_origins[i], _directions[i], out _, 500f, LayerMask.Everything, Triggers))
            {
                hits++;
            }
        }
        return hits;
    }
}
