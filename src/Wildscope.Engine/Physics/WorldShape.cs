using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// A collider's shape in world space, refreshed when its transform or size changes. Spheres and
/// capsules are a segment with a radius (a sphere's segment is a point); boxes are oriented.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;
    public Bounds Bounds;

    public static WorldShape Sphere(Vector3 center, float radius) => new()
    {
        Kind = ShapeKind.Sphere,
        Center = center,
        P0 = center,
        P1 = center,
        Radius = radius,
        Rotation = Quaternion.Identity,
        Bounds = Bounds.FromCenter(center, new Vector3(radius)),
    };

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius) => new()
    {
        Kind = ShapeKind.Capsule,
        Center = (p0 + p1) * 0.5f,
        P0 = p0,
        P1 = p1,
        Radius = radius,
        Rotation = Quaternion.Identity,
        Bounds = new Bounds(Vector3.Min(p0, p1) - new Vector3(radius), Vector3.Max(p0, p1) + new Vector3(radius)),
    };

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        // The world box of an oriented box: each world axis spans the absolute rotated half extents.
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var extent = new Vector3(
            (MathF.Abs(m.M11) * halfExtents.X) + (MathF.Abs(m.M21) * halfExtents.Y) + (MathF.Abs(m.M31) * halfExtents.Z),
            (MathF.Abs(m.M12) * halfExtents.X) + (MathF.Abs(m.M22) * halfExtents.Y) + (MathF.Abs(m.M32) * halfExtents.Z),
            (MathF.Abs(m.M13) * halfExtents.X) + (MathF.Abs(m.M23) * halfExtents.Y) + (MathF.Abs(m.M33) * halfExtents.Z));
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            Rotation = rotation,
            HalfExtents = halfExtents,
            P0 = center,
            P1 = center,
            Bounds = Bounds.FromCenter(center, extent),
        };
    }

    public readonly bool IsRound => Kind is ShapeKind.Sphere or ShapeKind.Capsule;
}
