/*
 * Turns a JSON file of missions into checked records grouped by mode, then into the level objects
 * the game runs. Load parses the file, maps each property of the root to a mode and sends each
 * item of its list to ReadEntry, which checks it and builds the MissionEntry. Of gives the records
 * of one mode, and ToLevels converts them with lookups supplied by the caller. List order is kept
 * throughout, so an index means the same mission in the file, in Of and in ToLevels. The first
 * fault ends the load with an exception, so a partly read table is never returned.
 */
using System.Globalization;
using System.Text.Json;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Content;

/// <summary>
/// The missions of a level scene, one list per mode, read from a JSON table and checked when loaded:
/// every entry names an area the scene has, a target, a kill count from 0 to 1000 and a time limit of
/// 0 (none) to a day; each mode is given once.
/// </summary>
public sealed class MissionTables
{
    /// <summary>More than any mission's creatures could give.</summary>
    public const int MaxKills = 1000;

    /// <summary>A day; a longer time limit is a mistake in the table.</summary>
    public const int MaxSeconds = 86_400;
    /// <summary>
    /// Highest windSpeed a mission may give, in metres per second.
    /// </summary>
    public const double MaxWindSpeed = 30;

    /// <summary>
    /// The only field names ReadEntry lets through, compared case-sensitively. A new field has to
    /// be added here as well as read there, or tables that use it are refused.
    /// </summary>
    private static readonly string[] Fields =
        ["area", "target", "kills", "seconds", "ride", "cutScene", "instruction", "score", "reqGunType", "recGunLevel", "reqGunTypeMsg", "windSpeed", "windFrom"];

    private readonly Dictionary<LevelType, MissionEntry[]> _tables;

    /// <summary>
    /// Private, so that Load is the way to an instance and its entries have been through ReadEntry.
    /// </summary>
    private MissionTables(Dictionary<LevelType, MissionEntry[]> tables)
    {
        _tables = tables;
    }

    /// <summary>
    /// A mode the table leaves out gives an empty list, not a fault, and ToLevels then returns an
    /// empty array.
    /// </summary>
    public IReadOnlyList<MissionEntry> Of(LevelType mode) => _tables.TryGetValue(mode, out var entries) ? entries : [];

    /// <summary>Level selection reads a world's table without its scene: it passes no area names, and areas go unchecked.</summary>
    public static MissionTables Load(string path, IReadOnlyCollection<string>? areaNames)
    {
        var file = System.IO.Path.GetFileName(path);
        JsonDocument doc;
        try
        {
            doc = JsonFile.Parse(path);
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            // The message carries the bare file name, and the cause stays attached as the inner
            // exception.
            throw new ContentException($"{file}: cannot be read: {ex.Message}", ex);
        }
        // The elements read below belong to the document. ReadEntry copies their values into
        // strings and numbers, so the tables outlive its disposal.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new ContentException($"{file}: the table must be an object of modes");
            }
            var tables = new Dictionary<LevelType, MissionEntry[]>();
            foreach (var mode in doc.RootElement.EnumerateObject())
            {
                if (!EnumNames.TryParse<LevelType>(mode.Name, out var type))
                {
                    throw new ContentException($"{file}: unknown mode \"{mode.Name}\"");
                }
                // JsonDocument keeps repeated property names, so without this test a later list
                // would silently replace an earlier one. The parsed mode is compared, not its
                // spelling.
                if (tables.ContainsKey(type))
                {
                    throw new ContentException($"{file}: {mode.Name} is given twice");
                }
                if (mode.Value.ValueKind != JsonValueKind.Array)
                {
                    throw new ContentException($"{file}: {mode.Name} must be a list of missions");
                }
                var entries = new List<MissionEntry>();
                foreach (var item in mode.Value.EnumerateArray())
                {
                    // Count is taken before the item is added, so it is the item's zero-based
                    // position: a fault in the third mission is reported at [2].
                    entries.Add(ReadEntry(item, $"{file}: {mode.Name}[{entries.Count}]", areaNames));
                }
                tables[type] = [.. entries];
            }
            return new MissionTables(tables);
        }
    }

    /// <summary>The missions of one mode as the mission controller's records, with their areas (and cut scenes) found in the scene.</summary>
    public LevelInfo[] ToLevels(LevelType mode, Func<string, GameObject> area, Func<string, GameObject?>? cutScene = null)
    {
        ArgumentNullException.ThrowIfNull(area);
        var entries = Of(mode);
        var levels = new LevelInfo[entries.Count];
        for (var i = 0; i < levels.Length; i++)
        {
            var e = entries[i];
            // The area lookup runs once for each mission, even when several share an area. If Load
            // was given no area names, these names have not been compared with a scene, and the
            // lookup is the first to meet a wrong one.
            levels[i] = new LevelInfo { Level = area(e.Area), Target = e.Target, EnemyKillInLevel = e.Kills, TimeToComplete = e.Seconds, inRide = e.Ride, windSpeed = e.WindSpeed, windFrom = e.WindFrom };
            // A mission that names no cut scene does not call the lookup. One that names a cut
            // scene gets null when the caller passed no lookup.
            if (e.CutScene.Length > 0)
            {
                levels[i].CutScene = cutScene?.Invoke(e.CutScene);
            }
        }
        return levels;
    }

    private static MissionEntry ReadEntry(JsonElement item, string where, IReadOnlyCollection<string>? areaNames)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException($"{where}: a mission must be an object");
        }
        foreach (var field in item.EnumerateObject())
        {
            // Refusing unknown names makes a misspelt optional field, such as "windspeed", a fault
            // instead of a mission with the default.
            if (Array.IndexOf(Fields, field.Name) < 0)
            {
                throw new ContentException($"{where}: unknown field \"{field.Name}\"");
            }
        }
        var area = Text(item, where, "area");
        // Null means that no scene is at hand and skips the check, whereas an empty collection
        // would refuse any area.
        if (areaNames is not null && !areaNames.Contains(area))
        {
            throw new ContentException($"{where}.area: the scene has no area \"{area}\"");
        }
        var kills = Number(item, where, "kills");
        // Comparing with the floor rejects fractions: 2.5 differs from 2 and fails, while 3.0
        // passes. After these checks the later cast to int is exact.
        if (kills < 0 || kills > MaxKills || kills != Math.Floor(kills))
        {
            throw new ContentException($"{where}.kills: must be a whole number from 0 to {MaxKills}, not {Shown(kills)}");
        }
        var seconds = Number(item, where, "seconds");
        // Fractions are allowed here, so 90.5 seconds is a valid limit.
        if (seconds < 0 || seconds > MaxSeconds)
        {
            throw new ContentException($"{where}.seconds: must be from 0 (no time limit) to {MaxSeconds}, not {Shown(seconds)}");
        }
        // The initialiser sets the optional members whether or not the table gives them, so the
        // defaults passed to the helpers here take effect, not those in the record's declaration.
        // Change both together.
        return new MissionEntry(area, Text(item, where, "target"), (int)kills, (float)seconds, Ride(item, where))
        {
            CutScene = OptionalText(item, where, "cutScene"),
            Instruction = OptionalText(item, where, "instruction"),
            Score = OptionalWhole(item, where, "score", 0, 0, RewardMath.MaxStartingReward),
            ReqGunType = OptionalWhole(item, where, "reqGunType", 1, 1, 5),
            RecGunLevel = OptionalWhole(item, where, "recGunLevel", 0, 0, 2),
            ReqGunTypeMsg = OptionalText(item, where, "reqGunTypeMsg"),
            WindSpeed = (float)OptionalNumber(item, where, "windSpeed", 0, MaxWindSpeed),
            WindFrom = (float)OptionalNumber(item, where, "windFrom", 0, 360),
        };
    }

    /// <summary>A number from <paramref name="low"/> to <paramref name="high"/>, or 0 when absent.</summary>
    private static double OptionalNumber(JsonElement item, string where, string field, double low, double high)
    {
        // Absence is settled before the range is looked at, so 0 comes back even if low is above
        // it.
        if (!item.TryGetProperty(field, out _))
        {
            return 0;
        }
        var number = Number(item, where, field);
        return number >= low && number <= high
            ? number
            : throw new ContentException($"{where}.{field}: must be from {Shown(low)} to {Shown(high)}, not {Shown(number)}");
    }

    /// <summary>Optional; a mission is on foot unless it says otherwise.</summary>
    private static bool Ride(JsonElement item, string where)
    {
        if (!item.TryGetProperty("ride", out var value))
        {
            return false;
        }
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new ContentException($"{where}.ride: must be true or false"),
        };
    }

    /// <summary>
    /// Absent and "" give the same result, but a field that is present with null or a number is a
    /// fault.
    /// </summary>
    private static string OptionalText(JsonElement item, string where, string field) =>
        item.TryGetProperty(field, out _) ? Text(item, where, field) : "";

    /// <summary>A whole number from <paramref name="low"/> to <paramref name="high"/>, or the default when absent.</summary>
    private static int OptionalWhole(JsonElement item, string where, string field, int absent, int low, int high)
    {
        if (!item.TryGetProperty(field, out _))
        {
            return absent;
        }
        var number = Number(item, where, field);
        // For reqGunType, with a range from 1 to 5, the values 1 and 5 pass while 0, 6 and 2.5 are
        // refused.
        if (number < low || number > high || number != Math.Floor(number))
        {
            throw new ContentException($"{where}.{field}: must be a whole number from {low} to {high}, not {Shown(number)}");
        }
        return (int)number;
    }

    /// <summary>
    /// A missing field and one of another type give the same fault. An empty text is accepted here,
    /// unlike in LayoutFields.Text.
    /// </summary>
    private static string Text(JsonElement item, string where, string field) =>
        item.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new ContentException($"{where}.{field}: a text is required");

    /// <summary>
    /// The round-trip format keeps the digits that caused a refusal, so 1000.0001 is not shown as
    /// 1000. The invariant culture keeps the decimal point the same as in the table.
    /// </summary>
    private static string Shown(double number) => number.ToString("R", CultureInfo.InvariantCulture);

    // Read as a double: a float would round 16777217 kills to 16777216 before any check saw it.
    private static double Number(JsonElement item, string where, string field) =>
        item.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && double.IsFinite(number)
            ? number
            : throw new ContentException($"{where}.{field}: a number is required");
}
