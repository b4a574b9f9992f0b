using System.Text.Json;

namespace Wildscope.Engine;

/// <summary>Reads a JSON data file as many editors save it: a UTF-8 byte-order mark at the start is valid and skipped.</summary>
public static class JsonFile
{
    public static JsonDocument Parse(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var text = bytes.AsMemory();
        if (text.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            text = text[3..];
        }
        return JsonDocument.Parse(text);
    }
}
