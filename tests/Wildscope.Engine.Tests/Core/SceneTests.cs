/*
 * Checks what a scene change does to live objects, when it takes effect and how a bad request is
 * answered. The tests share one setup, a game with Menu and Level registered, and xunit builds a
 * new instance of the class for each test, so no scene carries over. Most of them load a scene,
 * act through the runtime's scene list and read the active scene name or look for root objects.
 * The nested component asks for a load from inside a frame, so the timing can be seen from
 * outside.
 */
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class SceneTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start(runtime =>
    {
        // Registration order gives the index, so Level is scene 1 in the tests that use numbers.
        runtime.Scenes.Register("Menu", scene => scene.CreateObject("MenuRoot"));
        runtime.Scenes.Register("Level", scene => scene.CreateObject("LevelRoot").AddComponent<Switcher>());
    });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Loading_replaces_the_scene_but_keeps_surviving_objects()
    {
        _game.Load("Menu");
        var keeper = _game.Runtime.CreateObject("Keeper");
        // Only the parent is marked to survive; the child must come through the load because it
        // hangs under it.
        _game.Runtime.CreateObject("KeeperChild", keeper.Transform);
        _game.Runtime.DontDestroyOnLoad(keeper);
        var menuRoot = _game.Object("MenuRoot");

        _game.Load("Level");

        Assert.False(menuRoot.Exists());
        Assert.True(keeper.Exists());
        Assert.NotNull(_game.Runtime.Objects.Find("KeeperChild"));
        Assert.Equal(("Level", 1), (_game.Runtime.Scenes.ActiveSceneName, _game.Runtime.Scenes.ActiveSceneIndex));
    }

    [Fact]
    public void Load_by_index_and_reload_build_fresh_objects()
    {
        _game.Runtime.Scenes.LoadScene(1);
        var first = _game.Object("LevelRoot");
        _game.Runtime.Scenes.ReloadActiveScene();
        var second = _game.Object("LevelRoot");
        Assert.NotSame(first, second);
        Assert.False(first.Exists());
    }

    [Fact]
    public void Load_asked_during_a_frame_happens_after_the_frame()
    {
        _game.Load("Level");
        var switcher = _game.Object("LevelRoot").GetComponent<Switcher>()!;
        switcher.Target = "Menu";
        // Update asks for Menu here, yet LateUpdate of the same object must still run before Menu
        // replaces it.
        _game.Step();
        Assert.Equal("Menu", _game.Runtime.Scenes.ActiveSceneName);
        Assert.True(switcher.RanWholeFrame);
    }

    [Fact]
    public void Held_background_load_waits_for_release()
    {
        _game.Load("Menu");
        var operation = _game.Runtime.Scenes.LoadSceneAsync("Level")!;
        operation.AllowSceneActivation = false;

        // Three seconds is far beyond what a free load needs, so progress resting at 0.9 shows the
        // hold and not a slow load.
        _game.StepSeconds(3f);
        Assert.Equal(0.9f, operation.Progress, 3);
        Assert.False(operation.IsDone);
        Assert.Equal("Menu", _game.Runtime.Scenes.ActiveSceneName);

        operation.AllowSceneActivation = true;
        _game.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal("Level", _game.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Unknown_scene_is_logged_and_ignored()
    {
        _game.Load("Menu");
        _game.Load("Nowhere");
        // An unknown index gives no operation at all, so callers of the background load must
        // expect null.
        Assert.Null(_game.Runtime.Scenes.LoadSceneAsync(7));
        Assert.Equal("Menu", _game.Runtime.Scenes.ActiveSceneName);
        Assert.True(_game.Log.Contains("Scene 'Nowhere' is not in the build"));
        Assert.True(_game.Log.Contains("Scene index 7 is not in the build"));
    }

    private sealed class Switcher : Component, IPerFrame, ILateFrame
    {
        public string? Target { get; set; }

        public bool RanWholeFrame { get; private set; }

        public void Update()
        {
            if (Target is not null)
            {
                Runtime.Scenes.LoadScene(Target);
            }
        }

        /// <summary>
        /// Turns true only if the object still gets its late call in a frame where a target was
        /// set. The test keeps its reference and reads this after the scene has gone.
        /// </summary>
        public void LateUpdate() => RanWholeFrame = Target is not null;
    }
}
