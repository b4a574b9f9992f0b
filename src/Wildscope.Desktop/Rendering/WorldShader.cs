/*
 * Wraps one linked GPU program so the renderer can feed it without looking up names while drawing.
 * Load compiles it and the constructor resolves the locations once; after that SetFrame is called
 * once per frame and SetUvTransform before each batch. Uniform values stay in the program between
 * draws, which is why the frame's light and fog need no resending per batch.
 */
using System.Numerics;
using Raylib_cs;
using Wildscope.Engine;

namespace Wildscope.Desktop;

/// <summary>One compiled world program with the locations of the uniforms the renderer sets.</summary>
public sealed class WorldShader : IDisposable
{
    private readonly int _uvTransform;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _time;
    private bool _loaded;

    /// <summary>
    /// Program is copied before the slot below is written, yet sees the change, because Locs is a
    /// pointer both copies share.
    /// </summary>
    private unsafe WorldShader(Raylib_cs.Shader shader)
    {
        Program = shader;
        _loaded = true;
        // raylib's instanced draw feeds per-instance matrices to the attribute at the model-matrix slot.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        _uvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _time = Raylib.GetShaderLocation(shader, "time");
        // GLSL uniforms start at zero, which would squeeze all texture coordinates to one point;
        // this starts them at repeat 1, offset 0.
        SetUvTransform(Vector2.One, Vector2.Zero);
    }

    public Raylib_cs.Shader Program { get; }

    /// <summary>Compiles a program, or logs and returns null so that kind of surface is skipped, not the game.</summary>
    public static WorldShader? Load(string name, string fragment, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, fragment);
        // raylib falls back to its default shader when compiling fails, so a valid program may
        // still be the wrong one; comparing ids catches that.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            log.Write($"Shader '{name}' did not compile: surfaces drawn with it are skipped");
            return null;
        }
        return new WorldShader(shader);
    }

    public void SetFrame(in WorldLighting lighting)
    {
        Set(_lightDirection, lighting.Direction, ShaderUniformDataType.Vec3);
        Set(_lightColor, lighting.Color, ShaderUniformDataType.Vec3);
        Set(_ambientColor, lighting.Ambient, ShaderUniformDataType.Vec3);
        Set(_viewPosition, lighting.ViewPosition, ShaderUniformDataType.Vec3);
        Set(_fogColor, lighting.FogColor, ShaderUniformDataType.Vec4);
        Set(_fogRange, lighting.FogRange, ShaderUniformDataType.Vec2);
        Set(_time, lighting.Time, ShaderUniformDataType.Float);
    }

    /// <summary>Texture repeat and offset of the material about to be drawn.</summary>
    public void SetUvTransform(Vector2 repeat, Vector2 offset) =>
        Set(_uvTransform, new Vector4(repeat.X, repeat.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);

    public void Dispose()
    {
        // Program keeps its id after unloading, so the flag stops a second call from freeing it
        // twice.
        if (_loaded)
        {
            Raylib.UnloadShader(Program);
            _loaded = false;
        }
    }

    /// <summary>
    /// A location is -1 when the program lacks the uniform, as the unlit one lacks the light and
    /// fog, so SetFrame can serve all programs alike.
    /// </summary>
    private void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Program, location, value, type);
        }
    }
}
