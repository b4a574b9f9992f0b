/*
 * Checks a deer's health bar in a real mission range by reading the draw list: which pieces are
 * drawn, where and how full. Start places the deer at a chosen distance and returns the range, the
 * deer and the bar's canvas; the caller disposes the range. Listed turns the bar's draw entries
 * into one string, and DrawnFacing works out its direction from the drawn corners, so neither
 * relies on the bar's own state. Draw entries are read anew after each step, since they describe
 * one frame.
 */
using System.Globalization;
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Platform;

namespace Wildscope.Game.Tests;

/// <summary>The range's deer bar as a player sees it: what is drawn, where, how full, and when.</summary>
public sealed class BarShowingTests
{
    /// <summary>
    /// Each piece is a name with x, y, width and height in canvas units, in drawing order. The fill
    /// sits 2 units inside the back on all sides: 140 by 14 against 136 by 10.
    /// </summary>
    private const string Drawn = "Name -80 1 160 22|Back -70 -17 140 14|Fill -68 -15 136 10";

    /// <summary>The range's deer standing <paramref name="distance"/> metres ahead of the camera.</summary>
    private static (MissionRange Range, GameObject Deer, Canvas Bar) Start(float distance)
    {
        var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        var deer = range.Object("Deer");
        // Keeps the deer from wandering off, so the distance set below still holds when the bar is
        // checked.
        deer.GetComponent<NonPlayerCharacter>()!.StandWatch = true;
        range.Game.Step();
        var camera = range.Runtime.Rendering.MainCamera!;
        // The camera's tilt is removed before normalising, so the distance is measured level. The
        // camera must not look straight up or down, or nothing is left to normalise.
        var ahead = Vector3.Normalize(camera.Forward with { Y = 0f });
        var spot = camera.Position + (ahead * distance);
        range.Runtime.Physics.TryGetTerrainHeight(spot.X, spot.Z, out var ground);
        deer.Transform.Position = spot with { Y = ground };
        range.Game.StepSeconds(0.5f);
        return (range, deer, deer.GetComponent<HealthBar1>()!.Health_GO!.GetComponent<Canvas>()!);
    }

    private static string Listed(MissionRange range, Canvas bar)
    {
        // The invariant culture keeps the decimal point the same on all machines, as the text is
        // compared with a constant.
        var c = CultureInfo.InvariantCulture;
        return string.Join('|', range.Runtime.Ui.DrawList.Where(i => i.Canvas == bar)
            .Select(i => string.Create(c, $"{i.Graphic.Name} {i.Rect.X:0.#} {i.Rect.Y:0.#} {i.Rect.Width:0.#} {i.Rect.Height:0.#}")));
    }

    /// <summary>The way the bar's drawn face points, from the corners it is drawn at: canvas x along its right, y along its up.</summary>
    private static Vector3 DrawnFacing(Canvas bar)
    {
        // Subtracting the canvas origin leaves pure directions, free of where the bar stands in
        // the world.
        var origin = bar.CanvasToWorld(Vector2.Zero);
        var right = bar.CanvasToWorld(Vector2.UnitX) - origin;
        var up = bar.CanvasToWorld(Vector2.UnitY) - origin;
        // Its right is -X of a turn whose forward is +Z, so forward is up x right.
        return Vector3.Normalize(Vector3.Cross(up, right));
    }

    /// <summary>
    /// The rows cover each reason to be seen or not: near, just inside the size limit, beyond it,
    /// behind the camera, and off to its side.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, Drawn)]
    // At 720 pixels the bar is 3 pixels tall near 91 m.
    [InlineData(85f, 0f, Drawn)]
    [InlineData(100f, 0f, "")]
    [InlineData(20f, 180f, "")]
    [InlineData(20f, 70f, "")]
    public void A_deer_bar_is_drawn_whole_while_it_can_be_seen_and_not_at_all_otherwise(float distance, float turn, string drawn)
    {
        var (range, _, bar) = Start(distance);
        // Unlike the discard in the line above, this underscore is a real local that holds the
        // range and disposes it when the test ends.
        using var _ = range;

        range.Player.Look(turn, 0f);
        // A bar may take up to five frames to be dropped, so six are stepped before the list is
        // read.
        range.Game.Step(6);

        Assert.Equal(drawn, Listed(range, bar));
    }

    [Fact]
    public void A_bar_looked_away_from_and_back_at_is_drawn_again_the_next_frame_as_before()
    {
        var (range, _, bar) = Start(20f);
        using var _ = range;
        Assert.Equal(Drawn, Listed(range, bar));

        range.Player.Look(180f, 0f);
        range.Game.Step();
        Assert.Equal("", Listed(range, bar));

        // Look turns by the given angle from the present heading, so -180 undoes the first turn
        // and brings the deer back into view.
        range.Player.Look(-180f, 0f);
        range.Game.Step();
        Assert.Equal(Drawn, Listed(range, bar));
    }

    [Fact]
    public void A_bar_walked_out_past_three_pixels_stops_being_drawn_within_a_few_frames_of_it()
    {
        var (range, deer, bar) = Start(80f);
        using var _ = range;
        var camera = range.Runtime.Rendering.MainCamera!;
        // At 0.2 metres a frame the 120 frames carry the deer from 80 to 104 metres, well past the
        // limit near 91.
        var away = Vector3.Normalize(camera.Forward with { Y = 0f }) * 0.2f;
        var view = ViewDetail.Of(range.Runtime);
        int? under = null;
        int? gone = null;
        for (var frame = 0; frame < 120 && gone is null; frame++)
        {
            deer.Transform.Position += away;
            range.Game.Step();
            // Both values keep the first frame in which their condition held. The first is when
            // the bar became too small to show, the second when it left the draw list.
            under ??= view.Shows(bar) ? null : frame;
            gone ??= Listed(range, bar).Length == 0 ? frame : null;
            // Fails if the bar vanished before it was too small; both in the same frame is
            // allowed.
            Assert.True(under is not null || gone is null, "hidden while still 3 pixels tall");
        }

        Assert.NotNull(gone);
        // Leaving the list up to five frames late is accepted, which lets the size be checked less
        // often than each frame.
        Assert.InRange(gone!.Value - under!.Value, 0, 5);
    }

    [Fact]
    public void A_drawn_bar_follows_its_deer_turns_with_the_camera_and_shows_its_fill_as_the_deer_is_hurt()
    {
        var (range, deer, bar) = Start(20f);
        using var _ = range;
        // Takes the centre of the back piece into world space, so the bar's drawn place is
        // followed, not its transform.
        var back = range.Runtime.Ui.DrawList.First(i => i.Canvas == bar && i.Graphic.Name == "Back");
        var before = bar.CanvasToWorld(back.Rect.Center);

        deer.Transform.Position += new Vector3(3f, 0f, 0f);
        range.Game.Step();
        var moved = bar.CanvasToWorld(range.Runtime.Ui.DrawList.First(i => i.Canvas == bar && i.Graphic.Name == "Back").Rect.Center);
        // The deer moved along X alone, so the bar must move by the same 3 metres and keep its
        // height and depth.
        Assert.Equal(3f, moved.X - before.X, 3);
        Assert.Equal(0f, moved.Y - before.Y, 3);
        Assert.Equal(0f, moved.Z - before.Z, 3);
        var camera = range.Runtime.Rendering.MainCamera!;
        // A dot product above 0.999 allows less than 3 degrees between the bar's face and the
        // camera's view.
        Assert.True(Vector3.Dot(DrawnFacing(bar), camera.Forward) > 0.999f);
        range.Player.Look(10f, 0f);
        range.Game.Step();
        Assert.True(Vector3.Dot(DrawnFacing(bar), camera.Forward) > 0.999f);
        // The deer turning away does not turn its bar from the camera.
        deer.Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        range.Game.Step();
        Assert.True(Vector3.Dot(DrawnFacing(bar), camera.Forward) > 0.999f);

        // 40.5 damage leaves 59.5 of 100, and the half is dropped: the bar shows 59 percent.
        deer.GetComponent<CharacterDamage>()!.ApplyDamage(40.5f, range.Player.Transform.Position);
        // Gives the fill time to settle before its width is measured.
        range.Game.StepSeconds(5f);
        var fill = range.Runtime.Ui.DrawList.First(i => i.Canvas == bar && i.Graphic.Name == "Fill");
        var image = (Image)fill.Graphic;
        var filled = image.FilledRect(fill.Rect);
        // The left edge stays at -68 while the width shrinks to 136 * 0.59 = 80.24, so the bar
        // empties from the right. An unrounded 0.595 would give 80.92 and fail at one decimal.
        Assert.Equal(-68f, filled.X, 2);
        Assert.Equal(136f * 0.59f, filled.Width, 1);
        Assert.Equal(new Color(0.85f, 0.2f, 0.15f), image.DrawColor);
    }
}
