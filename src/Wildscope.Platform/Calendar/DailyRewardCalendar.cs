using System.Globalization;
using System.Text.Json;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Platform;

/// <summary>
/// The daily-reward calendar: one claim per calendar day, the due day stepping 1, 2, ... through the
/// prize list and back to 1. Which day is due and the date of the last claim are kept in
/// "daily-reward.json" in the data folder. The date is read from the platform's wall clock once, when the
/// calendar wakes, and then moved on by the engine's real-time clock, so a session that runs past
/// midnight offers the next day.
/// </summary>
public sealed class DailyRewardCalendar : Component, IDailyRewardCalendar, IPerFrame
{
    public const string FileName = "daily-reward.json";
    private const string DateFormat = "yyyy-MM-dd";

    private readonly List<DailyPrize> _prizes = [];
    private AtomicJsonFile? _file;
    private DateTime _wokeAt;
    private double _wokeAtRealTime;
    private bool _claimShownAvailable;

    public GameObject? RewardPanel { get; set; }

    public Text? RewardText { get; set; }

    public Image? RewardImage { get; set; }

    public Button? ClaimButton { get; set; }

    /// <summary>Told of each claim; the handler on this object when not set.</summary>
    public IDailyPrizeHandler? PrizeHandler { get; set; }

    /// <summary>Where the real date comes from; tests put their own here before the calendar wakes.</summary>

    public IReadOnlyList<DailyPrize> Prizes => _prizes;

    /// <summary>The day whose prize the next claim gives, from 1.</summary>
    public int DueDay { get; private set; } = 1;

    /// <summary>The calendar date of the last claim; null before the first.</summary>
    public DateTime? LastClaim { get; private set; }

    /// <summary>Today by the calendar's reckoning.</summary>
    public DateTime Today => (_wokeAt + TimeSpan.FromSeconds(Runtime.Time.RealTime - _wokeAtRealTime)).Date;

    public bool CanClaim => _prizes.Count > 0 && (LastClaim is null || Today > LastClaim.Value);

    public void SetPrizes(IEnumerable<DailyPrize> prizes)
    {
        ArgumentNullException.ThrowIfNull(prizes);
        _prizes.Clear();
        _prizes.AddRange(prizes);
        if (DueDay > _prizes.Count)
        {
            DueDay = 1;
        }
    }

    /// <summary>The claim button's action.</summary>
    public void Claim()
    {
        if (!CanClaim)
        {
            Runtime.Log.Write("Daily reward: nothing to claim today");
            return;
        }
        var day = DueDay;
        var last = LastClaim;
        DueDay = (day % _prizes.Count) + 1;
        LastClaim = Today;
        // Paid only once stored, or a relaunch would offer the same claim again.
        if (_file is null || !_file.Save(Write))
        {
            DueDay = day;
            LastClaim = last;
            Runtime.Log.Write($"Daily reward: day {day} could not be stored, so it is not paid yet");
            return;
        }
        // Stored twice so the backup holds the claim too: a file cut short afterwards falls back to it.
        _file.Save(Write);
        var handler = PrizeHandler ?? GetComponent<IDailyPrizeHandler>();
        if (handler is null)
        {
            Runtime.Log.Write($"Daily reward: no prize handler for day {day}");
            return;
        }
        handler.GivePrize(day);
    }

    /// <summary>The reward panel's close button.</summary>
    public void ClosePanel() => RewardPanel?.SetActive(false);

    public void Update()
    {
        var available = CanClaim;
        if (ClaimButton is not null && available != _claimShownAvailable)
        {
            ClaimButton.Interactable = available;
        }
        _claimShownAvailable = available;
    }

    protected override void Awake()
    {
        _wokeAt = Runtime.Platform.WallClock.GetLocalNow().DateTime;
        _wokeAtRealTime = Runtime.Time.RealTime;
        _file = new AtomicJsonFile(Path.Combine(Runtime.App.PersistentDataPath, FileName), Runtime.Log, "Daily reward");
        var result = _file.Load(Read, Reset);
        if (result == AtomicLoadResult.RestoredFromBackup)
        {
            Runtime.Log.Write("Daily reward file was damaged; restored from its backup");
        }
        else if (result == AtomicLoadResult.Damaged)
        {
            Runtime.Log.Write("Daily reward file was damaged and no backup could be read; starting at day 1");
        }
        if (LastClaim > Today)
        {
            Runtime.Log.Write($"Daily reward last claim {LastClaim.Value.ToString(DateFormat, CultureInfo.InvariantCulture)} is after today; the next claim opens the day after it");
        }
        _claimShownAvailable = CanClaim;
        if (ClaimButton is not null)
        {
            ClaimButton.Interactable = _claimShownAvailable;
        }
    }

    protected override void OnEnable() => ClaimButton?.OnClick.AddListener(Claim);

    protected override void OnDisable() => ClaimButton?.OnClick.RemoveListener(Claim);

    private void Reset()
    {
        DueDay = 1;
        LastClaim = null;
    }

    private void Read(JsonElement root)
    {
        var due = root.GetProperty("dueDay").GetInt32();
        if (due < 1 || (_prizes.Count > 0 && due > _prizes.Count))
        {
            Runtime.Log.Write($"Daily reward due day {due} is outside the prize list; starting at day 1");
            due = 1;
        }
        DueDay = due;
        var last = root.GetProperty("lastClaim");
        if (last.ValueKind == JsonValueKind.Null)
        {
            return;
        }
        if (!DateTime.TryParseExact(last.GetString(), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
        {
            Runtime.Log.Write("Daily reward last claim date is unreadable; today's reward is open");
            return;
        }
        LastClaim = date;
    }

    private void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber("version", 1);
        json.WriteNumber("dueDay", DueDay);
        if (LastClaim is { } last)
        {
            json.WriteString("lastClaim", last.ToString(DateFormat, CultureInfo.InvariantCulture));
        }
        else
        {
            json.WriteNull("lastClaim");
        }
        json.WriteEndObject();
    }
}
