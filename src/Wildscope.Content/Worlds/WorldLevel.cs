using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>
/// Builds a world's level scene from its look and tables: the land, water, sky and plants, the mission
/// areas with their cast, the player with the five guns, and the mission controller with its four tables,
/// its HUD, scope, bullet camera, hints and the tutorial's practice area. Tables that fail their checks
/// leave a plain notice with a way back to the main menu instead of a broken level.
/// </summary>
public static class WorldLevel
{
    public const string PracticeAreaName = "Practice Area";
    public const string PracticeDeerName = "Practice Deer";
    public const float PracticeDeerDistance = 30f;

    public static void Build(Scene scene, WorldLook look, IReadOnlyList<PropPlacement> props, Vector2 practiceSpot)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(look);
        ServicesSetup.Install(scene);
        WorldLayout layout;
        MissionTables tables;
        GunTable guns;
        try
        {
            (layout, tables) = LoadTables(look);
            guns = GunTable.LoadShipped();
        }
        catch (ContentException ex)
        {
            scene.Runtime.Log.Write($"{look.Name} cannot be played: {ex.Message}");
            BrokenNotice(scene);
            return;
        }
        // The land and the plants keep the practice stand and its deer's line as clear as a mission's.
        var planted = layout with { Areas = [.. layout.Areas, PracticeStand(practiceSpot)] };
        var ground = Prepare(look, planted);
        WorldGround.Place(scene, ground, look);
        WorldSky.Place(scene, look);
        WorldFlora.Plant(scene, ground, look, planted);
        WorldProps.Place(scene, props, layout, ground);
        var cast = new WorldCast(scene, ground);
        var areas = WorldAreas.Build(scene, layout, cast);
        var cuts = CutScenes.Build(scene, layout, ground);

        var player = WorldPlayer.Build(scene, guns);
        scene.CreateObject("NightVission").AddComponent(new NightVissionController { AnimalMaterials = cast.AnimalMaterials });
        var qm = scene.CreateObject("QuestManager").AddComponent(new QuestManager { Player = player.GameObject, ReviveOnDeath = true });
        qm.AnimalLevels = tables.ToLevels(LevelType.AnimalHunt, name => areas[name], name => cuts.GetValueOrDefault(name));
        qm.DinoLevels = tables.ToLevels(LevelType.DinosaurHunt, name => areas[name], name => cuts.GetValueOrDefault(name));
        qm.HeliLevels = tables.ToLevels(LevelType.HeliMode, name => areas[name], name => cuts.GetValueOrDefault(name));
        qm.DailyMissions = tables.ToLevels(LevelType.DailyMissions, name => areas[name], name => cuts.GetValueOrDefault(name));
        MissionHud.Build(scene, qm);
        qm.mapPnl!.AddComponent(new Minimap { Player = player.Transform });
        BuildPracticeArea(scene, qm, cast, practiceSpot);
        HintHud.Build(scene, qm, layout.Hints);
        scene.CreateObject("Pause Shortcut").AddComponent(new PauseShortcut { QM = qm });
        var controls = qm.GameBtns!;
        player.Weapons!.Weapons[WorldPlayer.SniperSlot]!.GetComponent<FpsWeapon>()!.ScopeOverlay = controls.Transform.Find(ScopeHud.OverlayName)?.GameObject;
        scene.CreateObject("Shooter Input").AddComponent(new ShooterInput
        {
            Player = player,
            Controls = controls,
            FireButton = controls.Transform.Find("FireBtn")?.GameObject.GetComponent<Button>(),
            ReloadButton = controls.Transform.Find("ReloadBtn")?.GameObject.GetComponent<Button>(),
        });
        AddSound(scene, look);
    }

    /// <summary>The layout, then the missions against it; both are checked, and every target against its area.</summary>
    public static (WorldLayout Layout, MissionTables Tables) LoadTables(WorldLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var layout = WorldLayoutReader.Load(ContentFiles.PathOf(look.LayoutFile), look.Kinds);
        var areaNames = Array.ConvertAll(layout.Areas, a => a.Name);
        var tables = MissionTables.Load(ContentFiles.PathOf(look.MissionsFile), areaNames);
        MissionLint.Check(tables, layout, Path.GetFileName(look.MissionsFile));
        foreach (var mode in Enum.GetValues<LevelType>())
        {
            var entries = tables.Of(mode);
            for (var i = 0; i < entries.Count; i++)
            {
                if (entries[i].CutScene.Length > 0 && Array.Find(layout.CutScenes, c => c.Name == entries[i].CutScene) is null)
                {
                    throw new ContentException($"{Path.GetFileName(look.MissionsFile)}: {mode}[{i}].cutScene: the world has no cut scene \"{entries[i].CutScene}\"");
                }
            }
        }
        return (layout, tables);
    }

    /// <summary>
    /// What the scene is built from and a run can keep: the world's cast, its land cut into chunks and where its
    /// plants stand, made side by side on the machine's cores (each is pure arithmetic on its own data). A later
    /// visit finds them all made.
    /// </summary>
    private static TerrainData Prepare(WorldLook look, WorldLayout layout)
    {
        TerrainData? ground = null;
        Parallel.Invoke(
            () => Parallel.ForEach(look.Kinds, static kind => _ = CastCatalog.Find(kind)?.Rig),
            () => Parallel.ForEach(look.Flora, static kind => _ = FloraModels.Make(kind.Model)),
            () =>
            {
                ground = WorldTerrainCache.Get(look, layout);
                WorldGround.Prepare(ground, look);
                WorldFlora.Prepare(ground, look, layout);
            });
        return ground!;
    }

    /// <summary>The practice area as the land and the plants see a mission's area: a stand facing north, the deer ahead.</summary>
    private static AreaLayout PracticeStand(Vector2 spot) =>
        new(PracticeAreaName, spot, 0f, 0f, 5f, [new CastLayout("Deer", PracticeDeerName, new Vector2(0f, PracticeDeerDistance), CastAct.Still, false, [])], null, null);

    /// <summary>Where a first-time player learns the controls and makes the practice kill of a deer standing still.</summary>
    private static void BuildPracticeArea(Scene scene, QuestManager qm, WorldCast cast, Vector2 spot)
    {
        var practice = scene.CreateObject(PracticeAreaName);
        practice.Transform.Position = cast.OnGround(new Vector3(spot.X, 0f, spot.Y));
        var deer = cast.Place("Deer", PracticeDeerName, practice.Transform, practice.Transform.Position + new Vector3(0f, 0f, PracticeDeerDistance), 90f);
        var npc = deer.GetComponent<NonPlayerCharacter>()!;
        npc.StandWatch = true;
        // A first-time player misses; a deer that bolted out of sight would leave the lesson without an end.
        npc.FleeSeconds = 0f;
        deer.SetActive(false);
        var activator = practice.AddComponent(new ActiveEnemyAfterTime { Activetime = 1f, Enemy = [deer], StayStill = true });
        activator.Enabled = false;
        var tutorial = qm.TutorialPnl!.GetComponent<Tutorial>()!;
        tutorial.TutorialLevel = practice;
        tutorial.EnemyToKill = deer;
    }

    private static void AddSound(Scene scene, WorldLook look)
    {
        var sounds = scene.CreateObject("SoundManager");
        sounds.AddComponent(new AudioSource { PlayOnAwake = false });
        sounds.AddComponent(new SoundManager
        {
            WoodSound = AudioClipFactory.Tap("Wood Hit"),
            MetalSound = AudioClipFactory.ReloadClick("Metal Hit"),
            GrassSound = AudioClipFactory.Tap("Grass Hit"),
            TreeSound = AudioClipFactory.Tap("Tree Hit"),
            BuildingHitSound = AudioClipFactory.Gunshot("Building Hit", seed: 5),
            CarHitSound = AudioClipFactory.ReloadClick("Car Hit", seed: 7),
        });
        var ambience = scene.CreateObject("Ambience");
        ambience.AddComponent(new AudioSource { Clip = AmbientSounds.Make(look.Ambience), Loop = true, PlayOnAwake = true, Volume = 0.35f });
    }

    private static void BrokenNotice(Scene scene)
    {
        scene.CreateObject("Notice Camera").AddComponent(new Camera { ClearColor = new Color(0.05f, 0.07f, 0.06f) });
        var canvas = UiKit.Canvas(scene, "NoticeCanvas");
        UiKit.Label(canvas, "NoticeText", "This world could not be loaded.", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(800, 60), UiStyle.HeadingSize);
        UiKit.Button(canvas, "NoticeMenuBtn", "MAIN MENU", new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(260, 64),
            () => scene.Runtime.Scenes.LoadScene(SceneNames.MainMenu));
    }
}
