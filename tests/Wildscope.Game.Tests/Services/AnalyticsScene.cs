using System.Text.Json;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>A scene "Menu" carrying the analytics logger, over the local analytics service unless told otherwise.</summary>
internal sealed class AnalyticsScene : IDisposable
{
    public const string LoggerName = "Analytics";

    public AnalyticsScene(string? settingsJson = null, bool installService = true)
    {
        Game = TestGame.Start(
            runtime =>
            {
                runtime.Scenes.Register("Menu", scene => scene.CreateObject(LoggerName).AddComponent<FbAnalytics>());
                runtime.Scenes.Register("Second", scene => scene.CreateObject("Nothing"));
            },
            prepareFolder: folder =>
            {
                if (settingsJson is not null)
                {
                    File.WriteAllText(Path.Combine(folder, AnalyticsSettings.FileName), settingsJson);
                }
            });
        if (installService)
        {
            LocalAnalyticsService.Install(Game.Runtime);
        }
        Game.Load("Menu");
    }

    public TestGame Game { get; }

    public FbAnalytics Logger => FbAnalytics.f_base ?? throw new InvalidOperationException("No analytics logger.");

    /// <summary>Waits (in real time, since the check completes on a worker thread) for a log line.</summary>
    public void WaitForLog(string fragment)
    {
        if (!SpinWait.SpinUntil(() => Game.Log.AnyContaining(fragment), TimeSpan.FromSeconds(10)))
        {
            throw new TimeoutException($"No log line with '{fragment}'.");
        }
    }

    /// <summary>Waits for the worker thread's "game_start" to reach the events file.</summary>
    public void WaitForGameStart()
    {
        var path = Path.Combine(Game.DataFolder, LocalAnalyticsService.EventsFileName);
        if (!SpinWait.SpinUntil(() => File.Exists(path) && Events().Exists(e => e.Event == "game_start"), TimeSpan.FromSeconds(10)))
        {
            throw new TimeoutException("No game_start event.");
        }
    }

    /// <summary>The events written so far, as (event, parameter, value) with the value in its JSON form.</summary>
    public List<(string Event, string? Parameter, string? Value)> Events()
    {
        var path = Path.Combine(Game.DataFolder, LocalAnalyticsService.EventsFileName);
        var events = new List<(string, string?, string?)>();
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            Assert.True(root.TryGetProperty("time", out _));
            var value = root.GetProperty("value");
            events.Add((
                root.GetProperty("event").GetString()!,
                root.GetProperty("parameter").GetString(),
                value.ValueKind == JsonValueKind.Null ? null : value.GetRawText()));
        }
        return events;
    }

    public void Dispose() => Game.Dispose();
}
