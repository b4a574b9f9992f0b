using Raylib_cs;

namespace Wildscope.Desktop;

/// <summary>Writes the albedo map of a raylib material, which raylib hands to the shader as colDiffuse and texture0.</summary>
public static class MaterialMaps
{
    public static unsafe void SetAlbedo(ref Raylib_cs.Material material, Raylib_cs.Color color, Texture2D texture)
    {
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = color;
        map->Texture = texture;
    }

    /// <summary>Frees a material that only borrowed its shader and textures, so they stay loaded.</summary>
    public static unsafe void FreeBorrowed(ref Raylib_cs.Material material)
    {
        Raylib.MemFree(material.Maps);
        material = default;
    }
}
