/*
 * Measures the bytes allocated on the current thread while frames run, and expects exactly zero
 * for a gliding scroll strip and for an open calendar. Both tests step a few frames first, so that
 * one-time work is not counted.
 */
namespace Wildscope.Game.Tests;

[Collection(MeasuredFrames.Name)]
public sealed class FrontendFrameCostTests
{
    [Fact]
    public void Frames_of_a_running_glide_allocate_nothing()
    {
        using var strip = ScrollScene.Both();
        var item = strip.AddItem("Level", 1300f, 300f);
        strip.Game.Step(5);
        strip.Centring.CenterOnItem(item);
        strip.Game.Step(2);

        var allocated = 0L;
        // Ends with the glide or after 60 frames, so idle frames after the glide do not dilute the
        // measurement.
        for (var i = 0; i < 60 && strip.Centring.ChangePosition; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            strip.Game.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0L, allocated);
    }

    [Fact]
    public void Frames_of_an_open_calendar_allocate_nothing()
    {
        using var menu = PrizeScene.Open();
        menu.Calendar.Claim();
        menu.Game.Step(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        menu.Game.Step(120);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
