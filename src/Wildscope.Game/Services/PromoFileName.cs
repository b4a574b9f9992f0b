namespace Wildscope.Game;

/// <summary>
/// The cache file name of a promotion picture: the part of its address after the last "/". Only
/// plain picture names are accepted, so an address can never pick a path outside the data folder
/// nor overwrite one of the game's own files there (settings, wallet, log).
/// </summary>
public static class PromoFileName
{
    public const int MaxLength = 100;

    private static readonly string[] PictureExtensions = [".png", ".jpg", ".jpeg", ".gif", ".bmp", ".webp", ".tga"];

    /// <summary>The file name for <paramref name="address"/>, or null when that name is not a safe one.</summary>
    public static string? FromAddress(string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            return null;
        }
        var name = address[(address.LastIndexOf('/') + 1)..];
        return IsSafe(name) ? name : null;
    }

    /// <summary>Letters, digits, "-", "_" and ".", not starting with ".", ending in a picture extension.</summary>
    public static bool IsSafe(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength || name[0] == '.')
        {
            return false;
        }
        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.'))
            {
                return false;
            }
        }
        foreach (var extension in PictureExtensions)
        {
            if (name.Length > extension.Length && name.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }
}
