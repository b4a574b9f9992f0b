namespace Wildscope.Engine;

/// <summary>
/// Reads an enumeration value from a data file by its exact name only: the framework's parser also
/// takes "2" or "A, B", which would let a number stand for whatever value happens to have it.
/// </summary>
public static class EnumNames
{
    public static bool TryParse<T>(string? text, out T value) where T : struct, Enum
    {
        foreach (var name in Enum.GetNames<T>())
        {
            if (string.Equals(name, text, StringComparison.Ordinal))
            {
                value = Enum.Parse<T>(name);
                return true;
            }
        }
        value = default;
        return false;
    }
}
