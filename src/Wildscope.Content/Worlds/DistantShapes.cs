using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// The fewest-vertex shapes a plant is cut from when seen from afar, where a part is some pixels across:
/// no texture seams and no caps the eye cannot see, just the outline and a smooth light.
/// </summary>
public static class DistantShapes
{
    /// <summary>A unit double cone with <paramref name="around"/> points on its waist, shaded round: a crown, a leaf or a trunk.</summary>
    public static Mesh Blob(int around)
    {
        var positions = new List<Vector3> { Vector3.UnitY, -Vector3.UnitY };
        for (var i = 0; i < around; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / around);
            positions.Add(new Vector3(cos, 0f, sin));
        }
        var indices = new List<int>();
        for (var i = 0; i < around; i++)
        {
            var a = 2 + i;
            var b = 2 + ((i + 1) % around);
            indices.AddRange([0, b, a, 1, a, b]);
        }
        return Mesh.Create($"Blob {around}", [.. positions], [.. positions], new Vector2[positions.Count], [.. indices]);
    }

    /// <summary>A unit cone (radius 1, height 1, centred) without its base, as <see cref="MeshFactory.Cone"/> stands.</summary>
    public static Mesh Spire(int around)
    {
        var positions = new List<Vector3> { new(0f, 0.5f, 0f) };
        var normals = new List<Vector3> { Vector3.UnitY };
        for (var i = 0; i < around; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / around);
            positions.Add(new Vector3(cos, -0.5f, sin));
            normals.Add(Vector3.Normalize(new Vector3(cos, 1f, sin)));
        }
        var indices = new List<int>();
        for (var i = 0; i < around; i++)
        {
            indices.AddRange([0, 1 + ((i + 1) % around), 1 + i]);
        }
        return Mesh.Create($"Spire {around}", [.. positions], [.. normals], new Vector2[positions.Count], [.. indices]);
    }

    /// <summary>A unit cylinder (radius 1, height 1, centred) without its ends, as <see cref="MeshFactory.Cylinder"/> stands: a trunk.</summary>
    public static Mesh Tube(int around)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        for (var i = 0; i < around; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / around);
            positions.Add(new Vector3(cos, 0.5f, sin));
            positions.Add(new Vector3(cos, -0.5f, sin));
            normals.Add(new Vector3(cos, 0f, sin));
            normals.Add(new Vector3(cos, 0f, sin));
        }
        var indices = new List<int>();
        for (var i = 0; i < around; i++)
        {
            var top = 2 * i;
            var next = 2 * ((i + 1) % around);
            indices.AddRange([top, next, top + 1, next, next + 1, top + 1]);
        }
        return Mesh.Create($"Tube {around}", [.. positions], [.. normals], new Vector2[positions.Count], [.. indices]);
    }
}
