using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>
/// The shipped game, headless, from a data folder of its own: every scene of the build as the
/// player meets it, with a wall clock the test sets. Driven by tapping the controls on screen.
/// </summary>
internal sealed class Road : IDisposable
{
    public static readonly DateTimeOffset FirstDay = new(2026, 5, 4, 10, 0, 0, TimeSpan.Zero);

    private Road(Action<StoredSettings>? prepare)
    {
        Game = TestGame.Start(GameScenes.Register, now: FirstDay);
        prepare?.Invoke(Game.Settings);
        Boot();
    }

    public TestGame Game { get; }

    public TestWallClock Clock => Game.Clock;

    public Runtime Runtime => Game.Runtime;

    public StoredSettings Settings => Game.Settings;

    public string Scene => Runtime.Scenes.ActiveSceneName;

    public int Coins => Runtime.Services.Get<ICoinWallet>()!.GetBalance(WalletCurrency.Coins);

    /// <summary>A fresh install: nothing stored at all.</summary>
    public static Road Fresh() => new(null);

    /// <summary>A player who has agreed to the policy, named themself and finished the tutorial.</summary>
    public static Road Returning(Action<StoredSettings>? more = null) => new(s =>
    {
        StoredKeys.Policy.Set(s, 2);
        StoredKeys.Started.Set(s, 1);
        StoredKeys.SetAvatar.Set(s, 1);
        StoredKeys.Tutorial.Set(s, 1);
        StoredKeys.PlayerName.Set(s, "Kestrel");
        more?.Invoke(s);
    });

    /// <summary>Loads a scene directly, as the game does by name.</summary>
    public Road Open(string scene)
    {
        Game.Load(scene);
        Game.Step();
        return this;
    }

    public void Tap(string name) => Game.Tap(name);

    public bool Shown(string name) => Runtime.Objects.Find(name) is not null;

    public string TextOf(string name) => Game.Object(name).GetComponent<Text>()!.Content;

    /// <summary>Steps until the named scene is the active one (scene loads happen at a frame's end).</summary>
    public void WaitFor(string scene, float seconds = 15f) =>
        Game.StepUntil(() => Scene == scene, maxFrames: (int)(seconds * 60));

    public void SetCoins(int coins)
    {
        var wallet = Runtime.Services.Get<ICoinWallet>()!;
        wallet.ChangeBalance(WalletCurrency.Coins, coins - wallet.GetBalance(WalletCurrency.Coins));
    }

    public void Dispose() => Game.Dispose();

    private void Boot()
    {
        WalletHost.Install(Runtime);
    }
}
