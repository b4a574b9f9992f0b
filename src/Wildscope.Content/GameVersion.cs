using System.Reflection;

namespace Wildscope.Content;

/// <summary>The game's version as built (with the source revision when the build knows it); a recorded run plays only in the version that made it.</summary>
public static class GameVersion
{
    public static string Current { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString()
        ?? "0";
}
