/*
 * Holds the jungle's fixed settings and hands them to WorldLevel, which does the work. Look
 * carries the terrain, light, fog, water, cast and plants, and Props lists the set pieces. Prepare
 * and Build pass the same Look object and practice spot, and only Build passes the props as well.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>The jungle: rolling green hills cut by a river, a lake, a cliff, temple ruins and a camp, under a hazy warm sky.</summary>
public static class JungleLevel
{
    public const string Name = "Jungle";

    public static readonly Vector2 PracticeSpot = new(-60f, -420f);

    /// <summary>
    /// Created once with the type, so both calls below share one object. Each flora name matches a
    /// case in FloraModels, which throws on a name it lacks. Arguments left out take FloraKind's
    /// defaults: palms give no scale, so theirs runs from 0.8 to 1.3.
    /// </summary>
    public static WorldLook Look { get; } = new()
    {
        Name = Name,
        MissionsFile = "levels/jungle.json",
        LayoutFile = "levels/jungle-layout.json",
        Seed = 11,
        Kinds = ["Deer", "Boar", "Buffalo", "Elephant", "Tiger", "Raptor", "Tyrannosaurus", "Triceratops", "Brachiosaurus", "Villager", "Ranger", "Jeep", "Truck", "Helicopter", CageShape.Kind],
        HillHeight = 34f,
        RidgeHeight = 22f,
        River = [new(-700, -80), new(-400, -20), new(-200, 60), new(0, 20), new(200, -60), new(400, -20), new(700, 60)],
        RiverWidth = 22f,
        Lake = new Vector3(300f, -330f, 100f),
        Cliff = [new(-520, 300), new(-120, 420)],
        GrassLight = new Color(0.36f, 0.52f, 0.2f),
        GrassDark = new Color(0.2f, 0.36f, 0.13f),
        Rock = new Color(0.42f, 0.38f, 0.32f),
        Shore = new Color(0.6f, 0.53f, 0.36f),
        SkyTop = new Color(0.3f, 0.52f, 0.82f),
        SkyHorizon = new Color(0.74f, 0.8f, 0.78f),
        SunColor = new Color(1f, 0.93f, 0.8f),
        SunDirection = new Vector3(0.45f, -0.75f, 0.5f),
        AmbientColor = new Color(0.32f, 0.36f, 0.3f),
        FogStart = 140f,
        FogEnd = 1000f,
        WaterColor = new Color(0.22f, 0.38f, 0.3f, 0.8f),
        Flora =
        [
            new("Broadleaf", 1300, MaxSlope: 0.35f, MinScale: 0.8f, MaxScale: 1.5f),
            new("Palm", 700, MaxHeight: 40f, MaxSlope: 0.3f),
            new("Bush", 1800, MaxSlope: 0.45f, MinScale: 0.7f, MaxScale: 1.6f),
            new("Fern", 1800, MaxSlope: 0.45f, MinScale: 0.8f, MaxScale: 1.8f),
            new("Rock", 400, MaxSlope: 0.9f, MinScale: 0.6f, MaxScale: 2.2f),
        ],
        Ambience = "Jungle",
    };

    /// <summary>
    /// The first string matches a kind PropModels.Make can build; the second differs in each entry,
    /// so two Ruins or two Camps can be told apart.
    /// </summary>
    public static PropPlacement[] Props { get; } =
    [
        new("Ruins", "Old Ruins", new Vector2(30f, 60f), 0f),
        new("Ruins", "Temple Steps", new Vector2(-35f, 70f), 20f),
        new("Camp", "Camp Clearing", new Vector2(-14f, -6f), 0f),
        new("Camp", "Heli Camp Raid", new Vector2(35f, 260f), 0f),
    ];

    public static void Build(Scene scene) => WorldLevel.Build(scene, Look, Props, PracticeSpot);

    public static void Prepare() => WorldLevel.Prepare(Look, PracticeSpot);
}
