namespace Wildscope.Game;

/// <summary>
/// Where the outside services register themselves when their objects wake, so the game's
/// components reach them without knowing who provides them. Each provider clears its entry when
/// it is removed, so a new runtime starts with none.
/// </summary>
public static class GameServices
{
    public static IAdSdk? AdSdk { get; private set; }

    public static IAnalyticsService? Analytics { get; private set; }

    public static INotificationService? Notifications { get; private set; }

    public static IStoreUpdateService? StoreUpdates { get; private set; }

    public static IPictureDownloader? Pictures { get; private set; }

    public static void Publish(IAdSdk sdk) => AdSdk = sdk;

    public static void Publish(IAnalyticsService service) => Analytics = service;

    public static void Publish(INotificationService service) => Notifications = service;

    public static void Publish(IStoreUpdateService service) => StoreUpdates = service;

    public static void Publish(IPictureDownloader downloader) => Pictures = downloader;

    public static void Withdraw(IAdSdk sdk)
    {
        if (ReferenceEquals(AdSdk, sdk))
        {
            AdSdk = null;
        }
    }

    public static void Withdraw(IAnalyticsService service)
    {
        if (ReferenceEquals(Analytics, service))
        {
            Analytics = null;
        }
    }

    public static void Withdraw(INotificationService service)
    {
        if (ReferenceEquals(Notifications, service))
        {
            Notifications = null;
        }
    }

    public static void Withdraw(IStoreUpdateService service)
    {
        if (ReferenceEquals(StoreUpdates, service))
        {
            StoreUpdates = null;
        }
    }

    public static void Withdraw(IPictureDownloader downloader)
    {
        if (ReferenceEquals(Pictures, downloader))
        {
            Pictures = null;
        }
    }
}
