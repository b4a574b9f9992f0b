/*
 * Schedules the game's next reminder through the notification service, which is looked up on each
 * call. ResetNotification clears what is pending, picks a day's text or a random one, and
 * schedules a single LocalNotification whose data string records the kind of choice and its index.
 * Start publishes the component so that ins can find it, and OnDestroy withdraws it. An empty
 * GameName is filled in Start, so a reset made before that uses whatever title is set.
 */
using System.Globalization;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// Keeps at most one notification of the game pending: each reset cancels the earlier ones and
/// schedules the text of the given day, or a random one once the day's prize is collected.
/// </summary>
public sealed class MyNotifications : Component
{
    public const string LargeIcon = "icon_0";
    public const string DayDataPrefix = "Opend by Day ";
    public const string RandomDataPrefix = "Opened By Random ";

    public static MyNotifications? ins => Runtime.Current?.Services.Get<MyNotifications>();

    /// <summary>Notifications come after one minute instead of one day.</summary>
    public bool TestingMode { get; set; }

    public string GameName { get; set; } = "";

    public string[] PerDayNotification { get; set; } = [];

    public string[] RandomNotification { get; set; } = [];

    public void ResetNotification(int forDay, bool AlreadyCollected)
    {
        var service = Runtime.Services.Get<INotificationService>();
        if (service is null)
        {
            Runtime.Log.Write("Notifications unavailable: no notification service");
            return;
        }
        // Cancelling comes before the text is chosen, so the early returns below leave no earlier
        // notification pending.
        service.Initialize(cancelPending: true);
        string text;
        string data;
        if (AlreadyCollected)
        {
            if (RandomNotification.Length == 0)
            {
                Runtime.Log.Write("No random notification text; nothing scheduled");
                return;
            }
            var index = Runtime.Random.Range(0, RandomNotification.Length);
            text = RandomNotification[index] ?? "";
            data = RandomDataPrefix + index.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            // The casts turn a negative day into a huge number, so one comparison covers both
            // ends: -1 becomes 4294967295 and is refused, as is day 7 of a seven-entry list, whose
            // days run from 0 to 6.
            if ((uint)forDay >= (uint)PerDayNotification.Length)
            {
                Runtime.Log.Write($"No notification text for day {forDay.ToString(CultureInfo.InvariantCulture)}; nothing scheduled");
                return;
            }
            text = PerDayNotification[forDay] ?? "";
            // An empty or null entry makes that day silent, without a log line.
            if (text.Length == 0)
            {
                return;
            }
            data = DayDataPrefix + forDay.ToString(CultureInfo.InvariantCulture);
        }
        var delay = TestingMode ? TimeSpan.FromMinutes(1) : TimeSpan.FromDays(1);
        service.Schedule(new LocalNotification(GameName, text, delay, SmallIcon: null, LargeIcon, data));
    }

    protected override void Start()
    {
        Runtime.Services.Publish(this);
        if (string.IsNullOrEmpty(GameName))
        {
            GameName = Runtime.App.ProductName;
        }
        Runtime.Log.Write("Notification Text = " + LogText.Escape(Runtime.Services.Get<INotificationService>()?.LaunchCustomData));
    }

    protected override void OnDestroy()
    {
        Runtime.Services.Withdraw(this);
    }
}
