using Wildscope.Engine;

namespace Wildscope.Desktop;

/// <summary>Draws one displayed frame: the 3D world, then the UI on top. Drawing never changes game state.</summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly Runtime _runtime;
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private bool _sceneChanged;

    /// <summary>The fonts stay the caller's; without a <paramref name="bold"/> one the UI loads its own.</summary>
    public SceneRenderer(Runtime runtime, UiFont font, UiFont? bold = null)
    {
        _runtime = runtime;
        World = new WorldRenderer(runtime, _meshes, _textures);
        Ui = new UiRenderer(runtime, _textures, font, bold, World.Horizon);
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public WorldRenderer World { get; }

    public UiRenderer Ui { get; }

    public void Draw()
    {
        if (_sceneChanged)
        {
            // A new scene brings new meshes and textures; what only old scenes drew would just hold GPU memory.
            World.Forget();
            _sceneChanged = false;
        }
        var items = _runtime.Ui.DrawList;
        World.Draw(items);
        Ui.Draw(items);
    }

    public void Dispose()
    {
        _runtime.Scenes.SceneLoaded -= OnSceneLoaded;
        World.Dispose();
        Ui.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
    }

    private void OnSceneLoaded(Scene scene) => _sceneChanged = true;
}
