using Wildscope.Content;
using Wildscope.Engine;

namespace Wildscope.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Wildscope: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        // raylib's window code crashes the process when there is no X display to talk to.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("Wildscope needs a graphical display, but DISPLAY is not set. Start it from a desktop session or under xvfb-run.");
            return 1;
        }
        DesktopPlatform platform;
        try
        {
            platform = new DesktopPlatform(DataFolder.ResolveFromEnvironment(options.DataDirectory));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Wildscope cannot use its data folder: {ex.Message}");
            return 1;
        }
        using var runtime = new Runtime(new RuntimeOptions { Platform = platform, Seed = options.Seed, EchoLogToConsole = true });
        platform.Report = runtime.Log.Write;
        GameScenes.Register(runtime);
        var scene = options.Scene ?? runtime.Scenes.NameOfIndex(0);
        if (scene is null || !runtime.Scenes.IsRegistered(scene))
        {
            var known = new string[runtime.Scenes.SceneCountInBuild];
            for (var i = 0; i < known.Length; i++)
            {
                known[i] = runtime.Scenes.NameOfIndex(i)!;
            }
            Console.Error.WriteLine($"Wildscope: no scene named '{scene}'. Scenes: {string.Join(", ", known)}.");
            return 2;
        }
        return new GameHost(options, runtime, platform).Run(scene);
    }
}
