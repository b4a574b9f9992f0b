namespace Wildscope.Engine;

/// <summary>
/// Remembers what an owner has already reported, so a missing name asked for every frame is said
/// once instead of filling the log; the caller makes its line only when told it is the first time.
/// </summary>
public sealed class LogOnce
{
    private readonly HashSet<string> _said = new(StringComparer.Ordinal);

    /// <summary>True the first time <paramref name="key"/> is given (null counts as the empty name), false after.</summary>
    public bool First(string? key) => _said.Add(key ?? "");
}
