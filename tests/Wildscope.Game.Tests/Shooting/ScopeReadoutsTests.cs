/*
 * Each test starts from ScopedSniper, which returns a practice range with the sniper rifle
 * selected, aimed and its overlay shown. It then changes one input, such as the scoped angle, the
 * player's direction or the level's wind, and steps the game. The step comes before the assertions
 * because they read marks and texts from the HUD objects, not from the weapon or quest.
 */
using System.Numerics;
using Wildscope.Content;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Game.Tests;

/// <summary>The scoped rifle's reticle marks, range finder and wind on the practice range.</summary>
public sealed class ScopeReadoutsTests
{
    /// <summary>
    /// The offset grows as the view narrows, in proportion to 1 / tan(fov / 2). From 40 to 4
    /// degrees that is 0.364 / 0.0349, about 10.4 times, which takes -5.82 to -60.68. Only the
    /// wider gap leaves room for the label.
    /// </summary>
    [Theory]
    [InlineData(40f, -5.82f, false)]
    [InlineData(4f, -60.68f, true)]
    public void The_400_m_mark_sits_below_the_centre_by_its_hold_over_at_the_zoom_and_is_labelled_when_clear(float fov, float y, bool labelled)
    {
        using var range = ScopedSniper();
        var sniper = range.Player.Weapons!.Current!;
        sniper.ScopedFov = fov;
        range.Game.Step();

        var mark = range.Object("RangeMark400").GetComponent<UiRect>()!;
        Assert.Equal(y, mark.AnchoredPosition.Y, 1);
        Assert.Equal(labelled, mark.Transform.Find("Label")!.GameObject.ActiveSelf);
        Assert.True(range.Object("RangeMark200").GetComponent<UiRect>()!.AnchoredPosition.Y > mark.AnchoredPosition.Y);
    }

    [Fact]
    public void The_range_finder_reads_the_distance_to_the_deer_under_the_crosshair()
    {
        using var range = ScopedSniper();
        var deer = range.Object("Deer");
        var eye = range.Player.Weapons!.Current!.MainCamera.Position;
        var to = deer.Transform.Position + new Vector3(0f, 1.05f, 0f) - eye;
        var yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        var pitchUp = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
        // Look takes its first argument off the yaw, so passing the current yaw minus the wanted
        // one lands on the wanted one. The second argument raises the view, and adding the current
        // pitch cancels the tilt already there.
        range.Player.Look(range.Player.Transform.EulerAngles.Y - yaw, pitchUp + range.Player.Pitch);
        range.Game.Step();

        var shown = range.TextOf(ScopeMarks.RangeName);
        var metres = int.Parse(shown.Replace(" m", "", StringComparison.Ordinal), System.Globalization.CultureInfo.InvariantCulture);
        Assert.EndsWith(" m", shown, StringComparison.Ordinal);
        // The distance is measured to the deer's origin, while the crosshair rests 1.05 m above it
        // and the text holds whole metres, hence the uneven tolerance.
        Assert.InRange(metres, Vector3.Distance(eye, deer.Transform.Position) - 2f, Vector3.Distance(eye, deer.Transform.Position) + 1f);

        range.Player.Look(0f, 60f);
        range.Game.Step();
        Assert.Equal("---", range.TextOf(ScopeMarks.RangeName));
    }

    [Theory]
    [InlineData(0f, 0f, "", "calm")]
    [InlineData(4.5f, 90f, "\u2192", "4.5 m/s")]
    [InlineData(3f, 270f, "\u2190", "3.0 m/s")]
    [InlineData(6f, 180f, "\u2191", "6.0 m/s")]
    public void The_missions_wind_shows_as_an_arrow_of_where_it_blows_and_its_speed(float speed, float from, string arrow, string text)
    {
        // The player looks along +Z; wind from +X (90) comes from the left and blows to the right.
        using var range = ScopedSniper();
        range.Player.Look(range.Player.Transform.EulerAngles.Y, 0f);
        range.Quest.CurrentLevel.windSpeed = speed;
        range.Quest.CurrentLevel.windFrom = from;
        range.Game.Step();

        Assert.Equal(arrow, range.TextOf(ScopeMarks.WindArrowName));
        Assert.Equal(text, range.TextOf(ScopeMarks.WindSpeedName));
    }

    private static MissionRange ScopedSniper()
    {
        var range = MissionRange.Play(LevelType.AnimalHunt, 0);
        range.Player.Weapons!.Select(3);
        range.Game.Step();
        range.Player.Weapons.Current!.Aim(true);
        range.Game.Step();
        Assert.True(range.Shown(ScopeHud.OverlayName));
        return range;
    }
}
