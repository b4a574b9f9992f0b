using Wildscope.Engine;

namespace Wildscope.Desktop;

/// <summary>
/// The render world's list seen as runs of mesh renderers that pick their cut by one creature's distance, with
/// the cut each part of a run draws while the creature stays within the same band of distance. Far off most of a
/// creature's parts draw nothing (they ride in another's cut), so a frame passes them over without looking at them.
/// Worked out again whenever the render world's list or a listed renderer's cuts change.
/// </summary>
public sealed class PartRuns
{
    private RenderWorld? _world;
    private int _version;
    private int _count = -1;

    // For the first renderer of a run, the index after its last; 0 for a renderer that is not carried.
    private int[] _end = [];
    private MeshRenderer?[] _parts = [];
    private Mesh?[] _mesh = [];

    // The band of distance, as a 60 degree view sees it, over which the run's parts keep their cut.
    private float[] _low = [];
    private float[] _high = [];

    /// <summary>Brings the runs up to date with <paramref name="world"/>'s list.</summary>
    public void Refresh(RenderWorld world, ReadOnlySpan<Renderer> renderers)
    {
        if (ReferenceEquals(world, _world) && world.Version == _version && renderers.Length == _count)
        {
            return;
        }
        _world = world;
        _version = world.Version;
        _count = renderers.Length;
        if (_end.Length < renderers.Length)
        {
            // Room to spare, so a creature or two arriving mid-hunt grows nothing.
            var size = Math.Max(renderers.Length + (renderers.Length / 4) + 64, _end.Length * 2);
            _end = new int[size];
            _parts = new MeshRenderer?[size];
            _mesh = new Mesh?[size];
            _low = new float[size];
            _high = new float[size];
        }
        Array.Clear(_mesh);
        Array.Clear(_parts);
        var i = 0;
        while (i < renderers.Length)
        {
            if (renderers[i] is not MeshRenderer { DistanceFrom: { } from } first)
            {
                _end[i++] = 0;
                continue;
            }
            _parts[i] = first;
            var end = i + 1;
            while (end < renderers.Length && renderers[end] is MeshRenderer { DistanceFrom: { } next } part && ReferenceEquals(next, from))
            {
                _parts[end] = part;
                _end[end++] = 0;
            }
            _end[i] = end;
            // An empty band: the first look works the cuts out.
            _low[i] = float.PositiveInfinity;
            _high[i] = float.NegativeInfinity;
            i = end;
        }
    }

    /// <summary>The index after the run that starts at <paramref name="start"/>, or 0 where no run starts.</summary>
    public int EndOf(int start) => _end[start];

    /// <summary>The renderer at <paramref name="index"/> where it is part of a run.</summary>
    public MeshRenderer PartAt(int index) => _parts[index]!;

    /// <summary>The cut part <paramref name="index"/> draws, as of its run's last <see cref="Choose"/>; null for none.</summary>
    public Mesh? MeshOf(int index) => _mesh[index];

    /// <summary>
    /// Picks the cut of every part of the run at <paramref name="start"/> for its creature at <paramref name="distance"/>;
    /// false when it keeps the cuts it had.
    /// </summary>
    public bool Choose(int start, float distance)
    {
        if (distance >= _low[start] && distance < _high[start])
        {
            return false;
        }
        var low = float.NegativeInfinity;
        var high = float.PositiveInfinity;
        var end = _end[start];
        for (var i = start; i < end; i++)
        {
            var part = _parts[i]!;
            if (part.Cuts is not { } cuts)
            {
                _mesh[i] = part.Mesh;
                continue;
            }
            var k = cuts.IndexAt(distance);
            _mesh[i] = part.Mesh is null ? null : cuts.Meshes[k];
            if (k > 0)
            {
                low = MathF.Max(low, cuts.From[k]);
            }
            if (k + 1 < cuts.Count)
            {
                high = MathF.Min(high, cuts.From[k + 1]);
            }
        }
        _low[start] = low;
        _high[start] = high;
        return true;
    }
}
