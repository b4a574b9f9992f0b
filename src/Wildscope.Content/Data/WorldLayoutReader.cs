/*
 * Reads a world's areas, cut scenes and hints from one JSON file into layout records. Load walks
 * the three lists and wraps each entry in LayoutFields, which refuses unknown fields and checks
 * types and ranges. Areas go through ReadArea, which calls ReadCast for each cast member, and both
 * use Kind to compare names with the kinds the caller supplies. The first fault throws, so the
 * caller gets a whole layout or none.
 */
using System.Text.Json;

namespace Wildscope.Content;

/// <summary>
/// Reads a world's layout table and checks it when loaded: every cast member and spawner names a kind the
/// world's cast knows, every path has at least two points, names are not given twice.
/// </summary>
public static class WorldLayoutReader
{
    public static WorldLayout Load(string path, IReadOnlyCollection<string> kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        var file = Path.GetFileName(path);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            throw new ContentException($"{file}: cannot be read: {ex.Message}", ex);
        }
        using (doc)
        {
            // Each of the three lists must be present, because List throws when one is missing,
            // but any of them may be empty.
            var root = new LayoutFields(doc.RootElement, file, "areas", "cutScenes", "hints");
            var areas = new List<AreaLayout>();
            foreach (var item in root.List("areas"))
            {
                var area = ReadArea(item, $"{file}: areas[{areas.Count}]", kinds);
                // WorldLayout.Area returns the first match, so a second area of the same name
                // could never be found by it.
                if (areas.Exists(a => a.Name == area.Name))
                {
                    throw new ContentException($"{file}: areas[{areas.Count}].name: \"{area.Name}\" is given twice");
                }
                areas.Add(area);
            }
            var cuts = new List<CutSceneLayout>();
            foreach (var item in root.List("cutScenes"))
            {
                var f = new LayoutFields(item, $"{file}: cutScenes[{cuts.Count}]", "name", "at", "height", "radius");
                cuts.Add(new CutSceneLayout(f.Text("name"), f.Point("at"), f.Number("height", 1f, 500f), f.Number("radius", 1f, 1000f)));
            }
            var hints = new List<HintLayout>();
            foreach (var item in root.List("hints"))
            {
                var f = new LayoutFields(item, $"{file}: hints[{hints.Count}]", "level", "text", "scoped");
                hints.Add(new HintLayout((int)f.Number("level", 0f, 999f), f.Text("text"), f.Flag("scoped")));
            }
            return new WorldLayout([.. areas], [.. cuts], [.. hints]);
        }
    }

    private static AreaLayout ReadArea(JsonElement item, string where, IReadOnlyCollection<string> kinds)
    {
        var f = new LayoutFields(item, where, "name", "at", "facing", "height", "wake", "cast", "spawn", "ride");
        var cast = new List<CastLayout>();
        // The cast list is required even for an area without a cast, which gives an empty list.
        foreach (var member in f.List("cast"))
        {
            cast.Add(ReadCast(member, $"{where}.cast[{cast.Count}]", kinds));
        }
        SpawnLayout? spawn = null;
        // Has comes first because Raw throws on an absent field. A spawn given as null counts as
        // present and is then refused by LayoutFields for not being an object.
        if (f.Has("spawn"))
        {
            var s = new LayoutFields(f.Raw("spawn"), $"{where}.spawn", "kinds", "radius", "delay");
            var names = new List<string>();
            foreach (var kind in s.List("kinds"))
            {
                // GetString throws on a number or an object, so an item that is not a string is
                // passed on as an empty name for Kind to look up.
                names.Add(Kind(kind.ValueKind == JsonValueKind.String ? kind.GetString()! : "", $"{s.Where}.kinds[{names.Count}]", kinds));
            }
            if (names.Count == 0)
            {
                throw new ContentException($"{s.Where}.kinds: a spawner needs at least one kind");
            }
            // The radius has no default and must be from 51 to 1000. The delay is 2 when left out.
            spawn = new SpawnLayout([.. names], s.Number("radius", 51f, 1000f), s.Number("delay", 0f, 60f, 2f));
        }
        RideLayout? ride = null;
        if (f.Has("ride"))
        {
            var r = new LayoutFields(f.Raw("ride"), $"{where}.ride", "vehicle", "speed", "path");
            // The vehicle must be one of the world's kinds, just like a cast member, and a ride
            // cannot leave out its path.
            ride = new RideLayout(Kind(r.Text("vehicle"), $"{r.Where}.vehicle", kinds), r.Number("speed", 0.5f, 80f), r.Path3("path", 2));
        }
        // Name and position are required, while facing and height fall back to 0 and wake to 5.
        return new AreaLayout(f.Text("name"), f.Point("at"), f.Number("facing", -360f, 360f, 0f), f.Number("height", 0f, 300f, 0f),
            f.Number("wake", 0.1f, 600f, 5f), [.. cast], spawn, ride);
    }

    private static CastLayout ReadCast(JsonElement item, string where, IReadOnlyCollection<string> kinds)
    {
        var f = new LayoutFields(item, where, "kind", "name", "at", "act", "late", "path");
        var kind = Kind(f.Text("kind"), $"{where}.kind", kinds);
        var actText = f.Text("act", "graze");
        // Enum.TryParse also accepts digits, so "99" would parse into a value with no name.
        // IsDefined turns such values away. Case is ignored, so "Patrol" and "patrol" are the
        // same.
        if (!Enum.TryParse<CastAct>(actText, ignoreCase: true, out var act) || !Enum.IsDefined(act))
        {
            throw new ContentException($"{where}.act: unknown behaviour \"{actText}\"");
        }
        var path = f.Path2("path", 2);
        // Path2 has already refused a path of one point, so an empty array here means the field
        // was left out. Other behaviours may do without a path.
        if (act == CastAct.Patrol && path.Length == 0)
        {
            throw new ContentException($"{where}.path: a patrol needs a path of at least 2 points");
        }
        // A member without a name of its own takes the name of its kind.
        return new CastLayout(kind, f.Text("name", kind), f.Point("at"), act, f.Flag("late"), path);
    }

    /// <summary>
    /// Whether case matters is up to the collection the caller passes, since its own Contains
    /// decides the match.
    /// </summary>
    private static string Kind(string kind, string where, IReadOnlyCollection<string> kinds) =>
        kinds.Contains(kind) ? kind : throw new ContentException($"{where}: the world's cast has no kind \"{kind}\"");
}
