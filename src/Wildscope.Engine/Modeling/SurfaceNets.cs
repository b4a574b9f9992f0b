using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Meshes a signed-distance shape once: one vertex per grid cell the surface crosses, pulled onto the
/// surface, with the shape's gradient as its smooth normal and the coat's colour. Vertex alpha is
/// how much a creature's own tint reaches that vertex (0 on fixed paint such as eyes and hooves).
/// </summary>
public static class SurfaceNets
{
    private static readonly int[] CornerX = [0, 1, 0, 1, 0, 1, 0, 1];
    private static readonly int[] CornerY = [0, 0, 1, 1, 0, 0, 1, 1];
    private static readonly int[] CornerZ = [0, 0, 0, 0, 1, 1, 1, 1];
    private static readonly int[] EdgeA = [0, 2, 4, 6, 0, 1, 4, 5, 0, 1, 2, 3];
    private static readonly int[] EdgeB = [1, 3, 5, 7, 2, 3, 6, 7, 4, 5, 6, 7];

    /// <summary>
    /// Meshes <paramref name="shape"/> on cells of <paramref name="cell"/> metres, placed relative to
    /// <paramref name="pivot"/>, grown by <paramref name="inflate"/> metres (far meshes are grown so thin
    /// legs survive the coarse grid and the outline stays bold at range).
    /// </summary>
    public static Mesh Bake(string name, SdfShape shape, float cell, Coat coat, Vector3 pivot, float inflate = 0f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(coat);
        if (shape.Primitives.Count == 0 || !(cell > 0f))
        {
            throw new ArgumentException($"Shape '{name}' needs a solid and a cell above 0.", nameof(shape));
        }
        var bounds = shape.Bounds.Expanded((cell * 2f) + inflate);
        var surface = new GrownShape(shape, inflate);
        var nx = (int)MathF.Ceiling(bounds.Size.X / cell) + 1;
        var ny = (int)MathF.Ceiling(bounds.Size.Y / cell) + 1;
        var nz = (int)MathF.Ceiling(bounds.Size.Z / cell) + 1;
        var origin = bounds.Min;
        var field = new float[nx * ny * nz];
        for (var z = 0; z < nz; z++)
        {
            for (var y = 0; y < ny; y++)
            {
                for (var x = 0; x < nx; x++)
                {
                    field[x + (nx * (y + (ny * z)))] = surface.Distance(origin + (new Vector3(x, y, z) * cell));
                }
            }
        }

        var cellVertex = new int[nx * ny * nz];
        Array.Fill(cellVertex, -1);
        var positions = new List<Vector3>();
        var corner = new float[8];
        for (var z = 0; z < nz - 1; z++)
        {
            for (var y = 0; y < ny - 1; y++)
            {
                for (var x = 0; x < nx - 1; x++)
                {
                    var inside = 0;
                    for (var c = 0; c < 8; c++)
                    {
                        corner[c] = field[x + CornerX[c] + (nx * (y + CornerY[c] + (ny * (z + CornerZ[c]))))];
                        inside += corner[c] < 0f ? 1 : 0;
                    }
                    if (inside is 0 or 8)
                    {
                        continue;
                    }
                    var sum = Vector3.Zero;
                    var crossings = 0;
                    for (var e = 0; e < 12; e++)
                    {
                        var da = corner[EdgeA[e]];
                        var db = corner[EdgeB[e]];
                        if ((da < 0f) == (db < 0f))
                        {
                            continue;
                        }
                        var t = da / (da - db);
                        var a = new Vector3(CornerX[EdgeA[e]], CornerY[EdgeA[e]], CornerZ[EdgeA[e]]);
                        var b = new Vector3(CornerX[EdgeB[e]], CornerY[EdgeB[e]], CornerZ[EdgeB[e]]);
                        sum += a + ((b - a) * t);
                        crossings++;
                    }
                    var p = origin + ((new Vector3(x, y, z) + (sum / crossings)) * cell);
                    cellVertex[x + (nx * (y + (ny * z)))] = positions.Count;
                    positions.Add(OntoSurface(surface, p, cell));
                }
            }
        }

        var indices = new List<int>();
        for (var z = 1; z < nz - 1; z++)
        {
            for (var y = 1; y < ny - 1; y++)
            {
                for (var x = 1; x < nx - 1; x++)
                {
                    var here = field[x + (nx * (y + (ny * z)))] < 0f;
                    // An edge from this corner along each axis that the surface crosses gets the quad of the four cells around it.
                    if (here != (field[x + 1 + (nx * (y + (ny * z)))] < 0f))
                    {
                        Quad(indices, cellVertex, nx, ny, here, (x, y, z), (x, y - 1, z), (x, y - 1, z - 1), (x, y, z - 1));
                    }
                    if (here != (field[x + (nx * (y + 1 + (ny * z)))] < 0f))
                    {
                        Quad(indices, cellVertex, nx, ny, here, (x, y, z), (x, y, z - 1), (x - 1, y, z - 1), (x - 1, y, z));
                    }
                    if (here != (field[x + (nx * (y + (ny * (z + 1))))] < 0f))
                    {
                        Quad(indices, cellVertex, nx, ny, here, (x, y, z), (x - 1, y, z), (x - 1, y - 1, z), (x, y - 1, z));
                    }
                }
            }
        }
        return Finish(name, surface, coat, pivot, cell, positions, indices);
    }

    private static void Quad(List<int> indices, int[] cellVertex, int nx, int ny, bool insideFirst,
        (int X, int Y, int Z) a, (int X, int Y, int Z) b, (int X, int Y, int Z) c, (int X, int Y, int Z) d)
    {
        var va = cellVertex[a.X + (nx * (a.Y + (ny * a.Z)))];
        var vb = cellVertex[b.X + (nx * (b.Y + (ny * b.Z)))];
        var vc = cellVertex[c.X + (nx * (c.Y + (ny * c.Z)))];
        var vd = cellVertex[d.X + (nx * (d.Y + (ny * d.Z)))];
        if (va < 0 || vb < 0 || vc < 0 || vd < 0)
        {
            return;
        }
        if (insideFirst)
        {
            indices.AddRange([va, vb, vc, va, vc, vd]);
        }
        else
        {
            indices.AddRange([va, vc, vb, va, vd, vc]);
        }
    }

    private static Vector3 OntoSurface(GrownShape shape, Vector3 p, float cell)
    {
        for (var i = 0; i < 2; i++)
        {
            var d = shape.Distance(p);
            var g = Gradient(shape, p, cell * 0.25f);
            var step = d * g;
            if (step.Length() > cell)
            {
                return p;
            }
            p -= step;
        }
        return p;
    }

    private static Vector3 Gradient(GrownShape shape, Vector3 p, float h)
    {
        var g = new Vector3(
            shape.Distance(p + new Vector3(h, 0f, 0f)) - shape.Distance(p - new Vector3(h, 0f, 0f)),
            shape.Distance(p + new Vector3(0f, h, 0f)) - shape.Distance(p - new Vector3(0f, h, 0f)),
            shape.Distance(p + new Vector3(0f, 0f, h)) - shape.Distance(p - new Vector3(0f, 0f, h)));
        return g.LengthSquared() > 1e-20f ? Vector3.Normalize(g) : Vector3.UnitY;
    }

    private static Mesh Finish(string name, GrownShape shape, Coat coat, Vector3 pivot, float cell, List<Vector3> positions, List<int> indices)
    {
        var count = positions.Count;
        var local = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var colors = new Color[count];
        for (var i = 0; i < count; i++)
        {
            var p = positions[i];
            var n = Gradient(shape, p, cell * 0.5f);
            normals[i] = n;
            local[i] = p - pivot;
            uvs[i] = new Vector2(p.Z, p.Y);
            var paint = shape.Shape.PaintAt(p);
            colors[i] = paint is null
                ? coat.At(p, n)
                : paint.Color with { A = paint.Tinted ? 1f : 0f };
        }
        return Mesh.Create(name, local, normals, uvs, [.. indices], colors);
    }

    /// <summary>The shape pushed out by a margin.</summary>
    private readonly record struct GrownShape(SdfShape Shape, float Margin)
    {
        public float Distance(Vector3 p) => Shape.Distance(p) - Margin;
    }
}
