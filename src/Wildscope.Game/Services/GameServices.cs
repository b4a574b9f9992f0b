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

    public static void Publish(IAdSdk sdk) => AdSdk = sdk;

    public static void Publish(IAnalyticsService service) => Analytics = service;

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
}
