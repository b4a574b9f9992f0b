/*
 * Wraps System.Text.Json in small readers that return a checked value or throw a ContentException.
 * A loader calls Open, passes each object through Object to refuse unknown names, then reads its
 * fields with the typed readers, which all fetch through Field. The "where" text is the caller's
 * path to the element and serves only to build messages.
 */
using System.Text.Json;

namespace Wildscope.Content;

/// <summary>
/// Checked reads of a content table: every fault names the file, the entry and the field, so a bad
/// edit fails when the table loads instead of turning into a null in play.
/// </summary>
public static class JsonTable
{
    /// <summary>
    /// The caller owns the document and must dispose it, and elements taken from it cannot be read
    /// after that. Comments in the table are skipped; trailing commas still fail.
    /// </summary>
    public static JsonDocument Open(string path)
    {
        var file = Path.GetFileName(path);
        try
        {
            return JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            // A missing file arrives here too, as FileNotFoundException is an IOException. The
            // cause is kept as the inner exception.
            throw new ContentException($"{file}: cannot be read: {ex.Message}", ex);
        }
    }

    /// <summary>The element as an object whose fields are all among <paramref name="fields"/>.</summary>
    public static JsonElement Object(JsonElement item, string where, params string[] fields)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException($"{where}: must be an object");
        }
        // This finds misspelt names, not missing ones; a missing field shows when Field asks for
        // it. Names must match in case.
        foreach (var field in item.EnumerateObject())
        {
            if (Array.IndexOf(fields, field.Name) < 0)
            {
                throw new ContentException($"{where}: unknown field \"{field.Name}\"");
            }
        }
        return item;
    }

    /// <summary>
    /// The item must be an object, as TryGetProperty throws its own exception on other kinds, so
    /// call Object first. A field set to null counts as present and is then refused by the typed
    /// reader for its kind.
    /// </summary>
    public static JsonElement Field(JsonElement item, string where, string field) =>
        item.TryGetProperty(field, out var value) ? value : throw new ContentException($"{where}.{field}: is missing");

    public static string Text(JsonElement item, string where, string field, bool allowEmpty = false)
    {
        var value = Field(item, where, field);
        if (value.ValueKind != JsonValueKind.String)
        {
            throw new ContentException($"{where}.{field}: a text is required");
        }
        var text = value.GetString()!;
        // Only a length of zero counts as empty; a text of spaces passes.
        return text.Length == 0 && !allowEmpty ? throw new ContentException($"{where}.{field}: must not be empty") : text;
    }

    public static int Int(JsonElement item, string where, string field, int min, int max)
    {
        var value = Field(item, where, field);
        // Both limits are allowed values. The kind test comes first because TryGetInt32 throws on
        // a non-number; it returns false for 1.5 or a value too big for an int.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number) || number < min || number > max)
        {
            throw new ContentException($"{where}.{field}: must be a whole number from {min} to {max}");
        }
        return number;
    }

    public static float Number(JsonElement item, string where, string field, float min, float max)
    {
        var value = Field(item, where, field);
        // A literal such as 1e40 can come out of TryGetSingle as infinity; the finite test refuses
        // it whatever range the caller gives.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number) || number < min || number > max)
        {
            throw new ContentException($"{where}.{field}: must be a number from {min} to {max}");
        }
        return number;
    }

    /// <summary>
    /// Only the JSON literals count: the text "true" and the number 1 are refused.
    /// </summary>
    public static bool Bool(JsonElement item, string where, string field) => Field(item, where, field).ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new ContentException($"{where}.{field}: must be true or false"),
    };

    /// <summary>A list field with at least <paramref name="minCount"/> entries.</summary>
    public static JsonElement List(JsonElement item, string where, string field, int minCount = 1)
    {
        var value = Field(item, where, field);
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException($"{where}.{field}: must be a list");
        }
        // Just the lower limit is checked; a caller that needs an exact count tests the length
        // itself.
        return value.GetArrayLength() < minCount
            ? throw new ContentException($"{where}.{field}: needs at least {minCount} entries")
            : value;
    }

    public static string[] Texts(JsonElement item, string where, string field, int minCount = 1)
    {
        var list = List(item, where, field, minCount);
        var texts = new string[list.GetArrayLength()];
        var i = 0;
        foreach (var entry in list.EnumerateArray())
        {
            // One empty or non-text entry refuses the whole list, and the message gives its index
            // from 0.
            texts[i] = entry.ValueKind == JsonValueKind.String && entry.GetString()!.Length > 0
                ? entry.GetString()!
                : throw new ContentException($"{where}.{field}[{i}]: a text is required");
            i++;
        }
        return texts;
    }
}
