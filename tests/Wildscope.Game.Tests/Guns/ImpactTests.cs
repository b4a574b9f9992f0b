using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

public sealed class ImpactTests
{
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

    [Fact]
    public void On_the_range_the_ground_throws_dust_a_deer_bleeds_and_the_marker_shows_white_then_red_for_the_kill()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        var puffs = range.Player.Impacts!;
        var marker = range.Object(ScopeHud.HitMarkerName);

        range.ShootAt(range.Player.Transform.Position + new Vector3(0f, 0f, 6f));
        Assert.Equal(SurfaceKind.Dust, puffs.Last);
        Assert.True(puffs.Active > 0);
        Assert.False(marker.ActiveSelf);

        var deer = range.Object("Deer");
        var body = deer.GetComponent<CharacterDamage>()!;
        body.HitPoints = 1000f;
        range.Game.StepSeconds(0.6f);
        range.ShootAt(deer.Transform.Position + new Vector3(0f, 1.05f, 0f));
        Assert.Equal(SurfaceKind.Blood, puffs.Last);
        Assert.True(marker.ActiveSelf);
        Assert.Equal(HitMarker.HitColor, marker.GetComponent<Image>()!.Color);
        range.Game.StepSeconds(0.5f);
        Assert.False(marker.ActiveSelf);

        // The killing shot is the mission's last from afar: the bullet camera flies it, and it bleeds when it lands.
        body.HitPoints = 1f;
        range.Game.StepSeconds(0.6f);
        range.ShootAt(deer.Transform.Position + new Vector3(0f, 1.05f, 0f));
        Assert.True(range.Player.BulletInFlight);
        Assert.False(marker.ActiveSelf);
        range.Game.StepUntil(() => body.IsDead, maxFrames: 60 * 60);
        Assert.True(marker.ActiveSelf);
        Assert.Equal(HitMarker.KillColor, marker.GetComponent<Image>()!.Color);
        range.WaitOutBulletCam();
        range.Game.StepSeconds(3f);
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

        hint.WaterLevel = spot.Y + 0.4f;
        range.Game.StepSeconds(0.6f);
        range.ShootAt(spot);
        Assert.Equal(SurfaceKind.Water, puffs.Last);
        var spray = range.Runtime.Objects.All.Where(o => o.Name == "Impact Water" && o.ActiveSelf).ToList();
        Assert.NotEmpty(spray);
        // Thrown up from the water's face, not from the bed under it.
        Assert.All(spray, drop => Assert.True(drop.Transform.Position.Y > spot.Y + 0.3f, $"{drop.Transform.Position.Y}"));
    }

    [Fact]
    public void A_felled_deer_ends_lying_on_the_ground_neither_floating_nor_sunk()
    {
        using var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        var deer = range.Object("Deer");
        range.Kill("Deer");
        range.Game.StepSeconds(1f);

        var lowest = deer.GetComponentsInChildren<Renderer>().Min(r => r.WorldBounds.Min.Y);
        var centre = deer.GetComponentsInChildren<Renderer>().Select(r => r.WorldBounds.Center).Aggregate(Vector3.Zero, (a, b) => a + b) / deer.GetComponentsInChildren<Renderer>().Length;
        var terrain = range.Object("Terrain").GetComponent<Terrain>()!;
        Assert.True(terrain.TryGetHeight(centre.X, centre.Z, out var ground));
        Assert.Equal(ground, lowest, 0.1f);
        // On its side: the body is now wider than it is tall.
        var bounds = deer.GetComponentsInChildren<Renderer>().Select(r => r.WorldBounds).Aggregate((a, b) => a.Union(b));
        Assert.True(bounds.Size.Y < 1f, $"{bounds.Size}");
    }
}
