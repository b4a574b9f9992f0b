/*
 * Loads the shop's guns from JSON and holds them in the table's order. Load checks the root and
 * the number of types, then calls ReadGun for each entry, which reads the weapon figures and the
 * levels. One set of texture names goes through all those calls, so a name is unique over the
 * whole table and not just within its gun. The first fault throws a ContentException and no table
 * is made.
 */
using System.Text.Json;
using static Wildscope.Content.JsonTable;

namespace Wildscope.Content;

/// <summary>
/// The guns of the shop, "content/frontend/guns.json": five types in order (submachine gun, pump
/// shotgun, sniper rifle, assault rifle, modern assault rifle), three levels each. A skin's texture
/// is named after its gun and level ("MP5 0"), the form the collections and the daily packs expect.
/// </summary>
public sealed class GunTable
{
    public const string File = "frontend/guns.json";
    public const int Types = 5;
    public const int Levels = 3;

    /// <summary>
    /// Private, so a table comes only from Load and always holds five guns of three levels; callers
    /// may index by type and level within those counts.
    /// </summary>
    private GunTable(IReadOnlyList<GunEntry> guns)
    {
        Guns = guns;
    }

    public IReadOnlyList<GunEntry> Guns { get; }

    public static GunTable LoadShipped() => Load(ContentFiles.PathOf(File));

    public static GunTable Load(string path)
    {
        var file = Path.GetFileName(path);
        using var doc = Open(path);
        var root = Object(doc.RootElement, file, "guns");
        var list = List(root, file, "guns");
        if (list.GetArrayLength() != Types)
        {
            throw new ContentException($"{file}.guns: needs exactly {Types} gun types, not {list.GetArrayLength()}");
        }
        var guns = new List<GunEntry>();
        // Ordinal comparison keeps case apart: "MP5 0" and "mp5 0" count as two names.
        var textures = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in list.EnumerateArray())
        {
            guns.Add(ReadGun(item, $"{file}: guns[{guns.Count}]", textures));
        }
        return new GunTable(guns);
    }

    private static GunEntry ReadGun(JsonElement item, string where, HashSet<string> textures)
    {
        Object(item, where, "name", "typeName", "weapon", "levels");
        var name = Text(item, where, "name");
        var weapon = Object(Field(item, where, "weapon"), where + ".weapon", "damage", "fireRate", "magazine", "perReload", "range", "accuracy", "sniper");
        var w = where + ".weapon";
        // The ranges are part of the format. The fire rate starts at 0.01 and the magazine and
        // reload at 1, so none of them can be zero.
        var figures = new GunWeaponEntry(
            Int(weapon, w, "damage", 1, 10_000), Number(weapon, w, "fireRate", 0.01f, 10f), Int(weapon, w, "magazine", 1, 500),
            Int(weapon, w, "perReload", 1, 500), Number(weapon, w, "range", 1f, 5000f), Number(weapon, w, "accuracy", 0f, 100f), Bool(weapon, w, "sniper"));
        var list = List(item, where, "levels");
        if (list.GetArrayLength() != Levels)
        {
            throw new ContentException($"{where}.levels: needs exactly {Levels} levels, not {list.GetArrayLength()}");
        }
        var levels = new List<GunLevelEntry>();
        foreach (var level in list.EnumerateArray())
        {
            var at = $"{where}.levels[{levels.Count}]";
            Object(level, at, "texture", "price", "damage", "power", "range", "accuracy");
            var texture = Text(level, at, "texture");
            // Add returns false when the name is already there, from this gun or an earlier one.
            // Ownership is kept by texture name, so two skins sharing one would be owned together.
            if (!textures.Add(texture))
            {
                throw new ContentException($"{at}.texture: \"{texture}\" names another skin too");
            }
            levels.Add(new GunLevelEntry(texture, Int(level, at, "price", 0, 10_000_000),
                Number(level, at, "damage", 0f, 100f), Number(level, at, "power", 0f, 100f),
                Number(level, at, "range", 0f, 100f), Number(level, at, "accuracy", 0f, 100f)));
        }
        return new GunEntry(name, Text(item, where, "typeName"), figures, levels);
    }
}
