using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>
/// The practice range level of the content, played headless. Stored settings are written before
/// the level loads, as level selection would; "MainMenu" and "LevelSelection" stand in as empty scenes.
/// </summary>
internal sealed class MissionRange : IDisposable
{
    public const string MenuScene = SceneNames.MainMenu;
    public const string SelectionScene = SceneNames.LevelSelection;

    private MissionRange(TestGame game)
    {
        Game = game;
    }

    public TestGame Game { get; }

    public Runtime Runtime => Game.Runtime;

    public QuestManager Quest => QuestManager.ins ?? throw new InvalidOperationException("No mission controller.");

    public FpsPlayer Player => Quest.Player!.GetComponent<FpsPlayer>()!;

    public int Coins => Runtime.Services.Get<ICoinWallet>()!.GetBalance(WalletCurrency.Coins);

    public LogRecorder Log => Game.Log;

    public StoredSettings Settings => Game.Settings;

    /// <summary>Boots on a fresh data folder, lets <paramref name="choose"/> store the mission choice, then loads the range.</summary>
    public static MissionRange Load(Action<StoredSettings>? choose = null, bool tutorialDone = true)
    {
        var game = TestGame.Start(runtime =>
        {
            runtime.Scenes.Register(FixtureLevel.Name, FixtureLevel.Build);
            runtime.Scenes.Register(MenuScene, _ => { });
            runtime.Scenes.Register(SelectionScene, _ => { });
        });
        if (tutorialDone)
        {
            StoredKeys.Tutorial.Set(game.Settings, 1);
        }
        choose?.Invoke(game.Settings);
        game.Load(FixtureLevel.Name);
        // A second at the briefing lets the ad SDK start and load its first ads, as a player reading it would.
        game.StepSeconds(1f);
        return new MissionRange(game);
    }

    public static MissionRange Play(LevelType mode, int level, int points = 0)
    {
        var range = Load(s =>
        {
            StoredKeys.LevelType.Set(s, (int)mode);
            StoredKeys.CurrentLevel.Set(s, level);
            StoredKeys.Points.Set(s, points);
        });
        range.Start();
        return range;
    }

    /// <summary>Confirms the briefing with a real tap on its start control.</summary>
    public void Start()
    {
        Game.Tap("StartBtn");
        Game.Step();
    }

    public GameObject Object(string name) => Game.Object(name);

    public bool Shown(string name) => Object(name).ActiveSelf;

    public string TextOf(string name) => Object(name).GetComponent<Text>()!.Content;

    /// <summary>Kills a character as the kit does when its health runs out, and lets it fall.</summary>
    public void Kill(string name)
    {
        var body = Object(name).GetComponent<CharacterDamage>()!;
        body.ApplyDamage(body.HitPoints + 1, Player.Transform.Position);
        Game.StepSeconds(1f);
    }

    /// <summary>Aims the player's view at a point and fires the current gun once.</summary>
    public void ShootAt(Vector3 point)
    {
        var eye = Player.Weapons!.Current!.MainCamera.Position;
        var to = point - eye;
        var yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        var pitchUp = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
        Player.Look(Player.Transform.EulerAngles.Y - yaw, pitchUp + Player.Pitch);
        Game.Step();
        Player.Weapons.Current.Fire();
        Game.Step();
    }

    /// <summary>Shoots the deer's body until it falls, re-aiming as it runs.</summary>
    public void ShootDeerDead(string name = "Deer")
    {
        var deer = Object(name);
        var damage = deer.GetComponent<CharacterDamage>()!;
        for (var shot = 0; shot < 20 && !damage.IsDead; shot++)
        {
            ShootAt(deer.Transform.Position + new Vector3(0, 1.05f, 0));
            Game.StepSeconds(0.3f);
        }
        Game.StepSeconds(1f);
    }

    /// <summary>Steps until a bullet camera in flight has handed the view back to the player.</summary>
    public void WaitOutBulletCam() => Game.StepUntil(() => !Player.BulletInFlight, maxFrames: 60 * 60);

    /// <summary>Runs the level-up routine to the success panel.</summary>
    public void WinByKill()
    {
        Kill("Deer");
        Game.StepSeconds(2.5f);
    }

    public void Dispose() => Game.Dispose();
}
