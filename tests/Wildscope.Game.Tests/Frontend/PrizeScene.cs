/*
 * Builds a small menu scene around the daily rewards so that tests can move the clock, claim
 * prizes and read the results. Opening starts a game at a fixed time, then Boot installs the
 * wallet, loads the menu and steps one frame. Relaunch restarts the game and goes through the same
 * Boot. The properties look their objects up by name on each read, so they follow the scene that
 * is loaded now.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>
/// A menu with the daily-reward calendar and the prize handler on one object, its hidden reward
/// panel, a claim button, and a wallet that starts empty. Day d's prize pictures are "day" + d;
/// the plain days pay 100, 300 and 750 coins (days 1, 3 and 5).
/// </summary>
internal sealed class PrizeScene : IDisposable
{
    /// <summary>
    /// Noon UTC leaves twelve hours on either side before the UTC date changes.
    /// </summary>
    public static readonly DateTimeOffset FirstDay = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);

    private PrizeScene(Action<string>? prepareFolder)
    {
        Game = TestGame.Start(runtime => runtime.Scenes.Register("MainMenu", Build), prepareFolder: prepareFolder, now: FirstDay);
        Boot();
    }

    public TestWallClock Clock => Game.Clock;

    public TestGame Game { get; }

    public DailyRewardCalendar Calendar => Game.Object("DailyReward").GetComponent<DailyRewardCalendar>()!;

    public DailyPrizes Prizes => Game.Object("DailyReward").GetComponent<DailyPrizes>()!;

    public GameObject Panel => Game.Object("RewardPnl");

    public string PanelText => Game.Object("RewardTxt").GetComponent<Text>()!.Content;

    public string? PanelPicture => Game.Object("RewardImg").GetComponent<Image>()!.Sprite;

    /// <summary>
    /// Needs the wallet service that Boot installs.
    /// </summary>
    public int Coins => Runtime.Current!.Services.Get<ICoinWallet>()!.GetBalance(WalletCurrency.Coins);

    public StoredSettings Settings => Game.Settings;

    public static PrizeScene Open(Action<string>? prepareFolder = null) => new(prepareFolder);

    /// <summary>Closes the app and starts it again on the same data folder.</summary>
    public void Relaunch()
    {
        Game.Restart();
        Boot();
    }

    public void Dispose() => Game.Dispose();

    private void Boot()
    {
        // Installed before the scene loads, so the wallet is already there when the menu's
        // components start.
        WalletHost.Install(Game.Runtime, startingBalance: 0);
        Game.Load("MainMenu");
        Game.Step();
    }

    private void Build(Scene scene)
    {
        var canvas = MenuUi.Canvas(scene);
        var panel = MenuUi.Panel(scene, canvas, "RewardPnl");
        var text = scene.CreateObject("RewardTxt", panel.Transform);
        text.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(400f, 500f), new Vector2(480f, 80f));
        var image = scene.CreateObject("RewardImg", panel.Transform);
        image.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(560f, 300f), new Vector2(160f, 160f));
        // Hidden only after its children exist; the calendar below still receives the text and
        // image by reference.
        panel.SetActive(false);
        var claim = MenuUi.Button(scene, canvas, "ClaimBtn", 560f, 100f);

        var calendar = new DailyRewardCalendar
        {
            RewardPanel = panel,
            RewardText = text.AddComponent<Text>(),
            RewardImage = image.AddComponent<Image>(),
            ClaimButton = claim,
        };
        // Position in the list gives the day, starting at day 1. An amount of 0 marks a day
        // without plain coins: days 2, 4, 6 and 7.
        calendar.SetPrizes(
        [
            new(100, "day1"), new(0, "day2"), new(300, "day3"), new(0, "day4"),
            new(750, "day5"), new(0, "day6"), new(0, "day7"),
        ]);
        var host = scene.CreateObject("DailyReward", canvas.Transform);
        host.AddComponent(calendar);
        host.AddComponent<DailyPrizes>();
    }
}
