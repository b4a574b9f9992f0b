using System.Numerics;
using Wildscope.Engine;
using EngineMesh = Wildscope.Engine.Mesh;

namespace Wildscope.Desktop;

/// <summary>
/// Sorts one frame's visible parts into batches of the same mesh and material. Batches are kept
/// between frames so a steady scene allocates nothing; one left empty for a while is dropped.
/// </summary>
public sealed class DrawList
{
    public const int IdleFramesBeforeDrop = 300;

    private readonly Dictionary<(int MeshId, Material Material), DrawBatch> _index = [];
    private readonly List<DrawBatch> _batches = [];

    // Copies of a kind come one after another in the scene (plants by kind, a crowd's parts), so the
    // batch of the last copy usually takes the next one without a look-up.
    private DrawBatch? _last;
    private DrawBatch[] _order = [];
    private float[] _nearest = [];
    private int _ordered;

    public IReadOnlyList<DrawBatch> Batches => _batches;

    /// <summary>This frame's batches with copies, nearest first, after <see cref="OrderNearFirst"/>.</summary>
    public ReadOnlySpan<DrawBatch> Ordered => _order.AsSpan(0, _ordered);

    /// <summary>
    /// Orders the batches by their nearest copy, so solid things in front fill the depth buffer first and
    /// the land and far plants behind them skip the pixels they hide.
    /// </summary>
    public void OrderNearFirst(Vector3 eye)
    {
        if (_order.Length < _batches.Count)
        {
            _order = new DrawBatch[_batches.Count * 2];
            _nearest = new float[_batches.Count * 2];
        }
        _ordered = 0;
        foreach (var batch in _batches)
        {
            if (batch.Count > 0)
            {
                _nearest[_ordered] = batch.NearestSquared(eye);
                _order[_ordered++] = batch;
            }
        }
        Array.Sort(_nearest, _order, 0, _ordered);
    }

    /// <summary>Parts added this frame.</summary>
    public int PartCount { get; private set; }

    /// <summary>Adds one part; a mesh without triangles is skipped, since raylib cannot upload it.</summary>
    public void Add(EngineMesh mesh, Material material, in Matrix4x4 world, Color tint)
    {
        if (mesh.TriangleCount == 0)
        {
            return;
        }
        var batch = _last;
        if (batch is null || batch.Mesh.Id != mesh.Id || !ReferenceEquals(batch.Material, material))
        {
            if (!_index.TryGetValue((mesh.Id, material), out batch))
            {
                batch = new DrawBatch(mesh, material);
                _index.Add((mesh.Id, material), batch);
                _batches.Add(batch);
            }
            _last = batch;
        }
        batch.Add(world, tint);
        PartCount++;
    }

    public void Add(EngineMesh mesh, Material material, in Matrix4x4 world) => Add(mesh, material, world, Color.White);

    /// <summary>Starts a new frame.</summary>
    public void Reset()
    {
        PartCount = 0;
        _last = null;
        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            var batch = _batches[i];
            batch.Reset();
            if (batch.IdleFrames > IdleFramesBeforeDrop)
            {
                _index.Remove((batch.Mesh.Id, batch.Material));
                _batches.RemoveAt(i);
            }
        }
    }

    /// <summary>Forgets every batch, for a new scene whose meshes and materials are all new.</summary>
    public void Clear()
    {
        _index.Clear();
        _batches.Clear();
        Array.Clear(_order);
        _ordered = 0;
        _last = null;
        PartCount = 0;
    }
}
