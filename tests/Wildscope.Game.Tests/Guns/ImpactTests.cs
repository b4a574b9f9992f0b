/*
 * Checks what a shot leaves behind: the kind of puff, the hit marker and a felled animal at rest
 * on the ground. The rule that picks the puff is tested first as a plain function, then through
 * real shots in a small kit scene and in a full mission range. The range tests depend on their
 * order, since shots are spaced by 0.6 seconds and an earlier hit changes the deer that a later
 * one meets. Felled builds its own hillside, so that the resting height can be compared between
 * slopes.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class ImpactTests
{
    /// <summary>
    /// The rows fix an order of precedence: a creature bleeds whatever the ground is, then water
    /// wins at or below the water line, then the hint counts, and dust is left. NaN stands for no
    /// water line, as a comparison with it is false.
    /// </summary>
    [Theory]
    // creature, hint, water line, height of the hit -> puff
    [InlineData(true, null, float.NaN, 0f, SurfaceKind.Blood)]
    [InlineData(true, SurfaceKind.Snow, 5f, 0f, SurfaceKind.Blood)]
    [InlineData(false, null, float.NaN, 0f, SurfaceKind.Dust)]
    [InlineData(false, SurfaceKind.Snow, float.NaN, 3f, SurfaceKind.Snow)]
    [InlineData(false, SurfaceKind.Snow, 2f, 3f, SurfaceKind.Snow)]
    [InlineData(false, SurfaceKind.Snow, 2f, 1.5f, SurfaceKind.Water)]
    [InlineData(false, null, 2f, 2f, SurfaceKind.Water)]
    [InlineData(false, SurfaceKind.Water, float.NaN, 9f, SurfaceKind.Water)]
    public void The_puff_follows_what_was_hit(bool creature, SurfaceKind? hint, float waterLine, float height, SurfaceKind expected) =>
        Assert.Equal(expected, ImpactSurface.Choose(creature, hint, waterLine, height));

    /// <summary>
    /// Snow has to be both bright and nearly colourless. (0.9, 0.8, 0.3) is bright but yellow, and
    /// (0.5, 0.5, 0.5) is colourless but too dark.
    /// </summary>
    [Theory]
    [InlineData(0.92f, 0.94f, 0.97f, true)]
    [InlineData(0.55f, 0.66f, 0.38f, false)]
    [InlineData(0.9f, 0.8f, 0.3f, false)]
    [InlineData(0.5f, 0.5f, 0.5f, false)]
    public void A_terrain_without_a_hint_is_snow_when_it_is_drawn_white(float r, float g, float b, bool snow)
    {
        using var kit = KitScene.Start();
        var ground = kit.Runtime.Objects.Find("Terrain")!;
        // The drawn mesh hangs on a child, so the check must look below the terrain object. Its
        // texture is plain white, which leaves the material's colour as the colour drawn.
        var chunk = kit.Runtime.CreateObject("Chunk", ground.Transform);
        chunk.AddComponent(new MeshRenderer { Mesh = MeshFactory.Plane(1f, 1f), SharedMaterial = new Material { Color = new Color(r, g, b), MainTexture = TextureFactory.Solid("Ground", Color.White) } });
        Assert.Equal(snow, ImpactSurface.LooksSnowy(ground));

        // Repeats the verdict with a real shot into the ground, so the rule and its use by the gun
        // are tested together.
        kit.Player.Look(0f, -30f);
        kit.Game.Step();
        kit.Rifle.Fire();
        Assert.Equal(snow ? SurfaceKind.Snow : SurfaceKind.Dust, kit.Player.Impacts!.Last);
    }

    [Fact]
    public void On_the_range_the_ground_throws_dust_a_deer_bleeds_and_the_marker_shows_white_then_red_for_the_kill()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        var puffs = range.Player.Impacts!;
        var marker = range.Object(ScopeHud.HitMarkerName);

        range.ShootAt(range.Player.Transform.Position + new Vector3(0f, 0f, 6f));
        Assert.Equal(SurfaceKind.Dust, puffs.Last);
        Assert.True(puffs.Active > 0);
        // The marker confirms a hit on a creature; a shot into the ground must not show it.
        Assert.False(marker.ActiveSelf);

        var deer = range.Object("Deer");
        var body = deer.GetComponent<CharacterDamage>()!;
        // Far more hit points than one shot takes, so the deer is wounded and the marker shows the
        // hit colour, not the kill colour.
        body.HitPoints = 1000f;
        range.Game.StepSeconds(0.6f);
        // The deer's position is at its feet, so the aim is raised by 1.05 metres to meet the
        // body.
        range.ShootAt(deer.Transform.Position + new Vector3(0f, 1.05f, 0f));
        Assert.Equal(SurfaceKind.Blood, puffs.Last);
        Assert.True(marker.ActiveSelf);
        Assert.Equal(HitMarker.HitColor, marker.GetComponent<Image>()!.Color);
        range.Game.StepSeconds(0.5f);
        Assert.False(marker.ActiveSelf);

        // The killing shot is the mission's last from afar: the bullet camera flies it, and it bleeds when it lands.
        body.HitPoints = 1f;
        // With one hit point left the next shot kills. Blood and marker have to wait for the
        // bullet to land, so the marker is checked as hidden in flight and shown after the death.
        range.Game.StepSeconds(0.6f);
        range.ShootAt(deer.Transform.Position + new Vector3(0f, 1.05f, 0f));
        Assert.True(range.Player.BulletInFlight);
        Assert.False(marker.ActiveSelf);
        range.Game.StepUntil(() => body.IsDead, maxFrames: 60 * 60);
        Assert.True(marker.ActiveSelf);
        Assert.Equal(HitMarker.KillColor, marker.GetComponent<Image>()!.Color);
        range.WaitOutBulletCam();
        range.Game.StepSeconds(3f);
        // Puffs must end by themselves; if one stayed active, the count would grow from shot to
        // shot.
        Assert.Equal(0, puffs.Active);
    }

    [Fact]
    public void Snow_and_water_come_from_the_terrains_hint_and_a_splash_stands_on_the_water()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        var terrain = range.Object("Terrain");
        var hint = terrain.AddComponent(new SurfaceHint { Kind = SurfaceKind.Snow });
        var puffs = range.Player.Impacts!;
        var spot = range.Player.Transform.Position + new Vector3(0f, 0f, 6f);

        range.ShootAt(spot);
        Assert.Equal(SurfaceKind.Snow, puffs.Last);

        // The water's face now lies 0.4 metres above the point aimed at, so the hit is under
        // water. The hint still says snow, which shows that water takes precedence.
        hint.WaterLevel = spot.Y + 0.4f;
        range.Game.StepSeconds(0.6f);
        range.ShootAt(spot);
        Assert.Equal(SurfaceKind.Water, puffs.Last);
        // Inactive objects of the same name are left out, as they are not part of the splash on
        // show.
        var spray = range.Runtime.Objects.All.Where(o => o.Name == "Impact Water" && o.ActiveSelf).ToList();
        Assert.NotEmpty(spray);
        // Thrown up from the water's face, not from the bed under it.
        Assert.All(spray, drop => Assert.True(drop.Transform.Position.Y > spot.Y + 0.3f, $"{drop.Transform.Position.Y}"));
    }

    [Fact]
    public void A_felled_deer_on_the_hillside_ends_lying_on_the_ground_neither_floating_nor_sunk()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        var deer = range.Object("Deer");
        range.Kill("Deer");
        range.Game.StepSeconds(1f);

        // The lowest point of the drawn body, vertex by vertex, and the ground right under it.
        var terrain = range.Object("Terrain").GetComponent<Terrain>()!;
        // Takes the vertices of the active renderers into world space and keeps the lowest. Bounds
        // would not do, because the box around a turned body can reach below the body itself.
        var lowest = deer.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.IsActiveAndEnabled && r.Mesh is not null)
            .SelectMany(r => r.Mesh!.Positions.Select(p => Vector3.Transform(p, r.Transform.LocalToWorld)))
            .MinBy(p => p.Y);
        // The height lookup fails outside the terrain, so its success is checked before the ground
        // value is used.
        Assert.True(terrain.TryGetHeight(lowest.X, lowest.Z, out var ground));
        Assert.InRange(lowest.Y - ground, -0.12f, 0.12f);
        Assert.True(MathF.Abs(deer.Transform.Up.Y) < 0.05f, "it lies on its side");
    }

    /// <summary>
    /// Both signs are needed: the deer rolls to one side, which is uphill on one slope and downhill
    /// on the other. Heights must agree with level ground to two decimals.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(-0.3f)]
    public void On_a_slope_a_felled_deer_lies_as_high_over_the_ground_it_rolls_onto_as_on_level_ground(float rise)
    {
        Assert.Equal(Felled(0f), Felled(rise), 2);
    }

    /// <summary>How high the middle of a felled deer's body lies over the ground right under it, on a hillside rising along X by <paramref name="rise"/>.</summary>
    private static float Felled(float rise)
    {
        using var kit = KitScene.Start();
        // 17 samples a side make 16 cells of one metre, with sample 8 in the middle at X = 0.
        const int Side = 17;
        var heights = new float[Side * Side];
        for (var z = 0; z < Side; z++)
        {
            for (var x = 0; x < Side; x++)
            {
                // Stored heights are fractions of the terrain's 10 metre height. At a rise of 0.3
                // they run from (-2.4 + 5) / 10 = 0.26 to (2.4 + 5) / 10 = 0.74; the added 5 keeps
                // the downhill side above zero.
                heights[x + (z * Side)] = (((x - 8) * rise) + 5f) / 10f;
            }
        }
        var hill = kit.Runtime.CreateObject("Hill");
        hill.Layer = LayerMask.Terrain;
        // The corner at (-8, 22) centres the hill on X = 0 and Z = 30, where the deer stands.
        var data = new TerrainData(Side, Side, heights, new Vector3(16f, 10f, 16f), new Vector3(-8f, 0f, 22f));
        hill.AddComponent(new Terrain { Data = data });
        var deer = kit.Creature("Deer", CastKind.Deer, NpcKind.Prey, 30f, 100f);
        deer.StandWatch = true;
        // Sets the feet on the slope first, so that the fall starts from the ground and not from
        // inside or above the hill.
        deer.Transform.Position = new Vector3(0f, data.HeightAt(0f, 30f), 30f);
        kit.Game.Step();

        deer.GetComponent<CharacterDamage>()!.ApplyDamage(1000f, Vector3.Zero);
        kit.Game.StepSeconds(2f);

        var parts = deer.GameObject.GetComponentsInChildren<Renderer>().Where(r => r.IsActiveAndEnabled).ToList();
        // The middle is the average of the parts' box centres, and the ground is measured under
        // it, not under the deer's origin, because the body rolls aside. With no visible part the
        // division would give NaN.
        var middle = parts.Aggregate(Vector3.Zero, (sum, r) => sum + r.WorldBounds.Center) / parts.Count;
        return middle.Y - data.HeightAt(middle.X, middle.Z);
    }
}
