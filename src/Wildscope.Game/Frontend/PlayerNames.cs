using System.Text;

namespace Wildscope.Game;

/// <summary>
/// A player's name as it is stored and shown: control characters dropped, surrounding spaces
/// trimmed and at most <see cref="MaxLength"/> characters, so a pasted wall of text or a stray
/// newline cannot break the menu or the settings file.
/// </summary>
public static class PlayerNames
{
    public const int MaxLength = 20;

    public static string Clean(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "";
        }
        var kept = new StringBuilder(Math.Min(name.Length, MaxLength));
        foreach (var c in name)
        {
            if (kept.Length == MaxLength)
            {
                break;
            }
            if (!char.IsControl(c) && !char.IsSurrogate(c))
            {
                kept.Append(c);
            }
        }
        return kept.ToString().Trim();
    }
}
