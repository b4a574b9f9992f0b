using System.Collections.Concurrent;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// A world's land is the same every time its scene loads: it is shaped once per world and layout and the
/// read-only heights are shared by every later load, so a retry or a level change does not wait for it again.
/// </summary>
public static class WorldTerrainCache
{
    // A few worlds, and a few edited layouts while content is being worked on: more than this starts afresh.
    private const int MostKept = 8;

    private static readonly ConcurrentDictionary<string, Lazy<TerrainData>> Built = new(StringComparer.Ordinal);

    public static TerrainData Get(WorldLook look, WorldLayout layout)
    {
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(layout);
        // The land follows the look and the layout's stands and sight lines, so the layout file is part of the key.
        var key = look.Name + "\n" + look.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n" + File.ReadAllText(ContentFiles.PathOf(look.LayoutFile));
        if (Built.Count >= MostKept && !Built.ContainsKey(key))
        {
            Built.Clear();
        }
        return Built.GetOrAdd(key, _ => new Lazy<TerrainData>(() => WorldTerrain.Build(look, layout))).Value;
    }
}
