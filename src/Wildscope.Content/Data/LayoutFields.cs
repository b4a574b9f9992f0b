/*
 * Wraps one JSON object and hands out its fields as typed, range-checked values, so that readers
 * do not repeat the checks. The constructor compares the field names with a known list, then the
 * accessors look a field up each time they are asked. Points and paths go through Numbers for
 * their coordinates and through Checked for their minimum length. The struct keeps a JsonElement,
 * so it can be used only until the JsonDocument behind it is disposed.
 */
using System.Numerics;
using System.Text.Json;

namespace Wildscope.Content;

/// <summary>Reads the fields of one layout entry, naming the entry and field in every fault.</summary>
internal readonly struct LayoutFields
{
    private readonly JsonElement _item;

    public LayoutFields(JsonElement item, string where, params string[] known)
    {
        Where = where;
        if (item.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException($"{where}: an object is required");
        }
        foreach (var field in item.EnumerateObject())
        {
            // The comparison is case-sensitive, so "Height" does not pass for "height". Without
            // this check a misspelt optional field would quietly fall back to its default.
            if (Array.IndexOf(known, field.Name) < 0)
            {
                throw new ContentException($"{where}: unknown field \"{field.Name}\"");
            }
        }
        _item = item;
    }

    public string Where { get; }

    public bool Has(string field) => _item.TryGetProperty(field, out _);

    /// <summary>
    /// Throws KeyNotFoundException when the field is absent, so callers ask Has first.
    /// </summary>
    public JsonElement Raw(string field) => _item.GetProperty(field);

    public string Text(string field, string? absent = null)
    {
        if (!_item.TryGetProperty(field, out var value) && absent is not null)
        {
            return absent;
        }
        // A missing field with no default arrives here as a default JsonElement, whose kind is
        // Undefined, and so fails like a value of the wrong type. An empty string is refused too.
        return value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text
            ? text
            : throw new ContentException($"{Where}.{field}: a text is required");
    }

    public float Number(string field, float low, float high, float? absent = null)
    {
        // The default is returned as it is, without being held to the range from low to high.
        if (!_item.TryGetProperty(field, out var value) && absent is not null)
        {
            return absent.Value;
        }
        // A literal beyond the range of a float, such as 1e40, can parse as infinity, which is why
        // the finite check follows a successful TryGetSingle.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
        {
            throw new ContentException($"{Where}.{field}: a number is required");
        }
        return number >= low && number <= high
            ? number
            : throw new ContentException($"{Where}.{field}: must be from {low} to {high}, not {number}");
    }

    /// <summary>
    /// An absent flag is false, but a field that is present with null, a number or a text is a
    /// fault.
    /// </summary>
    public bool Flag(string field) =>
        !_item.TryGetProperty(field, out var value) ? false : value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new ContentException($"{Where}.{field}: must be true or false"),
        };

    public Vector2 Point(string field) => Points2(_item.GetProperty(field), $"{Where}.{field}", single: true)[0];

    /// <summary>
    /// Absent gives an empty array and skips the minimum, while a path that is present must meet
    /// it: with fewest 2, an empty list is refused.
    /// </summary>
    public Vector2[] Path2(string field, int fewest) =>
        !_item.TryGetProperty(field, out var value) ? [] : Checked(Points2(value, $"{Where}.{field}", single: false), $"{Where}.{field}", fewest);

    /// <summary>
    /// Unlike Path2, this treats an absent path as a fault.
    /// </summary>
    public Vector3[] Path3(string field, int fewest)
    {
        var where = $"{Where}.{field}";
        if (!_item.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException($"{where}: a list of points is required");
        }
        var points = new List<Vector3>();
        foreach (var point in value.EnumerateArray())
        {
            // The point is added only after it is read, so Count is still its own index: the third
            // point is reported as [2].
            var xyz = Numbers(point, $"{where}[{points.Count}]", 3);
            points.Add(new Vector3(xyz[0], xyz[1], xyz[2]));
        }
        return Checked([.. points], where, fewest);
    }

    public JsonElement.ArrayEnumerator List(string field) =>
        _item.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.Array
            ? value.EnumerateArray()
            : throw new ContentException($"{Where}.{field}: a list is required");

    private static T[] Checked<T>(T[] points, string where, int fewest) =>
        points.Length >= fewest ? points : throw new ContentException($"{where}: a path needs at least {fewest} points, not {points.Length}");

    private static Vector2[] Points2(JsonElement value, string where, bool single)
    {
        if (single)
        {
            var xz = Numbers(value, where, 2);
            return [new Vector2(xz[0], xz[1])];
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException($"{where}: a list of points is required");
        }
        var points = new List<Vector2>();
        foreach (var point in value.EnumerateArray())
        {
            var xz = Numbers(point, $"{where}[{points.Count}]", 2);
            points.Add(new Vector2(xz[0], xz[1]));
        }
        return [.. points];
    }

    /// <summary>
    /// Takes exactly count numbers, neither fewer nor more. The kind is tested first because
    /// GetArrayLength throws on anything but an array.
    /// </summary>
    private static float[] Numbers(JsonElement value, string where, int count)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
        {
            throw new ContentException($"{where}: {count} numbers are required");
        }
        var numbers = new float[count];
        var i = 0;
        foreach (var n in value.EnumerateArray())
        {
            if (n.ValueKind != JsonValueKind.Number || !n.TryGetSingle(out numbers[i]) || !float.IsFinite(numbers[i]))
            {
                throw new ContentException($"{where}: {count} numbers are required");
            }
            i++;
        }
        return numbers;
    }
}
