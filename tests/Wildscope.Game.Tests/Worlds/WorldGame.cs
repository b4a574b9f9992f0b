/*
 * Starts a headless game, writes the mission choice into its settings and loads a world, so that
 * tests can play a level without going through the menus. Load must store the choice before the
 * scene loads, then lets a second pass; the caller taps the start button through Start before it
 * plays. Player and Gun are looked up afresh through Quest at each use, and ShootAt and InSight
 * both work from the Eye position. Disposing this object disposes the game.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>
/// A world's level scene played headless with the mission choice stored as level selection stores it:
/// the mode, the level, its reward and the gun it asks for.
/// </summary>
internal sealed class WorldGame : IDisposable
{
    private WorldGame(TestGame game, string world)
    {
        Game = game;
        World = world;
    }

    public TestGame Game { get; }

    public string World { get; }

    public Runtime Runtime => Game.Runtime;

    /// <summary>
    /// Read from a static field, not from Game, and an error if no controller has been set.
    /// </summary>
    public QuestManager Quest => QuestManager.ins ?? throw new InvalidOperationException("No mission controller.");

    public FpsPlayer Player => Quest.Player!.GetComponent<FpsPlayer>()!;

    public FpsWeapon Gun => Player.Weapons!.Current!.GetComponent<FpsWeapon>()!;

    public static WorldGame Load(string world, LevelType mode, int level, bool tutorialDone = true, int gunType = -1, int gunLevel = 0)
    {
        var game = TestGame.Start(GameScenes.Register);
        var entries = Tables(world).Of(mode);
        // A level outside the table is allowed: the fallbacks below then store 0 points and gun
        // type 3 - 1 = 2.
        var entry = level >= 0 && level < entries.Count ? entries[level] : null;
        if (tutorialDone)
        {
            StoredKeys.Tutorial.Set(game.Settings, 1);
        }
        StoredKeys.LevelType.Set(game.Settings, (int)mode);
        StoredKeys.CurrentLevel.Set(game.Settings, level);
        StoredKeys.Points.Set(game.Settings, entry?.Score ?? 0);
        // The table counts gun types from 1 and the setting from 0. A gun type given by the caller
        // wins over the mission's.
        StoredKeys.P_Type.Set(game.Settings, gunType >= 0 ? gunType : (entry?.ReqGunType ?? 3) - 1);
        StoredKeys.P_Level.Set(game.Settings, gunType >= 0 ? gunLevel : entry?.RecGunLevel ?? gunLevel);
        game.Load(world);
        game.StepSeconds(1f);
        return new WorldGame(game, world);
    }

    public static MissionEntry Entry(string world, LevelType mode, int level) => Tables(world).Of(mode)[level];

    public static MissionTables Tables(string world) => WorldLevel.LoadTables(LookOf(world)).Tables;

    /// <summary>
    /// Every name but the jungle's gives the arctic look, a misspelt one too.
    /// </summary>
    public static WorldLook LookOf(string world) => world == JungleLevel.Name ? JungleLevel.Look : ArcticLevel.Look;

    public GameObject Object(string name) => Game.Object(name);

    public bool Shown(string name) => Object(name).ActiveSelf;

    public string TextOf(string name) => Object(name).GetComponent<Text>()!.Content;

    public void Start()
    {
        Game.Tap("StartBtn");
        Game.Step();
    }

    public Vector3 Eye => Player.Weapons!.Current!.MainCamera.Position;

    /// <summary>Turns the view to a point and fires once, as a player's mouse and click would.</summary>
    public bool ShootAt(Vector3 point)
    {
        var to = point - Eye;
        // Yaw is 0 along +Z and grows toward +X: a target at (1, 0, 1) from the eye gives 45
        // degrees.
        var yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        var pitchUp = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
        // Look takes changes, not absolute angles. Pitch has the opposite sign to pitchUp, so
        // their sum is 0 once the view is on the point.
        Player.Look(Player.Transform.EulerAngles.Y - yaw, pitchUp + Player.Pitch);
        Game.Step();
        return Player.Weapons!.Current!.Fire();
    }

    /// <summary>Whether the gun's own ray from the eye toward the point meets <paramref name="body"/> first.</summary>
    public bool InSight(Vector3 point, GameObject body)
    {
        var to = point - Eye;
        if (!Runtime.Physics.Raycast(Eye, Vector3.Normalize(to), out var hit, Gun.Range, Gun.HitMask, QueryTriggers.Ignore))
        {
            return false;
        }
        // The ray may meet a collider on a child object, so the search climbs the parents until it
        // finds the body.
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == body)
            {
                return true;
            }
        }
        return false;
    }

    public void Dispose() => Game.Dispose();
}
