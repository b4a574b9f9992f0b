using System.Numerics;
using System.Runtime.CompilerServices;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// Scatters a world's plants and rocks over the land by kind: on dry ground of the right height and
/// slope, clear of the water, of each mission's stand and of the sight lines to its cast. Every plant
/// of a kind shares its baked meshes and one material, so the host draws a kind in one instanced batch
/// per level of detail however many stand.
/// </summary>
public static class WorldFlora
{
    private const float StandClearance = 16f;
    private const float SightClearance = 5f;

    // Keyed by the shared land, which is itself one per world and layout.
    private static readonly ConditionalWeakTable<TerrainData, Spot[]> Spots = [];

    public static GameObject Plant(Scene scene, TerrainData terrain, WorldLook look, WorldLayout layout)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(terrain);
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(layout);
        var root = scene.CreateObject("Flora");
        var material = scene.Runtime.Rendering.Materials.Get("Flora");
        var spots = SpotsOf(terrain, look, layout);
        var cuts = new FloraMeshes[look.Flora.Length];
        for (var k = 0; k < look.Flora.Length; k++)
        {
            cuts[k] = FloraModels.Make(look.Flora[k].Model);
        }
        // Plants stand straight under one root: a shallow branch keeps each frame's walk over thousands cheap.
        foreach (var spot in spots)
        {
            var plant = scene.CreateObject(look.Flora[spot.Kind].Model, root.Transform);
            plant.Transform.Position = spot.Position;
            plant.Transform.EulerAngles = new Vector3(0f, spot.Yaw, 0f);
            plant.Transform.LocalScale = new Vector3(spot.Scale);
            var cut = cuts[spot.Kind];
            plant.AddComponent(new MeshRenderer
            {
                Mesh = cut.Near,
                Cuts = cut.Cuts,
                SharedMaterial = material,
            });
        }
        return root;
    }

    /// <summary>Works out where the plants stand ahead of <see cref="Plant"/>.</summary>
    public static void Prepare(TerrainData terrain, WorldLook look, WorldLayout layout) => _ = SpotsOf(terrain, look, layout);

    /// <summary>Where each plant stands, worked out once a run like the land it stands on.</summary>
    private static Spot[] SpotsOf(TerrainData terrain, WorldLook look, WorldLayout layout) =>
        Spots.GetValue(terrain, t => Scatter(t, look, layout));

    private static Spot[] Scatter(TerrainData terrain, WorldLook look, WorldLayout layout)
    {
        var spots = new List<Spot>();
        var random = new GameRandom(look.Seed * 7919);
        var sights = SightLines(layout);
        var half = (WorldTerrain.Side / 2f) - 20f;
        for (var k = 0; k < look.Flora.Length; k++)
        {
            var kind = look.Flora[k];
            var planted = 0;
            for (var attempt = 0; planted < kind.Count && attempt < kind.Count * 8; attempt++)
            {
                var p = new Vector2(random.Range(-half, half), random.Range(-half, half));
                var y = terrain.HeightAt(p.X, p.Y);
                if (y < WorldTerrain.WaterLevel + 0.8f || y < kind.MinHeight || y > kind.MaxHeight
                    || 1f - terrain.NormalAt(p.X, p.Y).Y > kind.MaxSlope || Blocks(p, sights))
                {
                    continue;
                }
                var yaw = random.Range(0f, 360f);
                spots.Add(new Spot(k, new Vector3(p.X, y - 0.15f, p.Y), yaw, random.Range(kind.MinScale, kind.MaxScale)));
                planted++;
            }
        }
        return [.. spots];
    }

    private static List<(Vector2 From, Vector2 To)> SightLines(WorldLayout layout)
    {
        var lines = new List<(Vector2, Vector2)>();
        foreach (var area in layout.Areas)
        {
            lines.Add((area.At, area.At));
            foreach (var member in area.Cast)
            {
                lines.Add((area.At, AreaMath.ToWorld(area, member.At)));
            }
            if (area.Ride is { } ride)
            {
                for (var i = 1; i < ride.Path.Length; i++)
                {
                    lines.Add((AreaMath.ToWorld(area, new Vector2(ride.Path[i - 1].X, ride.Path[i - 1].Y)), AreaMath.ToWorld(area, new Vector2(ride.Path[i].X, ride.Path[i].Y))));
                }
            }
        }
        return lines;
    }

    private static bool Blocks(Vector2 p, List<(Vector2 From, Vector2 To)> lines)
    {
        foreach (var (from, to) in lines)
        {
            var clearance = from == to ? StandClearance : SightClearance;
            var ab = to - from;
            var t = ab.LengthSquared() < 1e-4f ? 0f : Math.Clamp(Vector2.Dot(p - from, ab) / ab.LengthSquared(), 0f, 1f);
            if (Vector2.Distance(p, from + (ab * t)) < clearance)
            {
                return true;
            }
        }
        return false;
    }

    private readonly record struct Spot(int Kind, Vector3 Position, float Yaw, float Scale);
}
