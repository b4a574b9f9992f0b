namespace Wildscope.Game;

/// <summary>
/// The device's local notifications as the game uses them: a notification shows after a delay,
/// even when the game is not running, and hands its custom data back when it opens the game.
/// </summary>
public interface INotificationService
{
    /// <summary>Readies the service; with <paramref name="cancelPending"/> every pending notification of the game is dropped.</summary>
    void Initialize(bool cancelPending);

    void Schedule(LocalNotification notification);

    /// <summary>The custom data of the notification that opened the app; empty when it was not opened from one.</summary>
    string LaunchCustomData { get; }
}
