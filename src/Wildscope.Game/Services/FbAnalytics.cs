using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The game's logger of named analytics events, each with at most one parameter. At its first
/// enable it checks that the analytics service can run and logs "game_start" when it can.
/// Callers find it in <see cref="f_base"/> and test that it still exists before using it.
/// </summary>
public sealed class FbAnalytics : Component
{
    private volatile AnalyticsStatus dependencyStatus = AnalyticsStatus.OtherFailure;
    private IAnalyticsService? _service;
    private bool _checkStarted;

    /// <summary>The logger that started most recently, until it is removed; callers test that it exists.</summary>
    public static FbAnalytics? f_base => Runtime.Current?.Services.Get<FbAnalytics>();

    public void LogGameStart() => _service?.LogEvent("game_start");

    public void LogLevelSuccess(string levelName) => _service?.LogEvent("level_Complete" + levelName);

    public void LogLevelFail(string levelName) => _service?.LogEvent("level_fail" + levelName);

    public void LogSceneStart(string SceneName) => _service?.LogEvent("Scene_start" + SceneName);

    public void LogLevelWrongAnswer(string levelName) =>
        _service?.LogEvent("level_wrong_answer", _service.LevelNameParameter, levelName);

    public void LogAdRewardPrompt(string adUnitId) => _service?.LogEvent("ad_reward_prompt", "ad_unit_id", adUnitId);

    public void notification(int day) => _service?.LogEvent("daily_notification", "day_reward", day);

    public void LogNotificationClick(string data) => _service?.LogEvent("notification_click", "notification_click", data);

    public void LogRewardedAdImpression(string placeholder_Name) =>
        _service?.LogEvent("RewardedAd_impression", "Placeholder_name", placeholder_Name);

    public void LoginterstAdImpression(string placeHoldername) =>
        _service?.LogEvent("InterstitialAd", "Placeholder_name", placeHoldername);

    public void LogGameComplete(int numberOfCorrectAnswers) =>
        _service?.LogEvent("game_complete", "number_of_correct_answers", numberOfCorrectAnswers);

    /// <summary>Screens are not tracked; the operation stays so controls wired to it keep working.</summary>
    public void SetScreenName(string screenName)
    {
    }

    public void next() => Runtime.Scenes.LoadScene(1);

    public void LogCaughtException()
    {
        Runtime.Log.Write("Catching an logging an exception.");
        try
        {
            throw new InvalidOperationException("This exception should be caught");
        }
        catch (InvalidOperationException)
        {
            // Raised only to show that a caught error goes no further.
        }
    }

    public void ThrowUncaughtException()
    {
        Runtime.Log.Write("Causing a platform crash.");
        throw new InvalidOperationException("Uncaught exception created from UI.");
    }

    protected override void OnEnable()
    {
        if (_checkStarted)
        {
            return;
        }
        _checkStarted = true;
        Runtime.Services.Publish(this);
        _service = Runtime.Services.Get<IAnalyticsService>();
        if (_service is null)
        {
            Runtime.Log.Write("Could not resolve all analytics dependencies: " + dependencyStatus.ToString());
            return;
        }
        var log = Runtime.Log;
        // The completion step runs on the worker thread that finishes the check, not on the main thread.
        _service.CheckAndFixDependenciesAsync().ContinueWith(
            task => CompleteCheck(task, log),
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    protected override void OnDestroy()
    {
        Runtime.Services.Withdraw(this);
    }

    private void CompleteCheck(Task<AnalyticsStatus> task, EngineLog log)
    {
        dependencyStatus = task.IsCompletedSuccessfully ? task.Result : AnalyticsStatus.OtherFailure;
        if (dependencyStatus == AnalyticsStatus.Available)
        {
            log.Write("All analytics dependencies: " + dependencyStatus.ToString());
            LogGameStart();
        }
        else
        {
            log.Write("Could not resolve all analytics dependencies: " + dependencyStatus.ToString());
        }
    }
}
