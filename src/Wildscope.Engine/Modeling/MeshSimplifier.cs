using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// Thins a mesh by folding edges into one of their ends, cheapest first, while the surface moves less
/// than a given distance: a far copy needs only as many triangles as its size on screen can show.
/// A fold that would tear or pinch the surface, turn a triangle over or merge two triangles is refused,
/// so a closed mesh stays closed and faces out; kept vertices keep their normal and colour, and a fold
/// across a change of colour costs as much as the area it repaints, so coat patches and paint stay.
/// Vertices on open or shared-by-more-than-two edges are never removed.
/// </summary>
public static class MeshSimplifier
{
    /// <summary>Least cosine between a triangle's facing before and after a fold.</summary>
    private const float MinTurnCosine = 0.2f;

    /// <summary>
    /// A copy of <paramref name="mesh"/> named <paramref name="name"/> whose surface lies within about
    /// <paramref name="tolerance"/> metres of the original (a mean over the planes each vertex stands for).
    /// </summary>
    public static Mesh Simplify(Mesh mesh, float tolerance, string name)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var state = new Folding(mesh);
        state.Run((double)tolerance * tolerance);
        return state.Result(name);
    }

    /// <summary>The working copy: live triangles, each vertex's triangles and its planes.</summary>
    private sealed class Folding
    {
        private readonly Mesh _source;
        private readonly Vector3[] _positions;
        private readonly Vector4[] _colors;
        private readonly int[] _triangles;
        private readonly bool[] _deadTriangle;
        private readonly List<int>[] _around;
        private readonly Quadric[] _quadrics;
        private readonly int[] _stamp;
        private readonly bool[] _locked;
        private readonly bool[] _gone;
        private readonly PriorityQueue<(int From, int To, int FromStamp, int ToStamp), double> _queue = new();
        private readonly HashSet<int> _nearFrom = [];
        private readonly HashSet<int> _nearTo = [];

        public Folding(Mesh mesh)
        {
            _source = mesh;
            _positions = mesh.Positions;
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
            for (var v = 0; v < count; v++)
            {
                _around[v] = [];
            }
            var edgeUses = new Dictionary<(int, int), int>();
            for (var t = 0; t < _deadTriangle.Length; t++)
            {
                var (a, b, c) = Corners(t);
                var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
                var area = cross.Length() * 0.5f;
                var plane = area > 1e-12f ? Quadric.Plane(cross / (area * 2f), _positions[a], area) : default;
                foreach (var v in (ReadOnlySpan<int>)[a, b, c])
                {
                    _around[v].Add(t);
                    _quadrics[v] += plane;
                }
                foreach (var edge in (ReadOnlySpan<(int, int)>)[(a, b), (b, c), (c, a)])
                {
                    var key = edge.Item1 < edge.Item2 ? edge : (edge.Item2, edge.Item1);
                    edgeUses[key] = edgeUses.GetValueOrDefault(key) + 1;
                }
            }
            foreach (var ((a, b), uses) in edgeUses)
            {
                if (uses != 2)
                {
                    _locked[a] = _locked[b] = true;
                }
            }
            foreach (var (a, b) in edgeUses.Keys)
            {
                Offer(a, b);
                Offer(b, a);
            }
        }

        public void Run(double limit)
        {
            while (_queue.TryDequeue(out var fold, out var cost))
            {
                if (cost > limit)
                {
                    return;
                }
                if (_gone[fold.From] || _gone[fold.To] || _stamp[fold.From] != fold.FromStamp || _stamp[fold.To] != fold.ToStamp || !CanFold(fold.From, fold.To))
                {
                    continue;
                }
                Fold(fold.From, fold.To);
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
            for (var v = 0; v < remap.Length; v++)
            {
                if (remap[v] < 0)
                {
                    continue;
                }
                positions[remap[v]] = _positions[v];
                normals[remap[v]] = _source.Normals[v];
                uvs[remap[v]] = _source.Uvs[v];
                if (colors is not null)
                {
                    colors[remap[v]] = _source.Colors![v];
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
            return Mesh.Create(name, positions, normals, uvs, [.. indices], colors);
        }

        private (int A, int B, int C) Corners(int t) => (_triangles[t * 3], _triangles[(t * 3) + 1], _triangles[(t * 3) + 2]);

        /// <summary>Queues folding <paramref name="from"/> into <paramref name="to"/> at its cost now.</summary>
        private void Offer(int from, int to)
        {
            if (_locked[from])
            {
                return;
            }
            var error = (_quadrics[from] + _quadrics[to]).MeanError(_positions[to]);
            var repaint = (double)Vector4.DistanceSquared(_colors[from], _colors[to]);
            if (repaint > 0d)
            {
                error += repaint * FanArea(from);
            }
            _queue.Enqueue((from, to, _stamp[from], _stamp[to]), error);
        }

        private double FanArea(int v)
        {
            var area = 0d;
            foreach (var t in _around[v])
            {
                var (a, b, c) = Corners(t);
                area += Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]).Length() * 0.5d;
            }
            return area;
        }

        private void Neighbours(int v, HashSet<int> into)
        {
            into.Clear();
            foreach (var t in _around[v])
            {
                var (a, b, c) = Corners(t);
                into.Add(a);
                into.Add(b);
                into.Add(c);
            }
            into.Remove(v);
        }

        /// <summary>
        /// Whether folding keeps the surface sound: exactly two triangles share the edge and the ends share
        /// no other neighbour (else the fold pinches), and every triangle that moves keeps its facing.
        /// </summary>
        private bool CanFold(int from, int to)
        {
            Neighbours(from, _nearFrom);
            Neighbours(to, _nearTo);
            var shared = 0;
            foreach (var t in _around[from])
            {
                var (a, b, c) = Corners(t);
                if (a == to || b == to || c == to)
                {
                    shared++;
                    var opposite = a != from && a != to ? a : b != from && b != to ? b : c;
                    if (!_nearTo.Contains(opposite))
                    {
                        return false;
                    }
                    continue;
                }
                var (p, q) = a == from ? (b, c) : b == from ? (c, a) : (a, b);
                // Both others already beside the target: the fold would lay this triangle over another.
                if (_nearTo.Contains(p) && _nearTo.Contains(q))
                {
                    return false;
                }
                var before = Vector3.Cross(_positions[p] - _positions[from], _positions[q] - _positions[from]);
                var after = Vector3.Cross(_positions[p] - _positions[to], _positions[q] - _positions[to]);
                if (after.LengthSquared() < 1e-16f || Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(after)) < MinTurnCosine)
                {
                    return false;
                }
            }
            if (shared != 2)
            {
                return false;
            }
            _nearFrom.IntersectWith(_nearTo);
            return _nearFrom.Count == 2;
        }

        private void Fold(int from, int to)
        {
            foreach (var t in _around[from])
            {
                var (a, b, c) = Corners(t);
                if (a == to || b == to || c == to)
                {
                    _deadTriangle[t] = true;
                    foreach (var v in (ReadOnlySpan<int>)[a, b, c])
                    {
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
            _quadrics[to] += _quadrics[from];
            _stamp[to]++;
            Neighbours(to, _nearTo);
            foreach (var w in _nearTo)
            {
                Offer(w, to);
                Offer(to, w);
            }
        }
    }
}
