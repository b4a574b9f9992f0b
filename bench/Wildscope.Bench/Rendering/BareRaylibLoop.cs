using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Wildscope.Desktop;
using Wildscope.Engine;

namespace Wildscope.Bench;

/// <summary>
/// The floor to compare against: the meshes our renderer uploaded, at the very copies it drew in its
/// last frame, drawn each frame by straight raylib calls with the same shaders, with no scene walk,
/// culling, detail choice or batching work.
/// </summary>
public sealed class BareRaylibLoop : IDisposable
{
    private readonly List<BareGroup> _groups = [];
    private readonly List<string> _names = [];
    private readonly WorldShaders _shaders;
    private readonly Camera3D _camera;
    private readonly WorldLighting _lighting;
    private readonly Raylib_cs.Color _clear;
    private readonly float _near;
    private readonly float _far;
    private const int ProfileFrames = 30;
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
        _near = Math.Max(camera.NearClipPlane, 0.01f);
        _far = Math.Max(camera.FarClipPlane, _near + 0.1f);
        _material = Raylib.LoadMaterialDefault();
        Gather(renderer);
    }

    /// <summary>Copies this loop draws.</summary>
    public int Objects { get; private set; }

    /// <summary>Instanced draw calls a frame.</summary>
    public int DrawCalls => _groups.Count;

    /// <summary>Triangles sent a frame, every copy counted: what software GL pays for one by one.</summary>
    public long Triangles => _groups.Sum(g => (long)g.Mesh.TriangleCount * g.Transforms.Length);

    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_clear);
        Rlgl.SetClipPlanes(_near, _far);
        Raylib.BeginMode3D(_camera);
        _shaders.SetFrame(_lighting);
        DrawGroups(transparent: false);
        Rlgl.DisableDepthMask();
        DrawGroups(transparent: true);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    /// <summary>What each material's copies cost drawn alone (over an empty frame), with their calls, copies and vertices by distance.</summary>
    public void PrintCostByMaterial()
    {
        var all = _groups.ToList();
        _groups.Clear();
        var empty = FrameTimer.Measure(ProfileFrames, DrawFrame).MedianMs;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"by material, over an empty frame of {empty:0.00} ms (copies within 30 / 80 / 200 / 500 m / further):"));
        foreach (var name in all.Select(g => g.Material).Distinct())
        {
            _groups.Clear();
            _groups.AddRange(all.Where(g => g.Material == name));
            var cost = FrameTimer.Measure(ProfileFrames, DrawFrame).MedianMs - empty;
            var rings = new int[5];
            foreach (var m in _groups.SelectMany(g => g.Transforms))
            {
                var d = Vector3.Distance(new Vector3(m.M14, m.M24, m.M34), _camera.Position);
                rings[d < 30f ? 0 : d < 80f ? 1 : d < 200f ? 2 : d < 500f ? 3 : 4]++;
            }
            var vertices = _groups.Sum(g => g.Mesh.VertexCount * g.Transforms.Length);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {name,-24} {cost,7:0.00} ms  {_groups.Count,3} calls {_groups.Sum(g => g.Transforms.Length),6} copies {vertices,8} vertices  {string.Join(" / ", rings)}"));
        }
        Console.WriteLine("  heaviest meshes (triangles x copies):");
        foreach (var (group, name) in all.Zip(_names).OrderByDescending(p => (long)p.First.Mesh.TriangleCount * p.First.Transforms.Length).Take(12))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"    {name,-36} {group.Mesh.TriangleCount,6} triangles x {group.Transforms.Length,5} = {(long)group.Mesh.TriangleCount * group.Transforms.Length,8}"));
        }
        _groups.Clear();
        _groups.AddRange(all);
    }

    public void Dispose()
    {
        _shaders.Dispose();
        MaterialMaps.FreeBorrowed(ref _material);
    }

    private void DrawGroups(bool transparent)
    {
        // Our renderer's order: solid nearest first, see-through farthest first.
        for (var k = 0; k < _groups.Count; k++)
        {
            var group = _groups[transparent ? _groups.Count - 1 - k : k];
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

    /// <summary>Takes the batches our renderer drew in its last frame, copies and all, so both draw the same.</summary>
    private void Gather(WorldRenderer renderer)
    {
        foreach (var batch in renderer.Batches)
        {
            if (batch.Count == 0 || _shaders.For(batch.Material.Shader.Kind) is not { } shader)
            {
                continue;
            }
            var material = batch.Material;
            _groups.Add(new BareGroup(
                material.Name,
                renderer.Meshes.Get(batch.Mesh),
                shader,
                material.Shader.IsTransparent,
                WorldRenderer.ToRaylib(material.Color),
                renderer.Textures.Get(material.MainTexture),
                material.MainTextureScale,
                material.MainTextureOffset,
                batch.Transforms[..batch.Count]));
            _names.Add(batch.Mesh.Name);
            Objects += batch.Count;
        }
    }
}
