using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Wildscope.Engine;

/// <summary>The working copy <see cref="MeshSimplifier"/> folds: live triangles, each vertex's triangles and its planes.</summary>
internal sealed class EdgeFolding
{
    /// <summary>Least cosine between a triangle's facing before and after a fold.</summary>
    private const float MinTurnCosine = 0.2f;

    /// <summary>Most triangles a vertex may gather: beyond it a fold leaves slivers fanned about one point.</summary>
    private const int MaxFan = 14;

    private readonly Mesh _source;
    private readonly Vector3[] _positions;
    private readonly Vector4[] _colors;
    private readonly Vector3[] _normals;
    private readonly double[] _share;
    private readonly ColourBlend? _blend;
    private readonly bool _move;
    private readonly int[] _triangles;
    private readonly bool[] _deadTriangle;
    private readonly List<int>[] _around;
    private readonly Quadric[] _quadrics;
    private readonly int[] _stamp;
    private readonly bool[] _locked;
    private readonly bool[] _gone;
    private readonly PriorityQueue<(int From, int To, int FromStamp, int ToStamp), double> _queue = new();
    private readonly int[] _markTo;
    private readonly int[] _markFrom;
    private readonly List<int> _ring = [];
    private int _mark;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public EdgeFolding(Mesh mesh, bool blend, bool move)
    {
        _move = blend && move;
        _source = mesh;
        // Cuts that move the vertices they keep work on a copy.
        _positions = _move ? (Vector3[])mesh.Positions.Clone() : mesh.Positions;
        _normals = mesh.Normals;
        var count = _positions.Length;
        _colors = new Vector4[count];
        for (var i = 0; i < count && mesh.Colors is { } colors; i++)
        {
            _colors[i] = new Vector4(colors[i].R, colors[i].G, colors[i].B, colors[i].A);
        }
        _triangles = new int[mesh.IndexCount];
        for (var i = 0; i < _triangles.Length; i++)
        {
            _triangles[i] = mesh.GetIndex(i);
        }
        _deadTriangle = new bool[_triangles.Length / 3];
        _around = new List<int>[count];
        _quadrics = new Quadric[count];
        _stamp = new int[count];
        _locked = new bool[count];
        _gone = new bool[count];
        _markTo = new int[count];
        _markFrom = new int[count];
        _share = new double[count];
        for (var v = 0; v < count; v++)
        {
            _around[v] = new List<int>(8);
        }
        var edgeUses = new Dictionary<long, int>();
        for (var t = 0; t < _deadTriangle.Length; t++)
        {
            var (a, b, c) = Corners(t);
            var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            var area = cross.Length() * 0.5f;
            var plane = area > 1e-12f ? Quadric.Plane(cross / (area * 2f), _positions[a], area) : default;
            for (var k = 0; k < 3; k++)
            {
                var v = _triangles[(t * 3) + k];
                _share[v] += area / 3d;
                var w = _triangles[(t * 3) + ((k + 1) % 3)];
                _around[v].Add(t);
                _quadrics[v].Add(plane);
                var key = v < w ? ((long)v << 32) | (uint)w : ((long)w << 32) | (uint)v;
                CollectionsMarshal.GetValueRefOrAddDefault(edgeUses, key, out _)++;
            }
        }
        _blend = blend ? new ColourBlend(_colors, _share) : null;
        foreach (var (key, uses) in edgeUses)
        {
            if (uses != 2)
            {
                _locked[(int)(key >> 32)] = _locked[(int)(key & 0xffffffff)] = true;
            }
        }
        foreach (var key in edgeUses.Keys)
        {
            Offer((int)(key >> 32), (int)(key & 0xffffffff));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run(double limit)
    {
        // Peeked, not taken: a fold dearer than this limit waits for a later, looser one.
        while (_queue.TryPeek(out var fold, out var cost) && cost <= limit)
        {
            _queue.Dequeue();
            if (_gone[fold.From] || _gone[fold.To] || _stamp[fold.From] != fold.FromStamp || _stamp[fold.To] != fold.ToStamp)
            {
                continue;
            }
            if (CanFold(fold.From, fold.To))
            {
                Fold(fold.From, fold.To);
            }
            else if (!_locked[fold.To] && CanFold(fold.To, fold.From))
            {
                // Refused one way, the edge may still fold the other.
                _queue.Enqueue((fold.To, fold.From, fold.ToStamp, fold.FromStamp), Cost(fold.To, fold.From));
            }
        }
    }

    public Mesh Result(string name)
    {
        var remap = new int[_positions.Length];
        var kept = 0;
        for (var v = 0; v < remap.Length; v++)
        {
            remap[v] = _gone[v] || _around[v].Count == 0 ? -1 : kept++;
        }
        var positions = new Vector3[kept];
        var normals = new Vector3[kept];
        var uvs = new Vector2[kept];
        var colors = _source.Colors is null ? null : new Color[kept];
        var shares = new double[kept];
        for (var v = 0; v < remap.Length; v++)
        {
            if (remap[v] < 0)
            {
                continue;
            }
            positions[remap[v]] = _positions[v];
            normals[remap[v]] = _source.Normals[v];
            uvs[remap[v]] = _source.Uvs[v];
            shares[remap[v]] = _share[v];
            if (colors is not null)
            {
                var c = _colors[v];
                colors[remap[v]] = _blend is not null ? new Color(c.X, c.Y, c.Z, c.W) : _source.Colors![v];
            }
        }
        var indices = new List<int>();
        for (var t = 0; t < _deadTriangle.Length; t++)
        {
            if (!_deadTriangle[t])
            {
                indices.Add(remap[_triangles[t * 3]]);
                indices.Add(remap[_triangles[(t * 3) + 1]]);
                indices.Add(remap[_triangles[(t * 3) + 2]]);
            }
        }
        var mesh = Mesh.Create(name, positions, normals, uvs, [.. indices], colors);
        if (_blend is not null)
        {
            CoatFilter.KeepMean(mesh, shares);
        }
        return mesh;
    }

    private (int A, int B, int C) Corners(int t) => (_triangles[t * 3], _triangles[(t * 3) + 1], _triangles[(t * 3) + 2]);

    /// <summary>Queues the cheaper way to fold the edge between <paramref name="a"/> and <paramref name="b"/>, at its cost now.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Offer(int a, int b)
    {
        var ab = Cost(a, b);
        var ba = Cost(b, a);
        if (ab <= ba && ab < double.PositiveInfinity)
        {
            _queue.Enqueue((a, b, _stamp[a], _stamp[b]), ab);
        }
        else if (ba < double.PositiveInfinity)
        {
            _queue.Enqueue((b, a, _stamp[b], _stamp[a]), ba);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private double Cost(int from, int to)
    {
        if (_locked[from])
        {
            return double.PositiveInfinity;
        }
        var error = Quadric.MeanError(_quadrics[from], _quadrics[to], Place(from, to));
        return error + (_blend?.Cost(from, to) ?? Repaint(from, to));
    }

    /// <summary>
    /// Where <paramref name="to"/> stands once <paramref name="from"/> folds into it: where it is, or, free to move,
    /// the point within the edge's length of its middle that keeps nearest both ends' planes, which lets far fewer
    /// triangles hold a shape as closely as kept vertices can.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector3 Place(int from, int to)
    {
        var at = _positions[to];
        if (!_move || _locked[to])
        {
            return at;
        }
        var span = Vector3.DistanceSquared(_positions[from], at);
        var middle = (_positions[from] + at) * 0.5f;
        if (Quadric.Minimum(_quadrics[from], _quadrics[to], out var best) && Vector3.DistanceSquared(best, middle) <= span)
        {
            return best;
        }
        return Quadric.MeanError(_quadrics[from], _quadrics[to], middle) < Quadric.MeanError(_quadrics[from], _quadrics[to], at) ? middle : at;
    }

    /// <summary>
    /// What folding <paramref name="v"/> into <paramref name="to"/> changes of the colours shown, over the area
    /// <paramref name="v"/> held: its colour against what will paint its place, between the target's and the
    /// mean of its ring. A smooth shading costs little, moving the rim of a patch its change of colour. Alpha
    /// says whether the creature's tint reaches the vertex: an eye or a hoof losing its paint counts four times over.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private double Repaint(int v, int to)
    {
        var ring = Vector4.Zero;
        var corners = 0;
        var area = 0d;
        foreach (var t in _around[v])
        {
            var (a, b, c) = Corners(t);
            area += Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]).Length() * 0.5d;
            for (var k = 0; k < 3; k++)
            {
                var w = _triangles[(t * 3) + k];
                if (w != v)
                {
                    ring += _colors[w];
                    corners++;
                }
            }
        }
        if (corners == 0)
        {
            return 0d;
        }
        var change = _colors[v] - (((ring / corners) + _colors[to]) * 0.5f);
        return Vector4.Dot(change * change, ColourBlend.PaintWeights) * area;
    }

    /// <summary>Marks the vertices sharing a triangle with <paramref name="v"/> in <paramref name="marks"/> with a fresh mark, which it returns.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int MarkNeighbours(int v, int[] marks)
    {
        var mark = ++_mark;
        foreach (var t in _around[v])
        {
            marks[_triangles[t * 3]] = mark;
            marks[_triangles[(t * 3) + 1]] = mark;
            marks[_triangles[(t * 3) + 2]] = mark;
        }
        marks[v] = 0;
        return mark;
    }

    /// <summary>
    /// Whether folding keeps the surface sound: exactly two triangles share the edge and the ends share
    /// no other neighbour (else the fold pinches), and every triangle that moves keeps its facing.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool CanFold(int from, int to)
    {
        if (_around[to].Count + _around[from].Count - 4 > MaxFan)
        {
            return false;
        }
        var near = MarkNeighbours(to, _markTo);
        var place = Place(from, to);
        var shared = 0;
        foreach (var t in _around[from])
        {
            var (a, b, c) = Corners(t);
            if (a == to || b == to || c == to)
            {
                shared++;
                continue;
            }
            var (p, q) = a == from ? (b, c) : b == from ? (c, a) : (a, b);
            // Both others already beside the target: the fold would lay this triangle over another.
            if (_markTo[p] == near && _markTo[q] == near)
            {
                return false;
            }
            var before = Vector3.Cross(_positions[p] - _positions[from], _positions[q] - _positions[from]);
            var after = Vector3.Cross(_positions[p] - place, _positions[q] - place);
            if (after.LengthSquared() < 1e-16f || Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(after)) < MinTurnCosine
                || Vector3.Dot(after, _normals[to] + _normals[p] + _normals[q]) <= 0f)
            {
                return false;
            }
        }
        if (shared != 2 || (place != _positions[to] && !CanMove(to, from, place)))
        {
            return false;
        }
        // Only the two corners across the folded edge may neighbour both ends.
        var seen = ++_mark;
        var common = 0;
        foreach (var t in _around[from])
        {
            for (var k = 0; k < 3; k++)
            {
                var v = _triangles[(t * 3) + k];
                if (v != from && _markFrom[v] != seen)
                {
                    _markFrom[v] = seen;
                    common += _markTo[v] == near ? 1 : 0;
                }
            }
        }
        return common == 2;
    }

    /// <summary>Whether moving <paramref name="v"/> to <paramref name="place"/> keeps the facing of its triangles not shared with <paramref name="other"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool CanMove(int v, int other, Vector3 place)
    {
        foreach (var t in _around[v])
        {
            var (a, b, c) = Corners(t);
            if (a == other || b == other || c == other)
            {
                continue;
            }
            var (p, q) = a == v ? (b, c) : b == v ? (c, a) : (a, b);
            var before = Vector3.Cross(_positions[p] - _positions[v], _positions[q] - _positions[v]);
            var after = Vector3.Cross(_positions[p] - place, _positions[q] - place);
            if (after.LengthSquared() < 1e-16f || Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(after)) < MinTurnCosine
                || Vector3.Dot(after, _normals[v] + _normals[p] + _normals[q]) <= 0f)
            {
                return false;
            }
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Fold(int from, int to)
    {
        _positions[to] = Place(from, to);
        foreach (var t in _around[from])
        {
            var (a, b, c) = Corners(t);
            if (a == to || b == to || c == to)
            {
                _deadTriangle[t] = true;
                for (var k = 0; k < 3; k++)
                {
                    var v = _triangles[(t * 3) + k];
                    if (v != from)
                    {
                        _around[v].Remove(t);
                    }
                }
                continue;
            }
            for (var k = 0; k < 3; k++)
            {
                if (_triangles[(t * 3) + k] == from)
                {
                    _triangles[(t * 3) + k] = to;
                }
            }
            _around[to].Add(t);
        }
        _around[from].Clear();
        _gone[from] = true;
        _quadrics[to].Add(_quadrics[from]);
        _blend?.Merge(from, to);
        _stamp[to]++;
        var seen = MarkNeighbours(to, _markFrom);
        _ring.Clear();
        foreach (var t in _around[to])
        {
            for (var k = 0; k < 3; k++)
            {
                var w = _triangles[(t * 3) + k];
                if (_markFrom[w] == seen)
                {
                    _markFrom[w] = 0;
                    _ring.Add(w);
                }
            }
        }
        foreach (var w in _ring)
        {
            Offer(w, to);
        }
    }
}
