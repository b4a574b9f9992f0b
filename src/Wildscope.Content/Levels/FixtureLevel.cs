/*
 * Assembles a playable practice scene: services, ground, light, targets, player, missions and
 * interface. Build runs these steps in an order the later ones depend on. The terrain data comes
 * before anything that stands on it, the player exists before the QuestManager that refers to it,
 * and MissionHud.Build fills the manager's panel fields that the minimap, the tutorial and the
 * input then read. The private helpers each build one part, and BuildPlayer also links its three
 * guns to one bullet pool.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>
/// A small practice range that plays real missions: the player, a few deer, a ranger, a parked
/// jeep, two boards and a hanging cage, with missions for every mode from "content/levels/range-missions.json".
/// Animal mission 0 asks for one deer, 5 for a bear the range lacks, 6 for two boards, 7 puts the player
/// square in front of a board, and 12 is the mission in which only dropped cages count.
/// </summary>
public static class FixtureLevel
{
    public const string Name = "FixtureLevel";
    public const string MissionsFile = "levels/range-missions.json";
    public const int BoardLaneMission = 7;
    public const int TerrainSamples = 65;
    public const float TerrainSide = 240f;
    /// <summary>
    /// Index in the player's Weapons where Build looks for the gun that gets the scope overlay; an
    /// empty slot there, or one without an FpsWeapon, throws.
    /// </summary>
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
        // The buck starts inactive and is handed to the activator below, whose Activetime is 20.
        late.GameObject.SetActive(false);
        area.AddComponent(new ActiveEnemyAfterTime { Activetime = 20f, Enemy = [late.GameObject], ShowOnMap = true });
        FixtureCast.Person(scene, area.Transform, RangerSpot, ground);
        FixtureCast.Vehicle(scene, area.Transform, JeepSpot, ground);
        FixtureCast.Board(scene, area.Transform, "Board", BoardSpot, ground);
        FixtureCast.Board(scene, area.Transform, "Board Two", SecondBoardSpot, ground);
        FixtureCast.Cage(scene, area.Transform, CageSpot, ground);

        var player = BuildPlayer(scene);
        // Takes the materials of the two range deer now; BuildPracticeArea later adds the practice
        // deer's to the same list.
        var nightVision = scene.CreateObject("NightVission").AddComponent(new NightVissionController
        {
            AnimalMaterials = [AnimalMaterial(deer), AnimalMaterial(late)],
        });
        var qm = scene.CreateObject("QuestManager").AddComponent(new QuestManager
        {
            Player = player.GameObject,
        });
        LoadMissions(qm, area, BoardLane(scene, ground));
        MissionHud.Build(scene, qm);
        // mapPnl is assigned inside MissionHud.Build, so this cannot move above that call.
        qm.mapPnl!.AddComponent(new Minimap { Player = player.Transform });
        BuildPracticeArea(scene, qm, ground, nightVision.AnimalMaterials);
        scene.CreateObject("Pause Shortcut").AddComponent(new PauseShortcut { QM = qm });
        var controls = qm.GameBtns!;
        // The overlay is part of the HUD, which is built after the player, so the sniper can only
        // be linked to it here. If no child has that name, the overlay is left null.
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
        // For the board at X 6, Z 20 this gives X 6, Z 5. The object is not turned, so its forward
        // stays +Z, toward the board.
        lane.Transform.Position = FixtureCast.OnGround(BoardSpot - new Vector3(0f, 0f, 15f), ground);
        return lane;
    }

    /// <summary>Where a first-time player learns the controls and makes the practice kill.</summary>
    private static void BuildPracticeArea(Scene scene, QuestManager qm, TerrainData ground, List<Material> animalMaterials)
    {
        var practice = scene.CreateObject("Practice Area");
        practice.Transform.Position = FixtureCast.OnGround(PracticeSpot, ground);
        var deer = FixtureCast.Deer(scene, practice.Transform, "Practice Deer", PracticeSpot + new Vector3(0f, 0f, 30f), ground);
        deer.FleeSeconds = 0f;
        deer.GameObject.SetActive(false);
        // The deer is already inactive here, which is why AnimalMaterial searches inactive
        // children too.
        animalMaterials.Add(AnimalMaterial(deer));
        var activator = practice.AddComponent(new ActiveEnemyAfterTime { Activetime = 1f, Enemy = [deer.GameObject], StayStill = true });
        // The activator starts disabled, so building the level does not begin its one-second
        // delay; the tutorial is given the area that holds it.
        activator.Enabled = false;
        // Relies on the Tutorial that MissionHud.Build puts on this panel; called earlier, it
        // would fail with a NullReferenceException.
        var tutorial = qm.TutorialPnl!.GetComponent<Tutorial>()!;
        tutorial.TutorialLevel = practice;
        tutorial.EnemyToKill = deer.GameObject;
    }

    /// <summary>The range's missions come from its table; every area it names must be one of the range's.</summary>
    private static void LoadMissions(QuestManager qm, GameObject area, GameObject boardLane)
    {
        // Keyed by object name, so the areas named in the mission file must match "Range Area" and
        // "Board Lane" exactly. The same keys go to Load as the known names, and each mode's
        // levels are then resolved through this dictionary.
        var areas = new Dictionary<string, GameObject> { [area.Name] = area, [boardLane.Name] = boardLane };
        var tables = MissionTables.Load(ContentFiles.PathOf(MissionsFile), areas.Keys);
        qm.AnimalLevels = tables.ToLevels(LevelType.AnimalHunt, name => areas[name]);
        qm.DinoLevels = tables.ToLevels(LevelType.DinosaurHunt, name => areas[name]);
        qm.HeliLevels = tables.ToLevels(LevelType.HeliMode, name => areas[name]);
        qm.DailyMissions = tables.ToLevels(LevelType.DailyMissions, name => areas[name]);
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
        // Attached to the parent of the weapon holder, so the holder must already have one.
        player.Weapons!.Transform.Parent!.GameObject.AddComponent<AimHighlighter>();
        // One pool and one slot number serve the three guns, so the pool is added once, before any
        // bullet camera.
        var bulletSlot = BulletCamBuilder.AddPool(scene);
        var rifle = GunRack.Add(player, GunKind.SubmachineGun, "Rifle", w =>
        {
            (w.Damage, w.FireRate, w.MagazineSize, w.BulletsLeft, w.BulletsPerReload) = (60, 0.25f, 10, 10, 10);
        });
        // The shotgun sets BulletsPerReload to 1 against a magazine of 6, where the other two guns
        // set it to their full magazine.
        var shotgun = GunRack.Add(player, GunKind.PumpShotgun, "Shotgun", w =>
        {
            (w.Damage, w.FireRate, w.MagazineSize, w.BulletsLeft, w.BulletsPerReload, w.Range, w.Accuracy) = (90, 0.8f, 6, 6, 1, 60f, 70f);
        });
        var sniper = GunRack.Add(player, GunKind.SniperRifle, "Sniper", w =>
        {
            (w.Damage, w.FireRate, w.MagazineSize, w.BulletsLeft, w.BulletsPerReload, w.IsSniper) = (120, 1.2f, 5, 5, 5, true);
        });
        // Runs after GunRack.Add, because the muzzle effect is placed from the finished gun's own
        // MuzzleFlash.
        BulletCamBuilder.Add(rifle, bulletSlot);
        BulletCamBuilder.Add(shotgun, bulletSlot);
        BulletCamBuilder.Add(sniper, bulletSlot);
        return player;
    }

    private static TerrainData BuildGround(Scene scene)
    {
        // The origin is minus half the side, so the ground is centred on zero and runs from -120
        // to 120 on X and Z.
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
        // Seen from the origin this point lies mostly below, so the light falls steeply and leans
        // toward +X and +Z.
        sun.Transform.LookAt(new Vector3(0.3f, -1f, 0.5f));
        sun.AddComponent(new Light { Color = new Color(1f, 0.96f, 0.88f), Intensity = 0.9f });
        // Fog belongs to the runtime's rendering, not to an object in the scene. It starts at 80,
        // beyond the main area's farthest target as seen from the origin, the second deer at about
        // 56.
        var fog = runtime.Rendering.Fog;
        fog.Enabled = true;
        fog.Color = new Color(0.66f, 0.77f, 0.86f);
        fog.Start = 80f;
        fog.End = 260f;
    }
}
