using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildscope.Engine;

namespace Wildscope.Bench;

/// <summary>
/// 10,000 ray casts among 1,000 colliders and the terrain, from eye height: looking about and
/// down (most meet the ground near by), and aimed at the things themselves (long shots).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsRaycastBenchmark
{
    public const int Rays = 10_000;

    private PhysicsBenchScene _scene = null!;
    private Vector3[] _origins = null!;
    private Vector3[] _directions = null!;
    private Vector3[] _aimed = null!;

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
        AimAtThings(random);
    }

    /// <summary>Aims the same eyes at the things themselves, as long shots do: the rays cross many cells.</summary>
    private void AimAtThings(Random random)
    {
        var targets = new List<Vector3>();
        foreach (var obj in _scene.Runtime.Objects.All)
        {
            if (obj.GetComponent<Collider>() is { } c and not Terrain)
            {
                targets.Add(c.Bounds.Center);
            }
        }
        _aimed = new Vector3[Rays];
        for (var i = 0; i < Rays; i++)
        {
            _aimed[i] = Vector3.Normalize(targets[random.Next(targets.Count)] - _origins[i]);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    /// <summary>The whole batch per operation, so the mean is the cost of 10,000 casts.</summary>
    [Benchmark]
    public int Raycast10000()
    {
        var physics = _scene.Runtime.Physics;
        var hits = 0;
        for (var i = 0; i < Rays; i++)
        {
            if (physics.Raycast(_origins[i], _directions[i], out _, 500f, LayerMask.Everything, QueryTriggers.Ignore))
            {
                hits++;
            }
        }
        return hits;
    }

    [Benchmark]
    public int AimedShots10000()
    {
        var physics = _scene.Runtime.Physics;
        var hits = 0;
        for (var i = 0; i < Rays; i++)
        {
            if (physics.Raycast(_origins[i], _aimed[i], out _, 500f, LayerMask.Everything, QueryTriggers.Ignore))
            {
                hits++;
            }
        }
        return hits;
    }
}
