using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Clears the navigation keys of the previous run once per run of the app. It survives scene loads;
/// the runtime is the run of the app, so a copy made when the start-up scene is entered again finds
/// the first one and resets nothing.
/// </summary>
public sealed class GameLaunchChecker : Component
{
    /// <summary>The reset has run in this run of the app.</summary>
    public static bool isFirstLaunched => Runtime.Current?.Services.Get<GameLaunchChecker>().Exists() == true;

    protected override void Awake()
    {
        if (Runtime.Services.Get<GameLaunchChecker>().Exists())
        {
            Runtime.Destroy(GameObject);
            return;
        }
        Runtime.DontDestroyOnLoad(GameObject);
        var settings = Runtime.Settings;
        StoredKeys.S_Name.Set(settings, 0);
        StoredKeys.G_Type.Set(settings, 0);
        StoredKeys.G_Lvl.Set(settings, 0);
        StoredKeys.GameType.Set(settings, 0);
        StoredKeys.FromGame.Set(settings, 0);
        Runtime.Services.Publish(this);
    }

    protected override void OnDestroy() => Runtime.Services.Withdraw(this);
}
