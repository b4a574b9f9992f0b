using System.Diagnostics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Bench;

/// <summary>
/// The road as a player meets it, once, in a fresh process: the start-up screen and its wait until the menu
/// appears by itself, the level selections, then "Loading" and the world loading screen waiting until the
/// world appears and its mission starts, for each world in turn. The screens' waits run in real time at
/// 60 frames a second, as in the window, so what they prepare in the background is ready as it would be
/// for a player. A switch is timed from the frame that asks for (or activates) the scene to the end of
/// the scene's first frame; for a world, on to the end of the frame that starts its mission.
/// </summary>
public sealed class ColdRoad
{
    private const float Delta = 1f / 60f;
    private static readonly TimeSpan Tick = TimeSpan.FromSeconds(Delta);
    private static readonly TimeSpan MostWait = TimeSpan.FromSeconds(30);

    private readonly Runtime _runtime;
    private readonly InputState _input;
    private readonly Stopwatch _paced = Stopwatch.StartNew();
    private TimeSpan _nextFrame;

    public ColdRoad(Runtime runtime, InputState input)
    {
        _runtime = runtime;
        _input = input;
    }

    /// <summary>The cold switches along the road, in the order met.</summary>
    public List<(string Scene, double Milliseconds)> Run(string startUp, string[] selections)
    {
        var met = new List<(string, double)>();
        var clock = Stopwatch.StartNew();
        _runtime.Scenes.LoadScene(startUp);
        Frame();
        met.Add((startUp, clock.Elapsed.TotalMilliseconds));
        met.Add((SceneNames.MainMenu, WaitFor(SceneNames.MainMenu)));
        foreach (var selection in selections)
        {
            met.Add((selection, Switch(selection)));
        }
        foreach (var world in new[] { 0, 1 })
        {
            StoredKeys.World.Set(_runtime.Settings, world);
            var scene = SceneNames.OfWorld(world);
            met.Add((SceneNames.Loading + " (" + scene + ")", Switch(SceneNames.Loading)));
            met.Add((SceneNames.GamePlay + " (" + scene + ")", WaitFor(SceneNames.GamePlay)));
            met.Add((scene, WaitFor(scene)));
        }
        return met;
    }

    private double Switch(string scene)
    {
        var clock = Stopwatch.StartNew();
        _runtime.Scenes.LoadScene(scene);
        Frame();
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Runs paced frames until <paramref name="scene"/> is active; the frame that made it and its first frame.</summary>
    private double WaitFor(string scene)
    {
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < MostWait)
        {
            Pace();
            var clock = Stopwatch.StartNew();
            var before = _runtime.Scenes.ActiveSceneName;
            Frame();
            if (_runtime.Scenes.ActiveSceneName == before)
            {
                continue;
            }
            if (_runtime.Scenes.ActiveSceneName != scene)
            {
                throw new InvalidOperationException($"The road went to {_runtime.Scenes.ActiveSceneName} instead of {scene}.");
            }
            // A scene asked for during a frame is built at its end and starts in the next one.
            if (_runtime.Scenes.ActiveSceneName != SceneNames.MainMenu)
            {
                Frame();
            }
            if (scene is SceneNames.Jungle or SceneNames.Arctic)
            {
                (QuestManager.ins ?? throw new InvalidOperationException($"{scene} has no mission controller.")).StartGame();
                Frame();
            }
            return clock.Elapsed.TotalMilliseconds;
        }
        throw new InvalidOperationException($"{scene} never appeared.");
    }

    private void Frame() => _runtime.Frame(Delta, _input);

    /// <summary>Sleeps to the next sixtieth of a second, as the window's pacing does.</summary>
    private void Pace()
    {
        _nextFrame += Tick;
        var ahead = _nextFrame - _paced.Elapsed;
        if (ahead > TimeSpan.Zero)
        {
            Thread.Sleep(ahead);
        }
        else
        {
            _nextFrame = _paced.Elapsed;
        }
    }
}
