using System.Diagnostics;

namespace Wildscope.Desktop.Tests;

/// <summary>The worker that loads the GL libraries while the window code talks to the X server.</summary>
public class DriverPreloadTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void Once_the_window_codes_library_is_loaded_it_loads_what_is_there_skips_the_rest_and_lets_go_at_the_end()
    {
        // The C library is loaded in every process, so the worker starts at once.
        var preload = DriverPreload.Start("libc.so.6", "libm.so.6", "/nowhere/libwildscope-missing.so", "libz.so.1");

        Assert.True(SpinWait.SpinUntil(() => preload.Loaded == 2, Patience), $"{preload.Loaded} loaded");
        preload.Dispose();
        Assert.Equal(0, preload.Loaded);
    }

    [Fact]
    public void It_waits_for_the_window_code_and_a_window_done_first_stops_the_wait_with_nothing_loaded()
    {
        var preload = DriverPreload.Start("libwildscope-never-loaded.so.1", "libm.so.6");
        Thread.Sleep(50);
        Assert.Equal(0, preload.Loaded);

        var clock = Stopwatch.StartNew();
        preload.Dispose();
        Assert.True(clock.Elapsed < TimeSpan.FromMilliseconds(200), $"the wait took {clock.Elapsed.TotalMilliseconds} ms to stop");
        Assert.Equal(0, preload.Loaded);
    }
}
