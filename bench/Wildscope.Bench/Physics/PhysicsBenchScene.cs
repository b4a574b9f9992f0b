using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Bench;

/// <summary>
/// A hunting ground for the physics benchmarks: a 128 x 128 terrain over 512 x 512 units and
/// 1,000 colliders on it (rocks and trees, creatures on layer 13, some trigger volumes, some
/// rigid bodies), placed from a fixed seed.
/// </summary>
public sealed class PhysicsBenchScene : IDisposable
{
    public const int Colliders = 1000;
    public const float Extent = 512f;

    private readonly string _folder;

    public PhysicsBenchScene(int triggers, int bodies)
    {
        _folder = Path.Combine(Path.GetTempPath(), "wildscope-bench", Guid.NewGuid().ToString("N"));
        Runtime = new Runtime(new RuntimeOptions { Platform = new HeadlessPlatform(_folder), Seed = 5 });
        var random = new Random(5);
        Runtime.Lifecycle.BeginBuild();
        var ground = Runtime.CreateObject("Terrain");
        ground.Layer = LayerMask.Terrain;
        var data = TerrainGenerator.Hills(128, new Vector3(Extent, 40f, Extent), new Vector3(-Extent / 2f, 0f, -Extent / 2f), seed: 11);
        Terrain = ground.AddComponent(new Terrain { Data = data });
        for (var i = 0; i < Colliders; i++)
        {
            var x = ((float)random.NextDouble() - 0.5f) * Extent * 0.95f;
            var z = ((float)random.NextDouble() - 0.5f) * Extent * 0.95f;
            var obj = Runtime.CreateObject($"Thing{i}");
            var y = data.HeightAt(x, z);
            obj.Transform.Position = new Vector3(x, y + 1f, z);
            obj.Transform.EulerAngles = new Vector3(0f, (float)random.NextDouble() * 360f, 0f);
            switch (i % 3)
            {
                case 0:
                    obj.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 1f) });
                    break;
                case 1:
                    obj.AddComponent(new SphereCollider { Radius = 1f });
                    break;
                default:
                    obj.Layer = 13;
                    obj.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 2f, Direction = CapsuleAxis.Z });
                    break;
            }
            if (i < triggers)
            {
                obj.GetComponent<Collider>()!.IsTrigger = true;
            }
            else if (i < triggers + bodies)
            {
                // Half fall and rest, half are carried about by script.
                obj.AddComponent(new Rigidbody { IsKinematic = i % 2 == 0 });
            }
        }
        Runtime.Lifecycle.EndBuild();
    }

    public Runtime Runtime { get; }

    public Terrain Terrain { get; }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
