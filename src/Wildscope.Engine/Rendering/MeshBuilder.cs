using System.Numerics;

namespace Wildscope.Engine;

/// <summary>Collects vertices and triangles for the mesh factories.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A quad whose corners run counter-clockwise seen from the front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// Revolves a strip of profile points about the Y axis. The strip must run around the outside of
    /// the solid's cross-section (top cap inward to outward, sides downward, bottom cap outward to
    /// inward) so the triangles face out. A point of radius 0 is a pole and gets a fan.
    /// </summary>
    public void AddLathe(ReadOnlySpan<ProfilePoint> strip, int segments)
    {
        var first = VertexCount;
        var ring = segments + 1;
        for (var i = 0; i < strip.Length; i++)
        {
            var p = strip[i];
            var pole = p.Radius == 0f;
            for (var j = 0; j <= segments; j++)
            {
                // A pole's vertices sit under the middle of their segment, so each fan triangle shades evenly.
                var u = (pole ? j + 0.5f : j) / segments;
                var angle = u * 2f * MathF.PI;
                var (sin, cos) = MathF.SinCos(angle);
                var position = new Vector3(p.Radius * cos, p.Y, p.Radius * sin);
                var normal = Vector3.Normalize(new Vector3(p.NormalRadial * cos, p.NormalY, p.NormalRadial * sin));
                AddVertex(position, normal, new Vector2(u, p.V));
            }
        }
        for (var i = 0; i + 1 < strip.Length; i++)
        {
            var topPole = strip[i].Radius == 0f;
            var bottomPole = strip[i + 1].Radius == 0f;
            for (var j = 0; j < segments; j++)
            {
                var a = first + (i * ring) + j;
                var d = a + 1;
                var b = a + ring;
                var c = b + 1;
                if (!topPole)
                {
                    AddTriangle(a, d, bottomPole ? b : c);
                }
                if (!bottomPole)
                {
                    AddTriangle(a, c, b);
                }
            }
        }
    }

    public Mesh Build(string name) =>
        Mesh.Create(name, [.. _positions], [.. _normals], [.. _uvs], [.. _indices]);
}
