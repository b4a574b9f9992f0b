using System.Runtime.InteropServices;

namespace Wildscope.Engine;

/// <summary>
/// The render model of a runtime: what the host draws. Renderers, cameras and lights are listed
/// while enabled on active objects; the lists are read as spans, so the host walks them without allocating.
/// </summary>
public sealed class RenderWorld
{
    public const int DefaultScreenWidth = 1280;
    public const int DefaultScreenHeight = 720;

    private static readonly Color DefaultAmbient = new(0.4f, 0.4f, 0.45f);

    private readonly List<Renderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];

    internal RenderWorld(Runtime runtime)
    {
        Runtime = runtime;
        Shaders = new ShaderRegistry(runtime.Log);
        Textures = new TextureRegistry(runtime.Log);
    }

    public Runtime Runtime { get; }

    public ShaderRegistry Shaders { get; }

    public TextureRegistry Textures { get; }

    /// <summary>Shared primitives; prefer these to new factory meshes for repeated shapes.</summary>
    public MeshCache Meshes { get; } = new();

    /// <summary>Materials shared by name, such as one per kind of creature.</summary>
    public MaterialLibrary Materials { get; } = new();

    public FogSettings Fog { get; } = new();

    /// <summary>The window's drawing size in pixels, taken from each frame's input.</summary>
    public int ScreenWidth { get; private set; } = DefaultScreenWidth;

    public int ScreenHeight { get; private set; } = DefaultScreenHeight;

    public ReadOnlySpan<Renderer> Renderers => CollectionsMarshal.AsSpan(_renderers);

    /// <summary>
    /// Raised whenever <see cref="Renderers"/> gains, loses or reorders one, or a listed mesh renderer changes
    /// what it draws or whose distance picks its cut: the host keeps what it works out from those until then.
    /// </summary>
    public int Version { get; private set; }

    internal void Changed() => Version++;

    public ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(_cameras);

    public ReadOnlySpan<Light> Lights => CollectionsMarshal.AsSpan(_lights);

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.GameObject.CompareTag(Camera.MainCameraTag))
                {
                    return camera;
                }
            }
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The camera shown: the enabled one of highest depth; on a tie the main camera.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            var best = MainCamera;
            foreach (var camera in _cameras)
            {
                if (camera.Depth > best!.Depth)
                {
                    best = camera;
                }
            }
            return best;
        }
    }

    /// <summary>The first enabled directional light, the sun.</summary>
    public Light? MainLight
    {
        get
        {
            foreach (var light in _lights)
            {
                if (light.Kind == LightKind.Directional)
                {
                    return light;
                }
            }
            return null;
        }
    }

    /// <summary>The sum of the enabled ambient lights, or a dim grey when there are none.</summary>
    public Color Ambient
    {
        get
        {
            var sum = Color.Black;
            var any = false;
            foreach (var light in _lights)
            {
                if (light.Kind == LightKind.Ambient)
                {
                    var c = light.Color * light.Intensity;
                    sum = new Color(sum.R + c.R, sum.G + c.G, sum.B + c.B);
                    any = true;
                }
            }
            return any ? sum : DefaultAmbient;
        }
    }

    internal void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    internal void Add(Renderer renderer)
    {
        if (renderer.RenderIndex >= 0)
        {
            return;
        }
        renderer.RenderIndex = _renderers.Count;
        _renderers.Add(renderer);
        Version++;
    }

    /// <summary>Swaps the last renderer into the gap: removal costs the same however many there are.</summary>
    internal void Remove(Renderer renderer)
    {
        var index = renderer.RenderIndex;
        if (index < 0)
        {
            return;
        }
        var last = _renderers[^1];
        _renderers[index] = last;
        last.RenderIndex = index;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.RenderIndex = -1;
        Version++;
    }

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light)
    {
        if (!_lights.Contains(light))
        {
            _lights.Add(light);
        }
    }

    internal void Remove(Light light) => _lights.Remove(light);
}
