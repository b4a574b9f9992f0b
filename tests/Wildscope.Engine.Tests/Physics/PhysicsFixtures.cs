using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Engine.Tests;

/// <summary>Small builders for physics scenes: shapes placed in one call, and flat or sloped terrain.</summary>
internal static class PhysicsFixtures
{
    public static BoxCollider Box(Runtime runtime, string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var obj = runtime.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(Runtime runtime, string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        var obj = runtime.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>A terrain whose height is <c>heightOf(x, z)</c> in sample units (0 to 1 of <paramref name="size"/>.Y).</summary>
    public static Terrain Terrain(Runtime runtime, int samples, Vector3 size, Vector3 origin, Func<int, int, float> heightOf)
    {
        var heights = new float[samples * samples];
        for (var z = 0; z < samples; z++)
        {
            for (var x = 0; x < samples; x++)
            {
                heights[x + (z * samples)] = heightOf(x, z);
            }
        }
        var obj = runtime.CreateObject("Terrain");
        obj.Layer = LayerMask.Terrain;
        var terrain = obj.AddComponent<Terrain>();
        terrain.Data = new TerrainData(samples, samples, heights, size, origin);
        return terrain;
    }

    /// <summary>Flat ground at y = 0 from -50 to 50 on x and z.</summary>
    public static Terrain FlatGround(Runtime runtime) =>
        Terrain(runtime, 11, new Vector3(100f, 10f, 100f), new Vector3(-50f, 0f, -50f), static (_, _) => 0f);
}
