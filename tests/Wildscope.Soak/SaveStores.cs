using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Soak;

/// <summary>
/// The four kinds of saved file, opened the way the game opens them: stored settings, the coin wallet,
/// pending notifications and the daily-reward calendar, all in one data folder.
/// </summary>
internal sealed class SaveStores : IDisposable
{
    public const string RoundKey = "SoakRound";

    /// <summary>Noon of the first day; round r claims the daily reward of day r.</summary>
    public static readonly DateTimeOffset FirstDay = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    private static readonly DailyPrize[] Week = [new(1, null), new(1, null), new(1, null), new(1, null), new(1, null), new(1, null), new(1, null)];

    private readonly TestWallClock _clock = new(FirstDay);

    public SaveStores(string folder)
    {
        Runtime = new Runtime(new RuntimeOptions { Platform = new HeadlessPlatform(folder) { WallClock = _clock }, Seed = 1, LogListener = LogLines.Add });
        Wallet = WalletHost.Install(Runtime, startingBalance: 0);
        Notifications = LocalNotificationService.Install(Runtime);
    }

    public Runtime Runtime { get; }

    /// <summary>What the runtime logged, heard from its first line.</summary>
    public List<string> LogLines { get; } = [];

    public CoinWallet Wallet { get; }

    public LocalNotificationService Notifications { get; }

    public int Round => Runtime.Settings.GetInt(RoundKey);

    public int Balance => Wallet.GetBalance(WalletCurrency.Coins);

    /// <summary>The rounds of the pending notifications, by their text.</summary>
    public IEnumerable<int> NotifiedRounds => Notifications.Pending.Select(p => int.Parse(p.Notification.Text, System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Opens the calendar as on day <paramref name="day"/>; the caller removes it.</summary>
    public DailyRewardCalendar Calendar(int day)
    {
        _clock.Now = FirstDay.AddDays(day);
        var calendar = new DailyRewardCalendar();
        calendar.SetPrizes(Week);
        return Runtime.CreateObject("DailyReward").AddComponent(calendar);
    }

    /// <summary>One round: every store takes the round's number, settings first.</summary>
    public void SaveRound(int round)
    {
        Runtime.Settings.SetInt(RoundKey, round);
        Wallet.ChangeBalance(WalletCurrency.Coins, round - Balance);
        Notifications.Initialize(cancelPending: true);
        Notifications.Schedule(new LocalNotification("Round", round.ToString(System.Globalization.CultureInfo.InvariantCulture), TimeSpan.FromDays(30), null, "icon_0", ""));
        var calendar = Calendar(round);
        calendar.Claim();
        Runtime.Destroy(calendar.GameObject);
    }

    public void Dispose() => Runtime.Dispose();
}
