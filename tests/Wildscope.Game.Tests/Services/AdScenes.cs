using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>
/// Two tiny scenes, "Boot" and "Level", each carrying an ad manager as the content places it,
/// and the runtime's ad SDK: the scripted one, or the local stand-in when asked.
/// </summary>
internal sealed class AdScenes : IDisposable
{
    public const string ManagerName = "AdManager";

    private readonly ScriptedAdSdk? _scripted;

    private AdScenes(bool localSdk, Action<string>? prepareFolder, Action<Scene>? menu = null)
    {
        Game = TestGame.Start(
            runtime =>
            {
                runtime.Scenes.Register("Boot", scene => AddManager(scene, runtime));
                runtime.Scenes.Register("Level", scene => AddManager(scene, runtime));
                runtime.Scenes.Register("Menu", scene => menu?.Invoke(scene));
            },
            prepareFolder: prepareFolder);
        if (localSdk)
        {
            Local = LocalAdSdk.Install(Game.Runtime);
        }
        else
        {
            _scripted = new ScriptedAdSdk(Game.Time);
            Game.Runtime.Services.Publish<IAdSdk>(_scripted);
        }
    }

    public TestGame Game { get; }

    public LocalAdSdk? Local { get; }

    public ScriptedAdSdk Scripted => _scripted ?? throw new InvalidOperationException("This fixture runs the local SDK.");

    public Ads Manager => Game.Runtime.Services.Get<Ads>() ?? throw new InvalidOperationException("No ad manager.");

    public LogRecorder Log => Game.Log;

    /// <summary>The scripted SDK, initialised, with the first load of each full-screen kind requested.</summary>
    public static AdScenes WithScriptedSdk(string? adSettingsJson = null)
    {
        var scenes = new AdScenes(localSdk: false, folder => Write(folder, AdSettings.FileName, adSettingsJson));
        scenes.Game.Load("Boot");
        scenes.Game.Step();
        scenes.Scripted.RaiseInitialized();
        return scenes;
    }

    /// <summary>The local stand-in SDK with the settings written to the data folder, "Boot" loaded.</summary>
    public static AdScenes WithLocalSdk(string? sdkSettingsJson = null)
    {
        var scenes = new AdScenes(localSdk: true, folder => Write(folder, AdSdkSettings.FileName, sdkSettingsJson));
        scenes.Game.Load("Boot");
        return scenes;
    }

    /// <summary>The local SDK and a "Menu" scene built by <paramref name="menu"/>, loaded after "Boot" unless <paramref name="withManager"/> is false.</summary>
    public static AdScenes WithMenu(Action<Scene> menu, bool withManager = true, string? sdkSettingsJson = null)
    {
        var scenes = new AdScenes(localSdk: true, folder => Write(folder, AdSdkSettings.FileName, sdkSettingsJson), menu);
        if (withManager)
        {
            scenes.Game.Load("Boot");
        }
        scenes.Game.Load("Menu");
        return scenes;
    }

    public void Dispose()
    {
        Game.Dispose();
    }

    private static void Write(string folder, string fileName, string? json)
    {
        if (json is not null)
        {
            File.WriteAllText(Path.Combine(folder, fileName), json);
        }
    }

    private static void AddManager(Scene scene, Runtime runtime)
    {
        var settings = AdSettings.Load(runtime.App.PersistentDataPath, runtime.Log);
        var manager = new Ads();
        settings.ApplyTo(manager);
        scene.CreateObject(ManagerName).AddComponent(manager);
    }
}
