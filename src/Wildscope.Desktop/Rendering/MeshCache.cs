using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using EngineMesh = Wildscope.Engine.Mesh;

namespace Wildscope.Desktop;

/// <summary>
/// Each engine mesh uploaded once, keyed by its id, and again only when its version moves. Meshes a run
/// shares between scenes (the cast, a world's land and plants) stay uploaded across a few scene changes,
/// so going back to a world does not upload it again; ones no scene has drawn for a while are let go.
/// </summary>
public sealed class MeshCache : IDisposable
{
    /// <summary>Scene changes a mesh may go undrawn before its upload is let go.</summary>
    public const int ScenesKept = 4;

    private readonly Dictionary<int, Entry> _uploaded = [];
    private readonly List<int> _stale = [];
    private int _scene;

    /// <summary>Meshes on the GPU now.</summary>
    public int Count => _uploaded.Count;

    public Raylib_cs.Mesh Get(EngineMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_uploaded, mesh.Id);
        if (!Unsafe.IsNullRef(ref entry))
        {
            entry.Scene = _scene;
            if (entry.Version == mesh.Version)
            {
                return entry.Gpu;
            }
            Raylib_cs.Raylib.UnloadMesh(entry.Gpu);
            entry.Gpu = GpuMesh.Upload(mesh);
            entry.Version = mesh.Version;
            return entry.Gpu;
        }
        var gpu = GpuMesh.Upload(mesh);
        _uploaded[mesh.Id] = new Entry { Version = mesh.Version, Gpu = gpu, Scene = _scene };
        return gpu;
    }

    /// <summary>A new scene begins: uploads not drawn in the last <see cref="ScenesKept"/> scenes are let go.</summary>
    public void NextScene()
    {
        _scene++;
        _stale.Clear();
        foreach (var (id, entry) in _uploaded)
        {
            if (_scene - entry.Scene > ScenesKept)
            {
                _stale.Add(id);
            }
        }
        foreach (var id in _stale)
        {
            Raylib_cs.Raylib.UnloadMesh(_uploaded[id].Gpu);
            _uploaded.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _uploaded.Values)
        {
            Raylib_cs.Raylib.UnloadMesh(entry.Gpu);
        }
        _uploaded.Clear();
    }

    private struct Entry
    {
        public int Version;
        public Raylib_cs.Mesh Gpu;
        public int Scene;
    }
}
