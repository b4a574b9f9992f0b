namespace Wildscope.Content;

/// <summary>Where the game's data tables are: the "content" folder copied beside the program.</summary>
public static class ContentFiles
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content");

    public static string PathOf(string relative) => Path.Combine(Folder, relative);
}
