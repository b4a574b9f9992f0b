using System.Numerics;
using Raylib_cs;
using Wildscope.Engine;
using EngineCamera = Wildscope.Engine.Camera;
using EngineColor = Wildscope.Engine.Color;
using EngineMaterial = Wildscope.Engine.Material;

namespace Wildscope.Desktop;

/// <summary>
/// Draws the render model through the active camera: renderers outside its view or behind the hills are skipped, the
/// rest are batched by mesh and material and drawn instanced, solid surfaces before see-through ones.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private static readonly Raylib_cs.Color NoCameraColor = new(24, 24, 28, 255);

    private readonly Runtime _runtime;
    private WorldShaders? _shaders;
    private readonly DrawList _list = new();
    private readonly PartCollector _collector = new();
    private readonly TerrainHorizon _horizon = new();
    private readonly WorldCanvasPainter _canvases;
    private Raylib_cs.Material _material;

    public WorldRenderer(Runtime runtime, MeshCache meshes, TextureCache textures)
    {
        _runtime = runtime;
        Meshes = meshes;
        Textures = textures;
        _material = Raylib.LoadMaterialDefault();
        _canvases = new WorldCanvasPainter(runtime, textures);
    }

    public MeshCache Meshes { get; }

    public TextureCache Textures { get; }

    /// <summary>Parts drawn in the last frame, after culling.</summary>
    public int DrawnParts => _list.PartCount;

    /// <summary>The last frame's batches with copies, nearest first: what was drawn, by mesh and material, with every copy's matrix.</summary>
    public ReadOnlySpan<DrawBatch> Batches => _list.Ordered;

    /// <summary>Instanced draw calls in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Compiles the world's programs unless done: a screen without a camera never needs them, so the first frame does not wait for them.</summary>
    public void PrepareShaders() => _shaders ??= new WorldShaders(_runtime.Log);

    /// <summary>For a freshly loaded scene: drops every batch and texture, and the meshes no recent scene drew.</summary>
    public void Forget()
    {
        _list.Clear();
        Meshes.NextScene();
        Textures.Dispose();
    }

    /// <summary>Draws the world and the world-space canvases among <paramref name="uiItems"/>.</summary>
    public void Draw(IReadOnlyList<UiDrawItem> uiItems)
    {
        var world = _runtime.Rendering;
        var camera = world.ActiveCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(NoCameraColor);
            _list.Reset();
            DrawCalls = 0;
            return;
        }
        Raylib.ClearBackground(ToRaylib(camera.ClearColor));
        PrepareShaders();
        _horizon.Look(_runtime.Physics, camera.Position);
        _collector.Collect(world, camera, _list, _horizon);
        var near = Math.Max(camera.NearClipPlane, 0.01f);
        Rlgl.SetClipPlanes(near, Math.Max(camera.FarClipPlane, near + 0.1f));
        Raylib.BeginMode3D(ToRaylib(camera));
        _shaders!.SetFrame(Lighting(_runtime, camera));
        DrawCalls = 0;
        _list.OrderNearFirst(camera.Position);
        DrawPass(transparent: false, camera.Position);
        Rlgl.DisableDepthMask();
        DrawPass(transparent: true, camera.Position);
        Rlgl.EnableDepthMask();
        _canvases.DrawQuads(uiItems);
        Raylib.EndMode3D();
    }

    /// <summary>The land's skyline from the last drawn camera: what it hides, the world's own pass left out.</summary>
    public TerrainHorizon Horizon => _horizon;

    public void Dispose()
    {
        _shaders?.Dispose();
        MaterialMaps.FreeBorrowed(ref _material);
    }

    /// <summary>Solid batches nearest first (the near fill the depth buffer early); see-through ones farthest first, to blend over what lies behind.</summary>
    private void DrawPass(bool transparent, Vector3 eye)
    {
        var batches = _list.Ordered;
        for (var k = 0; k < batches.Length; k++)
        {
            var batch = batches[transparent ? batches.Length - 1 - k : k];
            var material = batch.Material;
            if (batch.Count == 0 || material.Shader.IsTransparent != transparent)
            {
                continue;
            }
            var shader = _shaders!.For(material.Shader.Kind);
            if (shader is null)
            {
                continue;
            }
            if (transparent)
            {
                batch.SortBackToFront(eye);
            }
            Bind(shader, material);
            Raylib.DrawMeshInstanced(Meshes.Get(batch.Mesh), _material, batch.Transforms, batch.Count);
            DrawCalls++;
        }
    }

    private void Bind(WorldShader shader, EngineMaterial material)
    {
        _material.Shader = shader.Program;
        MaterialMaps.SetAlbedo(ref _material, ToRaylib(material.Color), Textures.Get(material.MainTexture));
        shader.SetUvTransform(material.MainTextureScale, material.MainTextureOffset);
    }

    /// <summary>The light, fog and clock of the render model as the shaders take them.</summary>
    public static WorldLighting Lighting(Runtime runtime, EngineCamera camera)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(camera);
        var world = runtime.Rendering;
        var sun = world.MainLight;
        var direction = sun is null ? -Vector3.UnitY : SafeNormal(sun.Direction);
        var sunColor = sun is null ? EngineColor.Black : sun.Color * sun.Intensity;
        var ambient = world.Ambient;
        var fog = world.Fog;
        return new WorldLighting(
            direction,
            new Vector3(sunColor.R, sunColor.G, sunColor.B),
            new Vector3(ambient.R, ambient.G, ambient.B),
            camera.Position,
            new Vector4(fog.Color.R, fog.Color.G, fog.Color.B, fog.Enabled ? 1f : 0f),
            new Vector2(fog.Start, fog.End),
            (float)runtime.Time.Time);
    }

    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : -Vector3.UnitY;

    public static Camera3D ToRaylib(EngineCamera camera) => new(
        camera.Position,
        camera.Position + camera.Forward,
        camera.Up,
        Math.Clamp(camera.FieldOfView, 1f, 179f),
        CameraProjection.Perspective);

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);
}
