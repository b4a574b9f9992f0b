/*
 * Appends each logged event to a file as one line of JSON. Install reuses the runtime's existing
 * service or creates one; Awake then opens the file and publishes the service, and OnDestroy
 * withdraws it and closes the file. Every LogEvent overload goes through Append, which builds the
 * line with Format and writes it under the lock that also guards closing.
 */
using System.Text;
using System.Text.Json;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// The analytics service on this machine: each event becomes one JSON line (event, parameter,
/// value, time) appended to "analytics-events.jsonl" in the data folder. Logging is safe from any
/// thread, since the game's start-up check completes on a worker thread and logs from there.
/// </summary>
public sealed class LocalAnalyticsService : Component, IAnalyticsService
{
    public const string EventsFileName = "analytics-events.jsonl";
    public const string LevelNameParameterName = "level_name";

    public const string ObjectName = "AnalyticsService";

    private readonly Lock _gate = new();
    /// <summary>
    /// Null before Awake, after a failed open or write, and after OnDestroy; events logged then are
    /// dropped without an error. Once Awake has run, touch it only under the gate.
    /// </summary>
    private StreamWriter? _writer;

    public AnalyticsSettings Settings { get; init; } = new();

    /// <summary>The clock that stamps events; tests may fix it.</summary>

    public string LevelNameParameter => LevelNameParameterName;

    /// <summary>Creates the service once per runtime, on an object that survives scene loads, with the settings of the data folder.</summary>
    public static LocalAnalyticsService Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var existing = runtime.Objects.FindObjectOfType<LocalAnalyticsService>();
        if (existing is not null)
        {
            return existing;
        }
        var settings = AnalyticsSettings.Load(runtime.App.PersistentDataPath, runtime.Log);
        var host = runtime.CreateObject(ObjectName);
        runtime.DontDestroyOnLoad(host);
        return host.AddComponent(new LocalAnalyticsService { Settings = settings });
    }

    public Task<AnalyticsStatus> CheckAndFixDependenciesAsync()
    {
        // Read here on the caller's thread, so the worker only hands back a captured value.
        var status = Settings.DependencyStatus;
        return Task.Run(() => status);
    }

    public void LogEvent(string name) => Append(name, null, null, null);

    public void LogEvent(string name, string parameterName, string value) => Append(name, parameterName, value, null);

    public void LogEvent(string name, string parameterName, int value) => Append(name, parameterName, null, value);

    protected override void Awake()
    {
        var path = Path.Combine(Runtime.App.PersistentDataPath, EventsFileName);
        try
        {
            // Append keeps the lines of earlier sessions, and FileShare.Read lets others read the
            // file while it is open.
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Write($"Analytics events cannot be written: {LogText.Escape(ex.Message)}");
        }
        // Published even when the file could not be opened, so callers still find a service and
        // their events simply go nowhere.
        Runtime.Services.Publish<IAnalyticsService>(this);
    }

    protected override void OnDestroy()
    {
        Runtime.Services.Withdraw<IAnalyticsService>(this);
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    /// <summary>
    /// At most one of text and number is set; both are null when there is no parameter.
    /// </summary>
    private void Append(string name, string? parameter, string? text, int? number)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Formatted outside the lock to keep it short, so lines from two threads may land slightly
        // out of time order.
        var line = Format(name, parameter, text, number, Runtime.Platform.WallClock.GetUtcNow());
        lock (_gate)
        {
            try
            {
                _writer?.WriteLine(line);
            }
            catch (IOException)
            {
                // One failed write ends logging for this component: later events find no writer
                // and are skipped.
                _writer = null;
            }
        }
    }

    /// <summary>
    /// An event "start" with parameter "level" and number 3 gives
    /// {"event":"start","parameter":"level","value":3,"time":...}; without a parameter both middle
    /// fields are null.
    /// </summary>
    private static string Format(string name, string? parameter, string? text, int? number, DateTimeOffset time)
    {
        using var buffer = new MemoryStream();
        // This inner scope must close before the buffer is read, because disposing the JSON writer
        // flushes its last bytes.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", name);
            if (parameter is null)
            {
                json.WriteNull("parameter");
                json.WriteNull("value");
            }
            else
            {
                json.WriteString("parameter", parameter);
                if (number is { } n)
                {
                    json.WriteNumber("value", n);
                }
                else
                {
                    json.WriteString("value", text);
                }
            }
            json.WriteString("time", time.UtcDateTime);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
