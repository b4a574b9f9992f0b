/*
 * Tests of what game code asks of the host during a frame: cursor lock, quitting, addresses and
 * window size. Requests gather while the frame runs and are handed to the platform afterwards.
 * Some tests use Step, which does the whole round; others call Frame directly to look at the
 * requests before they are handed over.
 */
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class FrameRequestsTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_cursor_lock_is_asked_anew_each_frame_and_reaches_the_next_input_not_this_one()
    {
        var asker = _game.Runtime.CreateObject("Asker").AddComponent<CursorAsker>();
        asker.Ask = true;
        _game.Step();
        // The component reads the input before it asks, and the lock is applied after the frame,
        // so it first sees the lock one frame later.
        Assert.False(asker.SawLocked);
        Assert.True(_game.Input.CursorLocked);
        _game.Step();
        Assert.True(asker.SawLocked);

        asker.Ask = false;
        var requests = _game.Runtime.Frame(TestGame.DefaultDelta, _game.Input);
        // A lock lasts only while it is asked for: one frame without LockCursor drops it.
        Assert.False(requests.CursorLock);
    }

    [Fact]
    public void Quit_addresses_and_a_window_size_reach_the_host_once_after_the_frame()
    {
        var runtime = _game.Runtime;
        runtime.App.Quit();
        runtime.App.OpenUrl("https://example.org/a");
        runtime.Requests.WantScreenSize(0, 900);
        Assert.False(_game.Platform.QuitRequested);

        var requests = runtime.Frame(TestGame.DefaultDelta, _game.Input);
        // The width of 0 is raised to 1, while 900 passes unchanged.
        Assert.Equal((1, 900), requests.ScreenSize);
        requests.HandOver(_game.Platform);
        // Handing over empties the requests, so the second call must not open the address again.
        requests.HandOver(_game.Platform);

        Assert.True(_game.Platform.QuitRequested && runtime.App.QuitRequested);
        Assert.Equal([new Uri("https://example.org/a")], _game.Platform.OpenedAddresses);
        Assert.Null(requests.ScreenSize);
    }

    [Fact]
    public void The_render_size_follows_the_input_of_each_frame()
    {
        _game.Input.WindowWidth = 1920;
        _game.Input.WindowHeight = 1080;
        _game.Step();
        Assert.Equal((1920, 1080), (_game.Runtime.Rendering.ScreenWidth, _game.Runtime.Rendering.ScreenHeight));
    }

    private sealed class CursorAsker : Component, IPerFrame
    {
        public bool Ask;
        public bool SawLocked;

        public void Update()
        {
            SawLocked = Runtime.Input.CursorLocked;
            if (Ask)
            {
                Runtime.Requests.LockCursor();
            }
        }
    }
}
