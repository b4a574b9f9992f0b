using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// The primitives of a runtime, made once per shape and size: a hundred trees built from the same
/// cone share one mesh, which the host draws in one batch instead of uploading a hundred copies.
/// </summary>
public sealed class MeshCache
{
    private readonly Dictionary<(string Shape, Vector4 Size), Mesh> _meshes = [];

    public int Count => _meshes.Count;

    public Mesh Box(Vector3 size) =>
        Get("Box", new Vector4(size, 0f), static s => MeshFactory.Box(new Vector3(s.X, s.Y, s.Z)));

    public Mesh Sphere(float radius, int segments = 12, int rings = 8) =>
        Get("Sphere", new Vector4(radius, segments, rings, 0f), static s => MeshFactory.Sphere(s.X, (int)s.Y, (int)s.Z));

    public Mesh Cylinder(float radius, float height, int segments = 12) =>
        Get("Cylinder", new Vector4(radius, height, segments, 0f), static s => MeshFactory.Cylinder(s.X, s.Y, (int)s.Z));

    public Mesh Cone(float radius, float height, int segments = 12) =>
        Get("Cone", new Vector4(radius, height, segments, 0f), static s => MeshFactory.Cone(s.X, s.Y, (int)s.Z));

    public Mesh Capsule(float radius, float height, int segments = 12, int capRings = 4) =>
        Get("Capsule", new Vector4(radius, height, segments, capRings), static s => MeshFactory.Capsule(s.X, s.Y, (int)s.Z, (int)s.W));

    public Mesh Plane(float width, float depth, int subdivisions = 1) =>
        Get("Plane", new Vector4(width, depth, subdivisions, 0f), static s => MeshFactory.Plane(s.X, s.Y, (int)s.Z));

    private Mesh Get(string shape, Vector4 size, Func<Vector4, Mesh> make)
    {
        if (!_meshes.TryGetValue((shape, size), out var mesh))
        {
            mesh = make(size);
            _meshes.Add((shape, size), mesh);
        }
        return mesh;
    }
}
