using EngineMesh = Wildscope.Engine.Mesh;

namespace Wildscope.Desktop;

/// <summary>Each engine mesh uploaded once, keyed by its id, and again only when its version moves.</summary>
public sealed class MeshCache : IDisposable
{
    private readonly Dictionary<int, (int Version, Raylib_cs.Mesh Gpu)> _uploaded = [];

    public Raylib_cs.Mesh Get(EngineMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (_uploaded.TryGetValue(mesh.Id, out var entry))
        {
            if (entry.Version == mesh.Version)
            {
                return entry.Gpu;
            }
            Raylib_cs.Raylib.UnloadMesh(entry.Gpu);
        }
        var gpu = GpuMesh.Upload(mesh);
        _uploaded[mesh.Id] = (mesh.Version, gpu);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in _uploaded.Values)
        {
            Raylib_cs.Raylib.UnloadMesh(gpu);
        }
        _uploaded.Clear();
    }
}
