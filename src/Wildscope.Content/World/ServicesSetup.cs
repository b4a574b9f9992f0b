using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>
/// What a scene needs from outside the game proper: the coin wallet, the ad SDK and analytics
/// stand-ins (each once per run), the ad manager and the analytics logger. A second ad manager
/// removes itself, so every scene can carry one, as the first scene a run starts in must.
/// </summary>
public static class ServicesSetup
{
    public const string AdManagerName = "AdManager";
    public const string AnalyticsName = "Analytics";

    public static void Install(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var runtime = scene.Runtime;
        WalletHost.Install(runtime);
        LocalAdSdk.Install(runtime);
        LocalAnalyticsService.Install(runtime);
        var manager = new Ads();
        AdSettings.Load(runtime.App.PersistentDataPath, runtime.Log).ApplyTo(manager);
        scene.CreateObject(AdManagerName).AddComponent(manager);
        if (!runtime.Services.Get<FbAnalytics>().Exists())
        {
            var analytics = scene.CreateObject(AnalyticsName);
            analytics.AddComponent<FbAnalytics>();
            runtime.DontDestroyOnLoad(analytics);
        }
    }
}
