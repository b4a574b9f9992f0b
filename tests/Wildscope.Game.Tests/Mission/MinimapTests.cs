/*
 * Checks where the minimap draws its dots, which markers get one, and that a steady frame
 * allocates nothing. Map builds a bare player, canvas and panel, and Marker adds objects to be
 * shown, so most tests need no mission; the last one plays a real range. Dots are read back after
 * a step, because the map updates as frames run.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Platform;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>
/// Shares its collection with HighlightTests, so the two classes that measure allocations do not
/// run at the same time.
/// </summary>
[Collection(MeasuredFrames.Name)]
public sealed class MinimapTests
{
    /// <summary>The panel is 160 across and shows 80 units each way, so one unit is one canvas unit.</summary>
    [Theory]
    [InlineData(0f, 0f, 40f, 0f, 40f)]
    [InlineData(0f, -30f, 0f, 30f, 0f)]
    [InlineData(0f, 0f, -20f, 0f, -20f)]
    [InlineData(90f, 40f, 0f, 0f, 40f)]
    [InlineData(90f, 0f, 40f, 40f, 0f)]
    [InlineData(180f, 0f, 25f, 0f, -25f)]
    public void Markers_sit_around_the_player_with_its_forward_up(float yaw, float x, float z, float dotX, float dotY)
    {
        using var game = TestGame.Start();
        var (map, player) = Map(game.Runtime);
        player.EulerAngles = new Vector3(0f, yaw, 0f);
        // Facing +Z, the player has -X on the right, so a marker at x -30 gives a dot at +30. At
        // yaw 90 the player faces +X: a marker 40 along X sits 40 up, and one 40 along Z sits 40
        // to the right.
        Marker(game.Runtime, player.Position + new Vector3(x, 0f, z));
        game.Step(2);

        Assert.Equal(1, map.DotsShown);
        var at = map.DotPosition(0);
        Assert.Equal(dotX, at.X, 3);
        Assert.Equal(dotY, at.Y, 3);
    }

    [Fact]
    public void Hidden_far_and_inactive_markers_get_no_dot_and_dots_are_reused()
    {
        using var game = TestGame.Start();
        var (map, player) = Map(game.Runtime);
        var near = Marker(game.Runtime, player.Position + new Vector3(10f, 0f, 10f));
        near.Color = Color.Yellow;
        var hidden = Marker(game.Runtime, player.Position + new Vector3(-10f, 0f, 10f));
        hidden.MarkerVisible = false;
        // At 200 units this marker is beyond the 80 the panel shows, so it stays without a dot
        // throughout the test.
        Marker(game.Runtime, player.Position + new Vector3(0f, 0f, 200f));
        var asleep = Marker(game.Runtime, player.Position + new Vector3(5f, 0f, 5f));
        asleep.GameObject.SetActive(false);
        game.Step(2);
        Assert.Equal(1, map.DotsShown);
        Assert.Equal(Color.Yellow, map.DotColor(0));

        asleep.GameObject.SetActive(true);
        hidden.MarkerVisible = true;
        game.Step();
        Assert.Equal(3, map.DotsShown);

        near.MarkerVisible = hidden.MarkerVisible = false;
        game.Step();
        var dots = map.Transform.ChildCount;
        Assert.Equal(1, map.DotsShown);
        // Only the woken marker has a dot now, yet two children are active: the panel has one
        // active child that DotsShown leaves out.
        Assert.Equal(2, ShownDots(map));
        game.Step();
        // An unchanged child count shows that the next frame created no further dots.
        Assert.Equal(dots, map.Transform.ChildCount);
    }

    [Fact]
    public void A_steady_frame_of_the_minimap_allocates_nothing()
    {
        using var game = TestGame.Start();
        var (_, player) = Map(game.Runtime);
        for (var i = 0; i < 6; i++)
        {
            Marker(game.Runtime, player.Position + new Vector3(i * 5f, 0f, 20f));
        }
        // One input object and two frames come before the measurement, so the dots and other
        // first-use objects already exist when counting starts.
        var input = new InputState();
        game.Runtime.Frame(1f / 60f, input);
        game.Runtime.Frame(1f / 60f, input);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            // Turning one degree a frame keeps the dots moving, so the test covers repositioning
            // and not just a still map.
            player.Rotate(new Vector3(0f, 1f, 0f));
            game.Runtime.Frame(1f / 60f, input);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void On_the_range_the_deer_show_on_the_map_until_killed()
    {
        // The bear mission, so the kill does not end play and the map stays up.
        using var range = MissionRange.Play(LevelType.AnimalHunt, 5);
        var map = range.Object("MapPnl").GetComponent<Minimap>()!;
        range.Game.Step();
        Assert.Same(range.Player.Transform, map.Player);
        var before = map.DotsShown;
        Assert.True(before >= 1);

        range.Kill("Deer");
        Assert.Equal(before - 1, map.DotsShown);
    }

    /// <summary>
    /// The player stands away from the origin, so a map that used world positions instead of
    /// offsets would fail. It is tagged "Player", and the panel gets its 160 by 160 rectangle
    /// before the Minimap is added.
    /// </summary>
    private static (Minimap Map, Transform Player) Map(Runtime runtime)
    {
        var player = runtime.CreateObject("Player");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(5f, 2f, -7f);
        var canvas = runtime.CreateObject("Canvas").AddComponent<Canvas>();
        var panel = runtime.CreateObject("MapPnl", canvas.Transform);
        panel.AddComponent<UiRect>().Place(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(160f, 160f));
        return (panel.AddComponent<Minimap>(), player.Transform);
    }

    private static MinimapMarker Marker(Runtime runtime, Vector3 at)
    {
        var obj = runtime.CreateObject("Marked");
        obj.Transform.Position = at;
        return obj.AddComponent<MinimapMarker>();
    }

    /// <summary>
    /// Counts active children of the panel itself, as a check independent of the map's own
    /// DotsShown.
    /// </summary>
    private static int ShownDots(Minimap map)
    {
        var shown = 0;
        for (var i = 0; i < map.Transform.ChildCount; i++)
        {
            shown += map.Transform.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
        }
        return shown;
    }
}
