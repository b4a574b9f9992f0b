using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Meshes a signed-distance shape once: one vertex per grid cell the surface crosses, pulled onto the
/// surface, with the shape's gradient as its smooth normal and the coat's colour. Vertex alpha is
/// how much a creature's own tint reaches that vertex (0 on fixed paint such as eyes and hooves).
/// </summary>
public static class SurfaceNets
{
    private const int Block = 4;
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
        return Bake(name, [new SurfacePiece(shape, coat)], cell, pivot, inflate);
    }

    /// <summary>
    /// Meshes several shapes as one closed surface (their plain union), each vertex coloured by the
    /// piece whose surface is nearest: a whole body in one mesh, for when its parts are too small to draw apart.
    /// </summary>
    public static Mesh Bake(string name, IReadOnlyList<SurfacePiece> pieces, float cell, Vector3 pivot, float inflate = 0f)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        if (pieces.Count == 0 || pieces.Any(p => p.Shape.Primitives.Count == 0) || !(cell > 0f))
        {
            throw new ArgumentException($"Shape '{name}' needs a solid and a cell above 0.", nameof(pieces));
        }
        var surface = new GrownShape([.. pieces], inflate);
        var bounds = surface.Bounds.Expanded((cell * 2f) + inflate);
        var nx = (int)MathF.Ceiling(bounds.Size.X / cell) + 1;
        var ny = (int)MathF.Ceiling(bounds.Size.Y / cell) + 1;
        var nz = (int)MathF.Ceiling(bounds.Size.Z / cell) + 1;
        var origin = bounds.Min;
        var field = Sample(surface, origin, cell, nx, ny, nz, out var nearBlocks);

        var cellVertex = new int[nx * ny * nz];
        Array.Fill(cellVertex, -1);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var corner = new float[8];
        foreach (var (bx, by, bz) in nearBlocks)
        {
            for (var z = bz; z < Math.Min(bz + Block, nz - 1); z++)
            {
                for (var y = by; y < Math.Min(by + Block, ny - 1); y++)
                {
                    for (var x = bx; x < Math.Min(bx + Block, nx - 1); x++)
                    {
                        PlaceVertex(surface, field, cellVertex, positions, normals, corner, origin, cell, nx, ny, x, y, z);
                    }
                }
            }
        }

        var indices = new List<int>();
        foreach (var (bx, by, bz) in nearBlocks)
        {
            for (var z = Math.Max(bz, 1); z < Math.Min(bz + Block, nz - 1); z++)
            {
                for (var y = Math.Max(by, 1); y < Math.Min(by + Block, ny - 1); y++)
                {
                    for (var x = Math.Max(bx, 1); x < Math.Min(bx + Block, nx - 1); x++)
                    {
                        Quads(field, cellVertex, indices, nx, ny, x, y, z);
                    }
                }
            }
        }
        return Finish(name, surface, pivot, positions, normals, indices);
    }

    /// <summary>
    /// The distance at every grid corner, found exactly only in blocks the surface may cross: a block
    /// whose corner lies further from the surface than the block is wide holds no surface, so its
    /// corners take that corner's side without being measured.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static float[] Sample(GrownShape surface, Vector3 origin, float cell, int nx, int ny, int nz, out List<(int X, int Y, int Z)> nearBlocks)
    {
        var field = new float[nx * ny * nz];
        nearBlocks = [];
        Array.Fill(field, float.NaN);
        // Half the block's diagonal, with room for distances that are only close bounds.
        var reach = Block * 0.5f * cell * MathF.Sqrt(3f) * 1.3f;
        var far = new List<(int X, int Y, int Z, float Value)>();
        for (var bz = 0; bz < nz - 1; bz += Block)
        {
            for (var by = 0; by < ny - 1; by += Block)
            {
                for (var bx = 0; bx < nx - 1; bx += Block)
                {
                    var centre = origin + (new Vector3(bx + (Block * 0.5f), by + (Block * 0.5f), bz + (Block * 0.5f)) * cell);
                    var d = surface.Distance(centre);
                    if (MathF.Abs(d) > reach)
                    {
                        far.Add((bx, by, bz, d));
                        continue;
                    }
                    nearBlocks.Add((bx, by, bz));
                    for (var z = bz; z <= Math.Min(bz + Block, nz - 1); z++)
                    {
                        for (var y = by; y <= Math.Min(by + Block, ny - 1); y++)
                        {
                            for (var x = bx; x <= Math.Min(bx + Block, nx - 1); x++)
                            {
                                ref var value = ref field[x + (nx * (y + (ny * z)))];
                                if (float.IsNaN(value))
                                {
                                    value = surface.Distance(origin + (new Vector3(x, y, z) * cell));
                                }
                            }
                        }
                    }
                }
            }
        }
        foreach (var (bx, by, bz, d) in far)
        {
            for (var z = bz; z <= Math.Min(bz + Block, nz - 1); z++)
            {
                for (var y = by; y <= Math.Min(by + Block, ny - 1); y++)
                {
                    for (var x = bx; x <= Math.Min(bx + Block, nx - 1); x++)
                    {
                        ref var value = ref field[x + (nx * (y + (ny * z)))];
                        if (float.IsNaN(value))
                        {
                            value = d;
                        }
                    }
                }
            }
        }
        return field;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void PlaceVertex(GrownShape surface, float[] field, int[] cellVertex, List<Vector3> positions, List<Vector3> normals, float[] corner,
        Vector3 origin, float cell, int nx, int ny, int x, int y, int z)
    {
        var inside = 0;
        for (var c = 0; c < 8; c++)
        {
            corner[c] = field[x + CornerX[c] + (nx * (y + CornerY[c] + (ny * (z + CornerZ[c]))))];
            inside += corner[c] < 0f ? 1 : 0;
        }
        if (inside is 0 or 8)
        {
            return;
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
        // One step along the gradient lands on the surface; that gradient is the vertex's smooth normal.
        var normal = Gradient(surface, p, cell * 0.35f);
        var step = surface.Distance(p) * normal;
        positions.Add(step.Length() > cell ? p : p - step);
        normals.Add(normal);
    }

    private static void Quads(float[] field, int[] cellVertex, List<int> indices, int nx, int ny, int x, int y, int z)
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

    /// <summary>The shape's gradient from four samples at the corners of a tetrahedron.</summary>
    private static Vector3 Gradient(GrownShape shape, Vector3 p, float h)
    {
        var a = new Vector3(1f, -1f, -1f);
        var b = new Vector3(-1f, -1f, 1f);
        var c = new Vector3(-1f, 1f, -1f);
        var d = new Vector3(1f, 1f, 1f);
        var g = (a * shape.Distance(p + (a * h))) + (b * shape.Distance(p + (b * h)))
            + (c * shape.Distance(p + (c * h))) + (d * shape.Distance(p + (d * h)));
        return g.LengthSquared() > 1e-20f ? Vector3.Normalize(g) : Vector3.UnitY;
    }

    private static Mesh Finish(string name, GrownShape surface, Vector3 pivot, List<Vector3> positions, List<Vector3> normals, List<int> indices)
    {
        var count = positions.Count;
        var local = new Vector3[count];
        var smooth = new Vector3[count];
        var uvs = new Vector2[count];
        var colors = new Color[count];
        for (var i = 0; i < count; i++)
        {
            var p = positions[i];
            var n = normals[i];
            smooth[i] = n;
            local[i] = p - pivot;
            uvs[i] = new Vector2(p.Z, p.Y);
            var (shape, coat) = surface.Nearest(p);
            var paint = shape.PaintAt(p);
            colors[i] = paint is null
                ? coat.At(p, n) with { A = coat.Tinted ? 1f : 0f }
                : paint.Color with { A = paint.Tinted ? 1f : 0f };
        }
        return Mesh.Create(name, local, smooth, uvs, [.. indices], colors);
    }

    /// <summary>The union of the pieces pushed out by a margin.</summary>
    private readonly record struct GrownShape(SurfacePiece[] Pieces, float Margin)
    {
        public Bounds Bounds
        {
            get
            {
                var all = Pieces[0].Shape.Bounds;
                for (var i = 1; i < Pieces.Length; i++)
                {
                    all = all.Union(Pieces[i].Shape.Bounds);
                }
                return all;
            }
        }

        public float Distance(Vector3 p)
        {
            var d = Pieces[0].Shape.Distance(p);
            for (var i = 1; i < Pieces.Length; i++)
            {
                d = MathF.Min(d, Pieces[i].Shape.Distance(p));
            }
            return d - Margin;
        }

        public SurfacePiece Nearest(Vector3 p)
        {
            var best = 0;
            var nearest = float.PositiveInfinity;
            for (var i = 0; i < Pieces.Length && Pieces.Length > 1; i++)
            {
                var d = Pieces[i].Shape.Distance(p);
                if (d < nearest)
                {
                    nearest = d;
                    best = i;
                }
            }
            return Pieces[best];
        }
    }
}
