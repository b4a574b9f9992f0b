/*
 * Reads the menus' JSON table into an object whose properties are set once, checking each value on
 * the way. Load opens the document, refuses unknown root fields, then fills the properties through
 * the JsonTable readers and the private methods here for the nested lists. A fault throws a
 * ContentException, so a caller gets a complete table or none. The values are copied into strings,
 * arrays and records, so the table stays usable after Load disposes the document.
 */
using System.Text.Json;
using Wildscope.Engine;
using static Wildscope.Content.JsonTable;

namespace Wildscope.Content;

/// <summary>
/// The texts and lists of the menus, "content/frontend/frontend.json": start-up information, tips,
/// reminders, the gun-check texts, characters, collection packs (five, in the collections' order:
/// MP5, shotgun, rifles, sniper, all), the seven daily prizes, the notification texts and the web addresses.
/// </summary>
public sealed class FrontendTable
{
    /// <summary>
    /// Relative to the content folder; LoadShipped joins the two. Inside this class the name stands
    /// for this text and hides System.IO.File.
    /// </summary>
    public const string File = "frontend/frontend.json";
    public const int PackCount = 5;
    public const int PrizeDays = 7;

    /// <summary>
    /// The root names Load accepts. A new field needs its name here as well as a read in Load:
    /// without the first, a table that has it is refused as unknown.
    /// </summary>
    private static readonly string[] Fields =
        ["info", "tips", "reminders", "changeGunText", "upgradeGunText", "cityLockedText", "characters", "packs", "dailyPrizes", "dayNotifications", "randomNotifications", "addresses"];

    public required string[] Info { get; init; }
    public required string[] Tips { get; init; }
    public required string[] Reminders { get; init; }
    public required string ChangeGunText { get; init; }
    public required string UpgradeGunText { get; init; }
    public required string CityLockedText { get; init; }
    public required IReadOnlyList<CharacterEntry> Characters { get; init; }
    public required IReadOnlyList<PackEntry> Packs { get; init; }
    public required int[] DailyPrizes { get; init; }
    public required WebAddresses Addresses { get; init; }
    public required string[] DayNotifications { get; init; }
    public required string[] RandomNotifications { get; init; }

    public static FrontendTable LoadShipped() => Load(ContentFiles.PathOf(File));

    public static FrontendTable Load(string path)
    {
        var file = Path.GetFileName(path);
        using var doc = Open(path);
        var root = Object(doc.RootElement, file, Fields);
        // The reads run in the order written, so with several faults the first one here is
        // reported. "info" passes a minimum of 0 and may be an empty list, though the field must
        // be there; the other text lists need an entry.
        return new FrontendTable
        {
            Info = Texts(root, file, "info", 0),
            Tips = Texts(root, file, "tips"),
            Reminders = Texts(root, file, "reminders"),
            ChangeGunText = Text(root, file, "changeGunText"),
            UpgradeGunText = Text(root, file, "upgradeGunText"),
            CityLockedText = Text(root, file, "cityLockedText"),
            Characters = ReadCharacters(root, file),
            Packs = ReadPacks(root, file),
            DailyPrizes = ReadPrizes(root, file),
            Addresses = ReadAddresses(root, file),
            DayNotifications = Texts(root, file, "dayNotifications"),
            RandomNotifications = Texts(root, file, "randomNotifications"),
        };
    }

    private static List<CharacterEntry> ReadCharacters(JsonElement root, string file)
    {
        var characters = new List<CharacterEntry>();
        foreach (var item in List(root, file, "characters").EnumerateArray())
        {
            // The count of characters read so far is the index of this one, so the first is named
            // characters[0].
            var where = $"{file}: characters[{characters.Count}]";
            Object(item, where, "name", "color");
            var color = List(item, where, "color", 3);
            // List has already refused fewer than three entries; this test refuses a fourth.
            if (color.GetArrayLength() != 3)
            {
                throw new ContentException($"{where}.color: needs red, green and blue");
            }
            var c = new float[3];
            var i = 0;
            foreach (var part in color.EnumerateArray())
            {
                // The kind is tested first because TryGetSingle throws its own exception on an
                // element that is not a number. A colour written as 255 fails here, since parts
                // run from 0 to 1.
                c[i] = part.ValueKind == JsonValueKind.Number && part.TryGetSingle(out var v) && v is >= 0f and <= 1f
                    ? v
                    : throw new ContentException($"{where}.color[{i}]: must be a number from 0 to 1");
                i++;
            }
            characters.Add(new CharacterEntry(Text(item, where, "name"), new Color(c[0], c[1], c[2])));
        }
        return characters;
    }

    private static List<PackEntry> ReadPacks(JsonElement root, string file)
    {
        var list = List(root, file, "packs", PackCount);
        // List sets only the lower limit, so six packs get past it and stop here. The packs keep
        // the table's order, as their place in the list tells which collection they belong to.
        if (list.GetArrayLength() != PackCount)
        {
            throw new ContentException($"{file}.packs: needs exactly {PackCount} packs");
        }
        var packs = new List<PackEntry>();
        foreach (var item in list.EnumerateArray())
        {
            var where = $"{file}: packs[{packs.Count}]";
            Object(item, where, "id", "title", "ads");
            packs.Add(new PackEntry(Text(item, where, "id"), Text(item, where, "title"), Int(item, where, "ads", 1, 1000)));
        }
        return packs;
    }

    private static int[] ReadPrizes(JsonElement root, string file)
    {
        // A short list fails inside List and a long one at the next test, so the array below is
        // filled exactly, with the first day at index 0.
        var list = List(root, file, "dailyPrizes", PrizeDays);
        if (list.GetArrayLength() != PrizeDays)
        {
            throw new ContentException($"{file}.dailyPrizes: needs exactly {PrizeDays} days");
        }
        var prizes = new int[PrizeDays];
        var i = 0;
        foreach (var day in list.EnumerateArray())
        {
            // Zero coins is allowed. A fraction such as 2.5 fails TryGetInt32 and is refused, not
            // rounded.
            prizes[i] = day.ValueKind == JsonValueKind.Number && day.TryGetInt32(out var coins) && coins is >= 0 and <= 1_000_000
                ? coins
                : throw new ContentException($"{file}: dailyPrizes[{i}]: must be a whole number of coins from 0 to 1000000");
            i++;
        }
        return prizes;
    }

    private static WebAddresses ReadAddresses(JsonElement root, string file)
    {
        var where = file + ".addresses";
        // Object hands back the element it checked, so the three reads below work on a proven
        // object.
        var item = Object(Field(root, file, "addresses"), where, "privacyPage", "developerPage", "storePage");
        return new WebAddresses(Address(item, where, "privacyPage"), Address(item, where, "developerPage"), Address(item, where, "storePage"));
    }

    /// <summary>Only web pages: the address goes to the system's browser, so nothing else may open from here.</summary>
    private static string Address(JsonElement item, string where, string field)
    {
        var text = Text(item, where, field);
        // UriKind.Absolute alone would also let through schemes such as file or mailto, hence the
        // scheme test. Uri gives the scheme in lower case, so "HTTPS:" passes too. The text is
        // returned as written, not in Uri's normalised form.
        return Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            ? text
            : throw new ContentException($"{where}.{field}: must be an http or https address");
    }
}
