/*
 * Keeps a list of notifications with their due moments, mirrors it to a JSON file and logs each
 * entry once its moment has passed. Install finds or creates the component; Awake loads the file,
 * publishes the service and shows whatever fell due while the game was closed. After that Schedule
 * adds entries and Update checks them each frame against the platform's wall clock. Each change to
 * the list after loading is followed by a save, so the file and the list stay in step.
 */
using System.Text.Json;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// Local notifications on a desktop, which has none of its own: pending notifications are kept in
/// "notifications-pending.json" in the data folder, so they outlive the game as a phone's would,
/// and a due one is written to the log as what would have been shown.
/// </summary>
public sealed class LocalNotificationService : Component, IPerFrame, INotificationService
{
    public const string PendingFileName = "notifications-pending.json";
    public const string ObjectName = "NotificationService";

    private readonly List<PendingNotification> _pending = [];
    private AtomicJsonFile? _file;

    public NotificationSettings Settings { get; init; } = new();

    /// <summary>The wall clock that dates notifications; tests may fix it.</summary>

    public IReadOnlyList<PendingNotification> Pending => _pending;

    public string LaunchCustomData => Settings.LaunchCustomData;

    /// <summary>Creates the service once per runtime, on an object that survives scene loads, with the settings of the data folder.</summary>
    public static LocalNotificationService Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var existing = runtime.Objects.FindObjectOfType<LocalNotificationService>();
        if (existing is not null)
        {
            return existing;
        }
        // Reached only when no service exists yet, so a later call returns the first one and does
        // not read the settings again.
        var settings = NotificationSettings.Load(runtime.App.PersistentDataPath, runtime.Log);
        var host = runtime.CreateObject(ObjectName);
        runtime.DontDestroyOnLoad(host);
        return host.AddComponent(new LocalNotificationService { Settings = settings });
    }

    public void Initialize(bool cancelPending)
    {
        if (cancelPending && _pending.Count > 0)
        {
            _pending.Clear();
            Save();
        }
    }

    public void Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        // The delay becomes a fixed UTC moment here, and that moment is what the file keeps: two
        // hours scheduled at 10:00 is due at 12:00, and if the game is closed until 15:00, Awake
        // shows it then. A zero delay is due at the next check.
        var due = Runtime.Platform.WallClock.GetUtcNow() + notification.Delay;
        _pending.Add(new PendingNotification(notification, due));
        Save();
        Runtime.Log.Write($"Notification scheduled for {due.UtcDateTime:u}: {LogText.Escape(notification.Title)}: {LogText.Escape(notification.Text)}");
    }

    public void Update()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        ShowDue();
    }

    protected override void Awake()
    {
        _file = new AtomicJsonFile(Path.Combine(Runtime.App.PersistentDataPath, PendingFileName), Runtime.Log, "Notifications");
        // Read adds entries one at a time, so a file that breaks half-way could leave some behind;
        // Clear is handed over to empty the list.
        var result = _file.Load(Read, _pending.Clear);
        if (result == AtomicLoadResult.RestoredFromBackup)
        {
            Runtime.Log.Write("Pending notifications file was damaged; restored from its backup");
        }
        else if (result == AtomicLoadResult.Damaged)
        {
            Runtime.Log.Write("Pending notifications could not be read; none are pending");
        }
        // Published after the load, so code that finds the service through the interface sees the
        // restored list.
        Runtime.Services.Publish<INotificationService>(this);
        ShowDue();
    }

    protected override void OnDestroy() => Runtime.Services.Withdraw<INotificationService>(this);

    private void ShowDue()
    {
        var now = Runtime.Platform.WallClock.GetUtcNow();
        var shown = false;
        // Runs backwards because RemoveAt shifts later entries down; entries due together are
        // therefore logged last-added first.
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Due <= now)
            {
                var n = _pending[i].Notification;
                Runtime.Log.Write($"Notification shown: {LogText.Escape(n.Title)}: {LogText.Escape(n.Text)}");
                _pending.RemoveAt(i);
                shown = true;
            }
        }
        if (shown)
        {
            Save();
        }
    }

    /// <summary>
    /// Mirrors Write: a missing property throws, and a null becomes empty text except for the small
    /// icon, which stays null. The delay is zero because the due moment already includes it.
    /// </summary>
    private void Read(JsonElement root)
    {
        foreach (var item in root.GetProperty("pending").EnumerateArray())
        {
            var notification = new LocalNotification(
                item.GetProperty("title").GetString() ?? "",
                item.GetProperty("text").GetString() ?? "",
                TimeSpan.Zero,
                item.GetProperty("smallIcon").GetString(),
                item.GetProperty("largeIcon").GetString() ?? "",
                item.GetProperty("customData").GetString() ?? "");
            _pending.Add(new PendingNotification(notification, item.GetProperty("due").GetDateTimeOffset()));
        }
    }

    /// <summary>
    /// Does nothing until Awake has set the file.
    /// </summary>
    private void Save() => _file?.Save(Write);

    private void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteStartArray("pending");
        foreach (var p in _pending)
        {
            json.WriteStartObject();
            json.WriteString("title", p.Notification.Title);
            json.WriteString("text", p.Notification.Text);
            json.WriteString("due", p.Due);
            json.WriteString("smallIcon", p.Notification.SmallIcon);
            json.WriteString("largeIcon", p.Notification.LargeIcon);
            json.WriteString("customData", p.Notification.CustomData);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
