using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildscope.Engine;

namespace Wildscope.Bench;

/// <summary>
/// One physics step among 1,000 colliders: 100 triggers, 100 bodies (half resting on the
/// terrain, half kinematic and carried through the scene each step) and 800 static shapes.
/// Measured as one frame whose time is exactly one fixed step.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsStepBenchmark
{
    private PhysicsBenchScene _scene = null!;
    private float _step;

    /// <summary>Carries the kinematic bodies in circles, so contacts start and end every step.</summary>
    private sealed class Carrier : Component, IPerPhysicsStep
    {
        private readonly List<Rigidbody> _bodies = [];
        private readonly List<Vector3> _homes = [];

        public void Take(Rigidbody body)
        {
            _bodies.Add(body);
            _homes.Add(body.Transform.Position);
        }

        public void FixedUpdate()
        {
            var t = (float)Runtime.Time.Time;
            for (var i = 0; i < _bodies.Count; i++)
            {
                var angle = t + i;
                _bodies[i].MovePosition(_homes[i] + new Vector3(MathF.Cos(angle) * 6f, 0f, MathF.Sin(angle) * 6f));
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _scene = new PhysicsBenchScene(triggers: 100, bodies: 100);
        var runtime = _scene.Runtime;
        var carrier = runtime.CreateObject("Carrier").AddComponent<Carrier>();
        foreach (var obj in runtime.Objects.All)
        {
            if (obj.GetComponent<Rigidbody>() is { IsKinematic: true } body)
            {
                carrier.Take(body);
            }
        }
        _step = runtime.Time.FixedDeltaTime;
        // Let the falling bodies land first.
        for (var i = 0; i < 300; i++)
        {
            runtime.Frame(_step);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark]
    public void Step() => _scene.Runtime.Frame(_step);
}
