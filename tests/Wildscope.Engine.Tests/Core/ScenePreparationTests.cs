using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

/// <summary>
/// A scene's preparation runs on a worker while a background load waits; the build joins it, so the
/// scene appears in the same frame however fast the worker is, and a failed one only costs a log line.
/// </summary>
public sealed class ScenePreparationTests : IDisposable
{
    private readonly ManualResetEventSlim _release = new();
    private int _preparedOn;
    private bool _seenPrepared;
    private volatile bool _prepared;

    private readonly TestGame _game;

    public ScenePreparationTests()
    {
        _game = TestGame.Start(runtime =>
        {
            runtime.Scenes.Register("Screen", _ => { });
            runtime.Scenes.Register("Slow", _ => _seenPrepared = _prepared);
            runtime.Scenes.Register("Broken", scene => scene.CreateObject("BrokenRoot"));
            runtime.Scenes.Register("Plain", scene => scene.CreateObject("PlainRoot"));
            runtime.Scenes.RegisterPreparation("Slow", () =>
            {
                _preparedOn = Environment.CurrentManagedThreadId;
                _release.Wait(TimeSpan.FromSeconds(10));
                _prepared = true;
            });
            runtime.Scenes.RegisterPreparation("Broken", () => throw new InvalidOperationException("no room"));
        });
        _game.Load("Screen");
    }

    public void Dispose()
    {
        _release.Set();
        _game.Dispose();
        _release.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_background_load_prepares_off_the_main_thread_and_appears_on_time_either_way(bool workerDone)
    {
        var operation = _game.Runtime.Scenes.LoadSceneAsync("Slow")!;
        // The preparation starts with the frame after the ask.
        _game.Step();
        if (workerDone)
        {
            _release.Set();
            while (_game.Runtime.Scenes.IsPreparing("Slow"))
            {
                Thread.Sleep(5);
            }
        }
        else
        {
            // The worker is let go only once the build has said it waits for it.
            _game.Runtime.Log.LineWritten += line =>
            {
                if (line.Contains("still being prepared", StringComparison.Ordinal))
                {
                    _release.Set();
                }
            };
        }
        // The default load takes half a second of real time to reach its held progress, then activates.
        _game.StepSeconds(0.45f);
        Assert.Equal("Screen", _game.Runtime.Scenes.ActiveSceneName);
        _game.Step(5);
        Assert.Equal("Slow", _game.Runtime.Scenes.ActiveSceneName);
        Assert.True(operation.IsDone);
        Assert.True(_seenPrepared);
        if (workerDone)
        {
            // One still queued when the build asks may be run by the waiting thread itself; one that finished ran on a worker.
            Assert.NotEqual(Environment.CurrentManagedThreadId, _preparedOn);
        }
        Assert.Equal(!workerDone, _game.Log.Contains("Scene 'Slow' is still being prepared; its build waits for it"));
    }

    [Fact]
    public void A_failed_preparation_is_logged_and_the_scene_builds_itself()
    {
        Assert.True(_game.Runtime.Scenes.Prepare("Broken"));
        _game.Load("Broken");
        Assert.NotNull(_game.Object("BrokenRoot"));
        Assert.True(_game.Log.Contains("Scene 'Broken' could not be prepared (InvalidOperationException: no room); it builds everything itself"));
    }

    [Fact]
    public void Scenes_without_a_preparation_load_as_before_and_bad_registrations_are_refused()
    {
        Assert.False(_game.Runtime.Scenes.Prepare("Plain"));
        Assert.False(_game.Runtime.Scenes.Prepare("Nowhere"));
        _game.Load("Plain");
        Assert.NotNull(_game.Object("PlainRoot"));
        Assert.Throws<InvalidOperationException>(() => _game.Runtime.Scenes.RegisterPreparation("Nowhere", () => { }));
        Assert.Throws<InvalidOperationException>(() => _game.Runtime.Scenes.RegisterPreparation("Broken", () => { }));
        Assert.Empty(_game.Log.Lines);
    }
}
