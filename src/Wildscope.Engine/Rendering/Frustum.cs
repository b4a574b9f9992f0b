using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wildscope.Engine;

/// <summary>The six planes of a camera's view volume, normals inward; for culling by bounds.</summary>
public readonly struct Frustum
{
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;
    private readonly Plane _near;
    private readonly Plane _far;

    /// <summary>From a view x projection matrix with depth 0 to 1, as <see cref="Matrix4x4.CreatePerspectiveFieldOfView"/> makes.</summary>
    public Frustum(Matrix4x4 m)
    {
        _left = Make(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41);
        _right = Make(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41);
        _bottom = Make(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42);
        _top = Make(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42);
        _near = Make(m.M13, m.M23, m.M33, m.M43);
        _far = Make(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43);
    }

    /// <summary>False only when the box lies wholly outside one plane; a box near a corner may pass.</summary>
    public bool Intersects(in Bounds bounds)
    {
        var centre = (bounds.Min + bounds.Max) * 0.5f;
        var half = (bounds.Max - bounds.Min) * 0.5f;
        return Inside(_left, centre, half) && Inside(_right, centre, half) && Inside(_bottom, centre, half) &&
            Inside(_top, centre, half) && Inside(_near, centre, half) && Inside(_far, centre, half);
    }

    public bool Contains(Vector3 point) => Intersects(new Bounds(point, point));

    private static Plane Make(float a, float b, float c, float d) => Plane.Normalize(new Plane(a, b, c, d));

    // The corner furthest along the inward normal decides: the centre's height over the plane plus the half size along it.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Inside(in Plane plane, Vector3 centre, Vector3 half) =>
        Vector3.Dot(plane.Normal, centre) + Vector3.Dot(Vector3.Abs(plane.Normal), half) + plane.D >= 0f;
}
