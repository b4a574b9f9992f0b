/*
 * Describes the arctic world as data and hands it to WorldLevel, which does the work. Look holds
 * the terrain, light, fog, plants and file names, and Props the fixed buildings. Build passes both
 * with the practice spot to fill a scene, while Prepare needs only the look and the spot.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>The arctic: snowfields and ridges, a frozen lake and a cold stream, pines, a research station and cabins, under a pale sky.</summary>
public static class ArcticLevel
{
    public const string Name = "Arctic";

    /// <summary>
    /// Build and Prepare both pass this same point; keep it shared, so that what is prepared and
    /// what is built agree on where it lies.
    /// </summary>
    public static readonly Vector2 PracticeSpot = new(80f, -430f);

    /// <summary>
    /// Built once when the class is first used, and the same instance is returned on each read, so
    /// a change to one of its arrays would show for every later user. The river's points are in
    /// order from west to east, x −700 to 700, so a new bend belongs between its neighbours. Flora
    /// entries that leave out a limit or scale take the record's default.
    /// </summary>
    public static WorldLook Look { get; } = new()
    {
        Name = Name,
        MissionsFile = "levels/arctic.json",
        LayoutFile = "levels/arctic-layout.json",
        Seed = 23,
        Kinds = ["Reindeer", "Arctic Fox", "Musk Ox", "Polar Bear", "Wolf", "Raptor", "Tyrannosaurus", "Triceratops", "Brachiosaurus", "Researcher", "Ranger", "Truck", "Snowmobile", "Helicopter", CageShape.Kind],
        HillHeight = 40f,
        RidgeHeight = 34f,
        River = [new(-700, 120), new(-450, 60), new(-250, -40), new(-50, -60), new(150, -20), new(400, -90), new(700, -40)],
        RiverWidth = 16f,
        Lake = new Vector3(-180f, 260f, 150f),
        LakeFrozen = true,
        Cliff = [new(200, 250), new(520, 330)],
        CliffHeight = 28f,
        GrassLight = new Color(0.93f, 0.95f, 0.98f),
        GrassDark = new Color(0.8f, 0.85f, 0.92f),
        Rock = new Color(0.38f, 0.38f, 0.42f),
        Shore = new Color(0.7f, 0.74f, 0.78f),
        SkyTop = new Color(0.42f, 0.58f, 0.8f),
        SkyHorizon = new Color(0.84f, 0.88f, 0.93f),
        SunColor = new Color(1f, 0.95f, 0.9f),
        SunDirection = new Vector3(-0.5f, -0.55f, 0.6f),
        AmbientColor = new Color(0.4f, 0.44f, 0.5f),
        FogStart = 120f,
        FogEnd = 850f,
        WaterColor = new Color(0.2f, 0.32f, 0.42f, 0.85f),
        Flora =
        [
            new("Snowy Pine", 1500, MaxSlope: 0.4f, MinScale: 0.7f, MaxScale: 1.5f),
            new("Pine", 500, MaxHeight: 60f, MaxSlope: 0.35f),
            new("Shrub", 900, MaxSlope: 0.45f, MinScale: 0.5f, MaxScale: 1.1f),
            new("Snow Rock", 700, MaxSlope: 0.9f, MinScale: 0.6f, MaxScale: 2.4f),
            new("Ice Block", 250, MaxHeight: 30f, MaxSlope: 0.5f, MinScale: 0.5f, MaxScale: 1.4f),
        ],
        Ambience = "Wind",
    };

    /// <summary>
    /// The second value names the area a prop belongs to, and several props may share one, as the
    /// two cabins of Cabin Clearing do.
    /// </summary>
    public static PropPlacement[] Props { get; } =
    [
        new("Station", "Station Yard", new Vector2(30f, -8f), 90f),
        new("Radar Mast", "Station Yard", new Vector2(18f, -25f), 0f),
        new("Cabin", "Cabin Clearing", new Vector2(-16f, 6f), 30f),
        new("Cabin", "Cabin Clearing", new Vector2(-22f, 22f), 60f),
        new("Cabin", "Heli Cabin Raid", new Vector2(30f, 250f), 0f),
        new("Station", "Heli Station Pass", new Vector2(-40f, 200f), 0f),
    ];

    public static void Build(Scene scene) => WorldLevel.Build(scene, Look, Props, PracticeSpot);

    public static void Prepare() => WorldLevel.Prepare(Look, PracticeSpot);
}
