/*
 * Guards against per-frame garbage from the notification, update and promotion services. It builds
 * a menu with all three components, steps until their start-up work has ended, and then measures
 * the memory allocated by 120 idle frames, which must be zero.
 */
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

[Collection(MeasuredFrames.Name)]
public sealed class ServiceFrameCostTests
{
    [Fact]
    public void Frames_with_a_pending_notification_a_finished_update_check_and_a_promo_allocate_nothing()
    {
        using var game = TestGame.Start(runtime => runtime.Scenes.Register("Menu", scene =>
        {
            scene.CreateObject("Notifications").AddComponent(new MyNotifications { PerDayNotification = ["Prize waits"] });
            scene.CreateObject("Updater").AddComponent<UpdateManager>();
            scene.CreateObject("Promo").AddComponent<Native_Promo>();
        }));
        LocalNotificationService.Install(game.Runtime);
        LocalStoreUpdateService.Install(game.Runtime);
        HttpPictureDownloader.Install(game.Runtime);
        game.Load("Menu");
        game.Step();
        MyNotifications.ins!.ResetNotification(0, false);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // Both conditions are needed: the log line marks the update check as finished, and no
        // running routine means no work is left over to allocate.
        while (!game.Log.Contains("Update Not Available") || game.Runtime.Routines.RunningCount > 0)
        {
            Assert.True(DateTime.UtcNow < deadline, "The update check did not finish.");
            game.Step();
            Thread.Sleep(1);
        }

        // Lets one-time allocations happen before the count starts.
        game.Step(60);
        // Counts this thread alone, so nothing may be awaited between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms the notification was still waiting, so the measured frames did include one.
        Assert.Single(((LocalNotificationService)Runtime.Current!.Services.Get<INotificationService>()!).Pending);
    }
}
