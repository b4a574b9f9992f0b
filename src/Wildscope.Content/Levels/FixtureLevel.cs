using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>
/// A small practice range that plays real missions: the player, a few deer, a ranger, a parked
/// jeep, two boards and a hanging cage, with mission tables for every mode. The animal table runs
/// to index 12, the mission in which only dropped cages count.
/// </summary>
public static class FixtureLevel
{
    public const string Name = "FixtureLevel";
    public const int AnimalMissionCount = 13;
    public const int BoardLaneMission = 7;
    public const int TerrainSamples = 65;
    public const float TerrainSide = 240f;
    public const int SniperSlot = 3;

    public static readonly Vector3 DeerSpot = new(0f, 0f, 40f);
    public static readonly Vector3 SecondDeerSpot = new(-12f, 0f, 55f);
    public static readonly Vector3 RangerSpot = new(14f, 0f, 35f);
    public static readonly Vector3 JeepSpot = new(-20f, 0f, 30f);
    public static readonly Vector3 BoardSpot = new(6f, 0f, 20f);
    public static readonly Vector3 SecondBoardSpot = new(-6f, 0f, 20f);
    public static readonly Vector3 CageSpot = new(0f, 0f, 25f);
    public static readonly Vector3 PracticeSpot = new(60f, 0f, -60f);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var runtime = scene.Runtime;
        ServicesSetup.Install(scene);
        var ground = BuildGround(scene);
        BuildSky(scene, runtime);

        var area = scene.CreateObject("Range Area");
        area.Transform.Position = FixtureCast.OnGround(Vector3.Zero, ground);
        var deer = FixtureCast.Deer(scene, area.Transform, "Deer", DeerSpot, ground);
        var late = FixtureCast.Deer(scene, area.Transform, "Deer Buck", SecondDeerSpot, ground);
        late.GameObject.SetActive(false);
        area.AddComponent(new ActiveEnemyAfterTime { Activetime = 20f, Enemy = [late.GameObject], ShowOnMap = true });
        FixtureCast.Person(scene, area.Transform, RangerSpot, ground);
        FixtureCast.Vehicle(scene, area.Transform, JeepSpot, ground);
        FixtureCast.Board(scene, area.Transform, "Board", BoardSpot, ground);
        FixtureCast.Board(scene, area.Transform, "Board Two", SecondBoardSpot, ground);
        FixtureCast.Cage(scene, area.Transform, CageSpot, ground);

        var player = BuildPlayer(scene);
        var nightVision = scene.CreateObject("NightVission").AddComponent(new NightVissionController
        {
            AnimalMaterials = [AnimalMaterial(deer), AnimalMaterial(late)],
        });
        var qm = scene.CreateObject("QuestManager").AddComponent(new QuestManager
        {
            Player = player.GameObject,
            AnimalLevels = AnimalMissions(area, BoardLane(scene, ground)),
            DinoLevels = [new LevelInfo { Level = area, Target = "Hunt", EnemyKillInLevel = 1, TimeToComplete = 120 }],
            HeliLevels = [new LevelInfo { Level = area, Target = "Deer", EnemyKillInLevel = 1, TimeToComplete = 90 }],
            DailyMissions = [new LevelInfo { Level = area, Target = "Deer", EnemyKillInLevel = 1, TimeToComplete = 60 }],
        });
        MissionHud.Build(scene, qm);
        BuildPracticeArea(scene, qm, ground, nightVision.AnimalMaterials);
        scene.CreateObject("Pause Shortcut").AddComponent(new PauseShortcut { QM = qm });
        var controls = qm.GameBtns!;
        player.Weapons!.Weapons[SniperSlot]!.GetComponent<FpsWeapon>()!.ScopeOverlay = controls.Transform.Find(ScopeHud.OverlayName)?.GameObject;
        scene.CreateObject("Shooter Input").AddComponent(new ShooterInput
        {
            Player = player,
            Controls = controls,
            FireButton = controls.Transform.Find("FireBtn")?.GameObject.GetComponent<Button>(),
            ReloadButton = controls.Transform.Find("ReloadBtn")?.GameObject.GetComponent<Button>(),
        });
    }

    /// <summary>A stand 15 m straight in front of the first board, so a level shot meets it.</summary>
    private static GameObject BoardLane(Scene scene, TerrainData ground)
    {
        var lane = scene.CreateObject("Board Lane");
        lane.Transform.Position = FixtureCast.OnGround(BoardSpot - new Vector3(0f, 0f, 15f), ground);
        return lane;
    }

    /// <summary>Where a first-time player learns the controls and makes the practice kill.</summary>
    private static void BuildPracticeArea(Scene scene, QuestManager qm, TerrainData ground, List<Material> animalMaterials)
    {
        var practice = scene.CreateObject("Practice Area");
        practice.Transform.Position = FixtureCast.OnGround(PracticeSpot, ground);
        var deer = FixtureCast.Deer(scene, practice.Transform, "Practice Deer", PracticeSpot + new Vector3(0f, 0f, 30f), ground);
        deer.GameObject.SetActive(false);
        animalMaterials.Add(AnimalMaterial(deer));
        var activator = practice.AddComponent(new ActiveEnemyAfterTime { Activetime = 1f, Enemy = [deer.GameObject], StayStill = true });
        activator.Enabled = false;
        var tutorial = qm.TutorialPnl!.GetComponent<Tutorial>()!;
        tutorial.TutorialLevel = practice;
        tutorial.EnemyToKill = deer.GameObject;
    }

    /// <summary>
    /// Mission 0 asks for one deer; the others vary the target and the clock: 5 asks for a bear the
    /// range lacks, 6 for two boards, 7 puts the player square in front of a board.
    /// </summary>
    private static LevelInfo[] AnimalMissions(GameObject area, GameObject boardLane)
    {
        var missions = new LevelInfo[AnimalMissionCount];
        for (var i = 0; i < missions.Length; i++)
        {
            missions[i] = new LevelInfo { Level = area, Target = "Deer", EnemyKillInLevel = 1, TimeToComplete = 90 };
        }
        missions[1] = new LevelInfo { Level = area, Target = "Hunt", EnemyKillInLevel = 2, TimeToComplete = 0 };
        missions[2] = new LevelInfo { Level = area, Target = "", EnemyKillInLevel = 1, TimeToComplete = 125 };
        missions[5] = new LevelInfo { Level = area, Target = "Bear", EnemyKillInLevel = 1, TimeToComplete = 90 };
        missions[6] = new LevelInfo { Level = area, Target = "Board", EnemyKillInLevel = 2, TimeToComplete = 0 };
        missions[BoardLaneMission] = new LevelInfo { Level = boardLane, Target = "Board", EnemyKillInLevel = 1, TimeToComplete = 60 };
        missions[12] = new LevelInfo { Level = area, Target = "Cage", EnemyKillInLevel = 1, TimeToComplete = 0 };
        return missions;
    }

    /// <summary>An animal's body shares one material, so night vision changes that one.</summary>
    private static Material AnimalMaterial(NonPlayerCharacter animal) =>
        animal.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.SharedMaterial;

    private static FpsPlayer BuildPlayer(Scene scene)
    {
        var root = scene.CreateObject("Player");
        root.Tag = "Player";
        var player = PlayerBuilder.Build(root);
        root.AddComponent<SniperZoomController>();
        var bulletSlot = BulletCamBuilder.AddPool(scene);
        var rifle = PlayerBuilder.AddWeapon(player, 1, "Rifle", w =>
        {
            (w.Damage, w.FireRate, w.MagazineSize, w.BulletsLeft, w.BulletsPerReload) = (60, 0.25f, 10, 10, 10);
        });
        var shotgun = PlayerBuilder.AddWeapon(player, 2, "Shotgun", w =>
        {
            (w.Damage, w.FireRate, w.MagazineSize, w.BulletsLeft, w.BulletsPerReload, w.Range, w.Accuracy) = (90, 0.8f, 6, 6, 1, 60f, 70f);
        });
        var sniper = PlayerBuilder.AddWeapon(player, SniperSlot, "Sniper", w =>
        {
            (w.Damage, w.FireRate, w.MagazineSize, w.BulletsLeft, w.BulletsPerReload, w.IsSniper) = (120, 1.2f, 5, 5, 5, true);
        });
        BulletCamBuilder.Add(rifle, bulletSlot);
        BulletCamBuilder.Add(shotgun, bulletSlot);
        BulletCamBuilder.Add(sniper, bulletSlot);
        return player;
    }

    private static TerrainData BuildGround(Scene scene)
    {
        var data = TerrainGenerator.Hills(TerrainSamples, new Vector3(TerrainSide, 6f, TerrainSide), new Vector3(-TerrainSide / 2f, 0f, -TerrainSide / 2f), seed: 11);
        var material = new Material(Shader.Standard, "Range Ground")
        {
            Color = new Color(0.55f, 0.66f, 0.38f),
            MainTexture = TextureFactory.Noise("Range Ground", new Color(0.62f, 0.72f, 0.42f), new Color(0.46f, 0.56f, 0.3f), seed: 3),
            MainTextureScale = new Vector2(16f, 16f),
        };
        TerrainBuilder.Place(scene, null, "Terrain", data, material);
        return data;
    }

    private static void BuildSky(Scene scene, Runtime runtime)
    {
        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(new Vector3(0.3f, -1f, 0.5f));
        sun.AddComponent(new Light { Color = new Color(1f, 0.96f, 0.88f), Intensity = 0.9f });
        var fog = runtime.Rendering.Fog;
        fog.Enabled = true;
        fog.Color = new Color(0.66f, 0.77f, 0.86f);
        fog.Start = 80f;
        fog.End = 260f;
    }
}
