using Wildscope.Engine;

namespace Wildscope.Desktop;

/// <summary>The host's program for each kind of engine shader.</summary>
public sealed class WorldShaders : IDisposable
{
    private readonly WorldShader? _lit;
    private readonly WorldShader? _unlit;
    private readonly WorldShader? _water;

    public WorldShaders(EngineLog log)
    {
        _lit = WorldShader.Load("Standard", ShaderSources.LitFragment, log);
        _unlit = WorldShader.Load("Unlit/Transparent", ShaderSources.UnlitFragment, log);
        _water = WorldShader.Load("Water", ShaderSources.WaterFragment, log);
    }

    /// <summary>Null when that program failed to compile; UI-kind materials on world meshes draw unlit.</summary>
    public WorldShader? For(ShaderKind kind) => kind switch
    {
        ShaderKind.Water => _water,
        ShaderKind.UnlitTransparent or ShaderKind.UI => _unlit,
        _ => _lit,
    };

    public void SetFrame(in WorldLighting lighting)
    {
        _lit?.SetFrame(lighting);
        _unlit?.SetFrame(lighting);
        _water?.SetFrame(lighting);
    }

    public void Dispose()
    {
        _lit?.Dispose();
        _unlit?.Dispose();
        _water?.Dispose();
    }
}
