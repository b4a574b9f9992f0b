/*
 * Creates one ground object that carries the Terrain component on the terrain layer, then hangs a
 * rendered child under it for each mesh cut from the same height data. The returned parent
 * therefore stands for the whole land.
 */
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>Puts a height field into a scene: one collider for physics and chunked meshes the camera can cull.</summary>
public static class TerrainBuilder
{
    public const int CellsPerChunk = 32;

    public static GameObject Place(Scene scene, Transform? parent, string name, TerrainData data, Material material)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var ground = scene.CreateObject(name, parent);
        ground.Layer = LayerMask.Terrain;
        ground.AddComponent<Terrain>().Data = data;
        var chunks = MeshFactory.HeightFieldChunks(data, CellsPerChunk);
        for (var i = 0; i < chunks.Length; i++)
        {
            var chunk = scene.CreateObject($"{name} Chunk {i}", ground.Transform);
            // Each chunk sits at the land's origin, not at its own corner, so the meshes must hold
            // their offsets within the land in their vertices.
            chunk.Transform.Position = data.Origin;
            var renderer = chunk.AddComponent<MeshRenderer>();
            renderer.Mesh = chunks[i];
            renderer.SharedMaterial = material;
        }
        return ground;
    }
}
