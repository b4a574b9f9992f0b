using System.Numerics;
using Raylib_cs;
using Wildscope.Desktop;
using Wildscope.Engine;
using EngineMaterial = Wildscope.Engine.Material;
using EngineMesh = Wildscope.Engine.Mesh;

namespace Wildscope.Bench;

/// <summary>
/// The floor to compare against: the scene's meshes as our renderer uploaded them, their transforms
/// gathered once, drawn each frame by straight raylib calls with the same shaders, with no scene
/// walk, culling or batching work.
/// </summary>
public sealed class BareRaylibLoop : IDisposable
{
    private readonly List<BareGroup> _groups = [];
    private readonly WorldShaders _shaders;
    private readonly Camera3D _camera;
    private readonly WorldLighting _lighting;
    private readonly Raylib_cs.Color _clear;
    private Raylib_cs.Material _material;

    public BareRaylibLoop(Runtime runtime, WorldRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(renderer);
        var camera = runtime.Rendering.ActiveCamera ?? throw new InvalidOperationException("The scene has no camera.");
        _shaders = new WorldShaders(runtime.Log);
        _camera = WorldRenderer.ToRaylib(camera);
        _lighting = WorldRenderer.Lighting(runtime, camera);
        _clear = WorldRenderer.ToRaylib(camera.ClearColor);
        _material = Raylib.LoadMaterialDefault();
        Gather(runtime, renderer, camera);
    }

    /// <summary>Renderers whose parts this loop draws.</summary>
    public int Objects { get; private set; }

    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_clear);
        Raylib.BeginMode3D(_camera);
        _shaders.SetFrame(_lighting);
        DrawGroups(transparent: false);
        Rlgl.DisableDepthMask();
        DrawGroups(transparent: true);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _shaders.Dispose();
        MaterialMaps.FreeBorrowed(ref _material);
    }

    private void DrawGroups(bool transparent)
    {
        foreach (var group in _groups)
        {
            if (group.Transparent != transparent)
            {
                continue;
            }
            _material.Shader = group.Shader.Program;
            MaterialMaps.SetAlbedo(ref _material, group.Color, group.Texture);
            group.Shader.SetUvTransform(group.Repeat, group.Offset);
            Raylib.DrawMeshInstanced(group.Mesh, _material, group.Transforms, group.Transforms.Length);
        }
    }

    private void Gather(Runtime runtime, WorldRenderer renderer, Wildscope.Engine.Camera camera)
    {
        var byPart = new Dictionary<(EngineMesh, EngineMaterial), List<Matrix4x4>>();
        foreach (var r in runtime.Rendering.Renderers)
        {
            if (r is MeshRenderer { Mesh: { } mesh } single)
            {
                // The same fine or coarse mesh our renderer picks from where the camera stands.
                mesh = single.MeshAt(Vector3.Distance(r.Transform.Position, camera.Position))!;
                Add(byPart, mesh, r.MaterialAt(0), r.Transform.LocalToWorld);
                Objects++;
            }
            else if (r is ModelRenderer { Model: { } model })
            {
                for (var i = 0; i < model.Parts.Count; i++)
                {
                    Add(byPart, model.Parts[i].Mesh, r.MaterialAt(i), model.Parts[i].LocalMatrix * r.Transform.LocalToWorld);
                }
                Objects++;
            }
        }
        foreach (var ((mesh, material), transforms) in byPart)
        {
            var shader = _shaders.For(material.Shader.Kind) ?? throw new InvalidOperationException($"No shader for {material.Shader.Name}.");
            _groups.Add(new BareGroup(
                renderer.Meshes.Get(mesh),
                shader,
                material.Shader.IsTransparent,
                WorldRenderer.ToRaylib(material.Color),
                renderer.Textures.Get(material.MainTexture),
                material.MainTextureScale,
                material.MainTextureOffset,
                [.. transforms]));
        }
    }

    private static void Add(Dictionary<(EngineMesh, EngineMaterial), List<Matrix4x4>> byPart, EngineMesh mesh, EngineMaterial material, Matrix4x4 world)
    {
        if (!byPart.TryGetValue((mesh, material), out var list))
        {
            list = [];
            byPart.Add((mesh, material), list);
        }
        list.Add(Matrix4x4.Transpose(world));
    }
}
