using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Triangles on the CPU, counter-clockwise when seen from the front. The host uploads a mesh once
/// per <see cref="Id"/> and again only when <see cref="Version"/> moves. Indices are 16-bit while
/// the vertex count allows it, 32-bit beyond.
/// </summary>
public sealed class Mesh
{
    private static int _lastId;

    private Mesh(string name)
    {
        Name = name;
        Id = Interlocked.Increment(ref _lastId);
    }

    public string Name { get; }

    /// <summary>Unique over the process, so a host can key its uploaded copies by it.</summary>
    public int Id { get; }

    /// <summary>Bumped whenever the data changes.</summary>
    public int Version { get; private set; }

    public Vector3[] Positions { get; private set; } = [];

    public Vector3[] Normals { get; private set; } = [];

    public Vector2[] Uvs { get; private set; } = [];

    /// <summary>Per-vertex colours, or null when the material colour alone applies.</summary>
    public Color[]? Colors { get; private set; }

    /// <summary>Set when the vertex count fits 16 bits; otherwise <see cref="Indices32"/> is.</summary>
    public ushort[]? Indices16 { get; private set; }

    public int[]? Indices32 { get; private set; }

    public int VertexCount => Positions.Length;

    public int IndexCount => Indices16?.Length ?? Indices32?.Length ?? 0;

    public int TriangleCount => IndexCount / 3;

    public Bounds Bounds { get; private set; }

    public static Mesh Create(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        var mesh = new Mesh(name);
        mesh.SetData(positions, normals, uvs, indices, colors);
        return mesh;
    }

    public int GetIndex(int i) => Indices16 is not null ? Indices16[i] : Indices32![i];

    /// <summary>Replaces the data; arrays must agree in length and indices must name vertices.</summary>
    public void SetData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != positions.Length || uvs.Length != positions.Length || (colors is not null && colors.Length != positions.Length))
        {
            throw new ArgumentException($"Mesh '{Name}': vertex arrays differ in length.", nameof(normals));
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}': index count {indices.Length} is not a multiple of 3.", nameof(indices));
        }
        foreach (var index in indices)
        {
            if ((uint)index >= (uint)positions.Length)
            {
                throw new ArgumentException($"Mesh '{Name}': index {index} outside {positions.Length} vertices.", nameof(indices));
            }
        }
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        if (positions.Length <= ushort.MaxValue + 1)
        {
            Indices16 = Array.ConvertAll(indices, static i => (ushort)i);
            Indices32 = null;
        }
        else
        {
            Indices16 = null;
            Indices32 = indices;
        }
        MarkChanged();
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        Bounds = BoundsMath.FromPoints(Positions);
        Version++;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
