namespace Wildscope.Game;

/// <summary>The analytics service as the game uses it. Logging is safe from any thread.</summary>
public interface IAnalyticsService
{
    /// <summary>The service's own name for the level-name parameter.</summary>
    string LevelNameParameter { get; }

    /// <summary>Checks and fixes what the service needs; completes off the main thread.</summary>
    Task<AnalyticsStatus> CheckAndFixDependenciesAsync();

    void LogEvent(string name);

    void LogEvent(string name, string parameterName, string value);

    void LogEvent(string name, string parameterName, int value);
}
