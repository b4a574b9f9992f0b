/*
 * Checks how a scroll view is moved so that a chosen item ends in the middle of its window.
 * CenterOnItem works out a normalised goal at once and sets ChangePosition; the frames that follow
 * move the view, and the flag drops when the goal is reached. A view that scrolls both ways glides
 * there, while a vertical list jumps. Reaching the goal logs ChangedLine, and StopSwipe ends the
 * glide early without that line.
 */
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game.Tests;

public sealed class CenterScrollItemsTests
{
    [Theory]
    [InlineData(900f, 300f)]
    [InlineData(1300f, 120f)]
    [InlineData(600f, 400f)]
    public void Glide_brings_the_item_to_the_middle_of_the_window_on_both_axes(float x, float y)
    {
        using var strip = ScrollScene.Both();
        var item = strip.AddItem("Level", x, y);

        strip.Centring.CenterOnItem(item);
        strip.Game.StepUntil(() => !strip.Centring.ChangePosition, maxFrames: 400);

        // The item's middle lies 50 and 25 from its corner. Taking off half the window and
        // dividing by the distance the content can travel gives the goal: for 900 and 300 that is
        // 750 / 1600 = 0.46875 and 225 / 400 = 0.5625.
        var expected = new Vector2(
            (x + 50f - (ScrollScene.ViewWidth / 2f)) / (ScrollScene.ContentWidth - ScrollScene.ViewWidth),
            (y + 25f - (ScrollScene.ViewHeight / 2f)) / (ScrollScene.ContentHeight - ScrollScene.ViewHeight));
        Assert.Equal(expected.X, strip.Scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(expected.Y, strip.Scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(strip.Window.Rect.Center.X, item.Rect.Center.X, 2);
        Assert.Equal(strip.Window.Rect.Center.Y, item.Rect.Center.Y, 2);
        // One line per finished glide, not one per frame.
        Assert.Equal(1, strip.Game.Log.CountOf(CenterScrollItems.ChangedLine));
    }

    [Fact]
    public void Mask_among_the_children_is_the_window_when_none_is_set()
    {
        using var strip = ScrollScene.Both();
        Assert.Same(strip.Window, strip.Centring.maskTransform);
    }

    [Fact]
    public void Glide_closes_a_share_of_the_gap_each_frame_and_snaps_at_the_end()
    {
        using var strip = ScrollScene.Both();
        var item = strip.AddItem("Level", 900f, 300f);
        strip.Centring.CenterOnItem(item);
        // The goal is ready before any frame has run, so it can be read straight after
        // CenterOnItem.
        var goal = strip.Centring.newNormalizedPosition;

        strip.Game.Step();
        var share = (1f / 60f) * CenterScrollItems.GlideRate;
        // The view starts at zero, so the first frame covers exactly this share of the goal.
        Assert.Equal(goal.X * share, strip.Scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(goal.Y * share, strip.Scroll.VerticalNormalizedPosition, 4);

        // The gap shrinks by the same share each frame until a quarter of a thousandth is left.
        var frames = 1;
        var last = strip.Scroll.HorizontalNormalizedPosition;
        while (strip.Centring.ChangePosition)
        {
            strip.Game.Step();
            frames++;
            // The position must grow on each frame, so the glide neither stalls nor overshoots and
            // comes back.
            Assert.True(strip.Scroll.HorizontalNormalizedPosition > last);
            last = strip.Scroll.HorizontalNormalizedPosition;
        }
        // After n frames the gap is goal × (1 − share)^n. Solving for a gap of 0.00025 gives the
        // frame count, and one frame either way allows for rounding.
        var expectedFrames = (int)MathF.Ceiling(MathF.Log(0.00025f / goal.X) / MathF.Log(1f - share));
        Assert.InRange(frames, expectedFrames - 1, expectedFrames + 1);
        // Compared without a tolerance, because the last frame sets the goal itself and leaves no
        // remainder.
        Assert.Equal(goal, strip.Scroll.NormalizedPosition);
    }

    [Fact]
    public void Item_already_in_the_middle_ends_the_glide_on_the_first_frame()
    {
        using var strip = ScrollScene.Both();
        // The item's middle is at 200 and 100, which is the middle of the window before any
        // scrolling, so the goal is zero on both axes.
        var item = strip.AddItem("Level", 150f, 75f);

        strip.Centring.CenterOnItem(item);
        strip.Game.Step();

        Assert.False(strip.Centring.ChangePosition);
        Assert.Equal(Vector2.Zero, strip.Scroll.NormalizedPosition);
        Assert.Equal(1, strip.Game.Log.CountOf(CenterScrollItems.ChangedLine));
    }

    [Fact]
    public void Vertical_list_jumps_to_its_goal_on_the_first_frame()
    {
        using var strip = ScrollScene.VerticalOnly();
        var item = strip.AddItem("Level", 900f, 400f);

        strip.Centring.CenterOnItem(item);
        strip.Game.Step();

        Assert.False(strip.Centring.ChangePosition);
        // The item lies far to the right, yet a vertical list leaves the horizontal position
        // alone.
        Assert.Equal(0f, strip.Scroll.HorizontalNormalizedPosition);
        Assert.Equal((425f - 100f) / 400f, strip.Scroll.VerticalNormalizedPosition, 4);
    }

    [Theory]
    [InlineData(ScrollMovementType.Clamped, 1f, 0f)]
    [InlineData(ScrollMovementType.Unrestricted, 1750f / 1600f, -75f / 400f)]
    public void Goal_past_the_ends_is_clamped_only_when_movement_is_restricted(ScrollMovementType movement, float goalX, float goalY)
    {
        using var strip = ScrollScene.Both(movement);
        // The item's middle at 1950 and 25 asks for 1750 / 1600 and −75 / 400, one beyond each
        // end. Clamping turns these into 1 and 0.
        var item = strip.AddItem("Edge", 1900f, 0f);

        strip.Centring.CenterOnItem(item);

        Assert.Equal(goalX, strip.Centring.newNormalizedPosition.X, 4);
        Assert.Equal(goalY, strip.Centring.newNormalizedPosition.Y, 4);
    }

    [Fact]
    public void Content_that_fits_the_window_does_not_move_on_that_axis()
    {
        using var strip = ScrollScene.FlatContent();
        var item = strip.AddItem("Level", 900f, 150f);

        strip.Centring.CenterOnItem(item);

        Assert.False(float.IsNaN(strip.Centring.newNormalizedPosition.Y));
        // When the content is no larger than the window there is no distance to divide by, so the
        // goal on that axis must be a plain 0.
        Assert.Equal(0f, strip.Centring.newNormalizedPosition.Y);
        strip.Game.StepUntil(() => !strip.Centring.ChangePosition, maxFrames: 400);
        Assert.Equal(strip.Window.Rect.Center.X, item.Rect.Center.X, 2);
    }

    [Fact]
    public void StopSwipe_leaves_the_view_where_the_glide_had_got_to()
    {
        using var strip = ScrollScene.Both();
        var item = strip.AddItem("Level", 900f, 300f);
        strip.Centring.CenterOnItem(item);
        strip.Game.Step(10);

        strip.Centring.StopSwipe();
        // Taken after the stop, so thirty more frames must not change it.
        var held = strip.Scroll.NormalizedPosition;
        strip.Game.Step(30);

        Assert.Equal(held, strip.Scroll.NormalizedPosition);
        // A stopped glide never reached its goal, so the line that marks arrival is missing.
        Assert.Equal(0, strip.Game.Log.CountOf(CenterScrollItems.ChangedLine));
    }
}
