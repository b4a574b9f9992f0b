namespace Wildscope.Desktop;

/// <summary>Where the game keeps its saves when the command line names no folder.</summary>
public static class DataFolder
{
    public const string FolderName = "wildscope";

    /// <summary>$XDG_DATA_HOME/wildscope, else ~/.local/share/wildscope; a relative XDG_DATA_HOME is ignored as the XDG rules ask.</summary>
    public static string Resolve(string? requested, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrWhiteSpace(requested))
        {
            return Path.GetFullPath(requested);
        }
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, FolderName);
        }
        var homeFolder = string.IsNullOrWhiteSpace(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
        return Path.Combine(homeFolder, ".local", "share", FolderName);
    }

    public static string ResolveFromEnvironment(string? requested) => Resolve(
        requested,
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetEnvironmentVariable("HOME"));
}
