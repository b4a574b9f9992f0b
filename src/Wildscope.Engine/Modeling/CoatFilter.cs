using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wildscope.Engine;

/// <summary>
/// Paints a coarse grid's vertices with the coat of the fine meshes as it reads at the grid's size: each
/// coarse vertex takes the area-weighted mean colour of the fine vertices nearest it, as the eye averages
/// marks finer than it can tell apart, instead of whatever mark its own point happens to land on.
/// </summary>
internal static class CoatFilter
{
    /// <summary>
    /// Recolours <paramref name="grid"/> in place from <paramref name="sources"/>, each placed by its offset in the
    /// grid's space; <paramref name="cell"/> is the grid's cell. A fine vertex joins the nearest coarse vertex
    /// facing its way within a cell and a half; a coarse vertex no fine one joins keeps its own colour.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Blend(Mesh grid, IReadOnlyList<(Mesh Mesh, Vector3 Offset)> sources, float cell)
    {
        if (grid.Colors is not { } target)
        {
            return;
        }
        var buckets = new Dictionary<(int, int, int), List<int>>();
        var positions = grid.Positions;
        for (var v = 0; v < positions.Length; v++)
        {
            var key = Key(positions[v], cell);
            if (!buckets.TryGetValue(key, out var list))
            {
                buckets[key] = list = new List<int>(4);
            }
            list.Add(v);
        }
        var sum = new Vector4[positions.Length];
        var weight = new double[positions.Length];
        var reach = 2.25f * cell * cell;
        foreach (var (mesh, offset) in sources)
        {
            if (mesh.Colors is not { } colours)
            {
                continue;
            }
            var share = Shares(mesh);
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                var p = mesh.Positions[i] + offset;
                var best = Nearest(buckets, positions, grid.Normals, p, mesh.Normals[i], cell, reach);
                if (best >= 0)
                {
                    var c = colours[i];
                    sum[best] += new Vector4(c.R, c.G, c.B, c.A) * (float)share[i];
                    weight[best] += share[i];
                }
            }
        }
        for (var v = 0; v < target.Length; v++)
        {
            if (weight[v] > 0d)
            {
                var c = sum[v] / (float)weight[v];
                target[v] = new Color(c.X, c.Y, c.Z, c.W);
            }
        }
        grid.MarkChanged();
    }

    /// <summary>
    /// Nudges the colours of a thinned <paramref name="mesh"/> so it shows on average the mean of the areas its
    /// vertices stand for (<paramref name="shares"/>, each vertex's colour being its area's mean): a kept vertex
    /// rarely draws exactly the area it took in, and a hoof or an eye at a tip would otherwise tint the whole part.
    /// The change is the least that does it, weighted by those areas.
    /// </summary>
    public static void KeepMean(Mesh mesh, double[] shares)
    {
        if (mesh.Colors is not { } colours)
        {
            return;
        }
        var drawn = Shares(mesh);
        var wanted = Vector4.Zero;
        var shown = Vector4.Zero;
        double total = 0d, drawnTotal = 0d, spread = 0d;
        for (var v = 0; v < colours.Length; v++)
        {
            var c = new Vector4(colours[v].R, colours[v].G, colours[v].B, colours[v].A);
            wanted += c * (float)shares[v];
            shown += c * (float)drawn[v];
            total += shares[v];
            drawnTotal += drawn[v];
            spread += shares[v] > 0d ? drawn[v] * drawn[v] / shares[v] : 0d;
        }
        if (total <= 0d || spread <= 0d)
        {
            return;
        }
        var step = ((wanted * (float)(drawnTotal / total)) - shown) / (float)spread;
        for (var v = 0; v < colours.Length; v++)
        {
            if (shares[v] > 0d)
            {
                var c = Vector4.Clamp(new Vector4(colours[v].R, colours[v].G, colours[v].B, colours[v].A) + (step * (float)(drawn[v] / shares[v])), Vector4.Zero, Vector4.One);
                colours[v] = new Color(c.X, c.Y, c.Z, c.W);
            }
        }
        mesh.MarkChanged();
    }

    /// <summary>The area each vertex of <paramref name="mesh"/> stands for: a third of its triangles'.</summary>
    public static double[] Shares(Mesh mesh)
    {
        var share = new double[mesh.VertexCount];
        for (var t = 0; t < mesh.IndexCount; t += 3)
        {
            int a = mesh.GetIndex(t), b = mesh.GetIndex(t + 1), c = mesh.GetIndex(t + 2);
            var area = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]).Length() / 6d;
            share[a] += area;
            share[b] += area;
            share[c] += area;
        }
        return share;
    }

    private static int Nearest(Dictionary<(int, int, int), List<int>> buckets, Vector3[] positions, Vector3[] normals, Vector3 p, Vector3 normal, float cell, float reach)
    {
        var (x, y, z) = Key(p, cell);
        var best = -1;
        var nearest = reach;
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (!buckets.TryGetValue((x + dx, y + dy, z + dz), out var list))
                    {
                        continue;
                    }
                    foreach (var v in list)
                    {
                        var d = Vector3.DistanceSquared(positions[v], p);
                        // The far side of a thin leg is as near as this side: only a vertex facing this way will do.
                        if (d < nearest && Vector3.Dot(normals[v], normal) > 0f)
                        {
                            nearest = d;
                            best = v;
                        }
                    }
                }
            }
        }
        return best;
    }

    private static (int, int, int) Key(Vector3 p, float cell) =>
        ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Y / cell), (int)MathF.Floor(p.Z / cell));
}
