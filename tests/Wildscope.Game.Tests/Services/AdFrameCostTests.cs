/*
 * Checks that 120 idle frames with a visible banner, a watch button and the local ad SDK allocate
 * no managed memory on the test's thread.
 */
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Game.Tests;

[Collection(MeasuredFrames.Name)]
public sealed class AdFrameCostTests
{
    [Fact]
    public void Idle_frames_with_the_sdk_banner_and_a_watch_button_allocate_nothing()
    {
        using var ads = AdScenes.WithMenu(scene =>
        {
            var canvas = MenuUi.Canvas(scene);
            MenuUi.Button(scene, canvas, "WatchButton", 400f, 100f).GameObject.AddComponent<adAvailable>();
            MenuUi.Panel(scene, canvas, "ShopPanel").AddComponent<ShowBannerAd>();
        });
        ads.Game.StepSeconds(2f);
        Assert.True(ads.Local!.IsViewVisible(ads.Manager.BannerAdUnitId));

        // Past the first frames' one-time work, a frame is steady.
        ads.Game.Step(120);
        // The counter covers this thread only, and the exact zero means that even one small object
        // in one frame fails the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        ads.Game.Step(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
