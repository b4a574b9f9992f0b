/*
 * Checks a ScrollRect whose content is larger than its view: the mapping between normalised
 * position and content offset, limits, dragging, the wheel, inertia and the mask. The constructor
 * builds one masked view with its content, and each test drives it through the game's simulated
 * input or by setting the position. Results are read from the normalised position, the content's
 * rectangle, click counts or the draw list. Inertia starts switched off so that drags and wheel
 * turns end at exact positions; only the glide test turns it on.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class ScrollTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();
    private readonly ScrollRect _scroll;
    private readonly UiRect _content;

    /// <summary>A 400x200 view at (100, 100) over a 1200x800 content: ranges of 800 and 600.</summary>
    public ScrollTests()
    {
        var canvas = UiBuilder.Canvas(_game.Runtime);
        var view = UiBuilder.Element(canvas, "Strip", 100f, 100f, 400f, 200f);
        view.AddComponent<Panel>();
        view.AddComponent<Mask>();
        _scroll = view.AddComponent<ScrollRect>();
        var content = _game.Runtime.CreateObject("Content", view.Transform);
        // Placed by its top left corner, the content starts level with the top of the view, which
        // is vertical position 1. Its bottom is then at 300 - 800 = -500.
        _content = content.AddComponent<UiRect>().Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(1200f, 800f));
        _scroll.Content = _content;
        _scroll.Inertia = false;
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, -800f, 600f)]
    [InlineData(0.25f, 0.5f, -200f, 300f)]
    public void Normalised_position_maps_to_the_content_offset_on_both_axes(float h, float v, float offsetX, float offsetY)
    {
        _scroll.NormalizedPosition = new Vector2(h, v);

        var view = _scroll.ViewRect!.Rect;
        var content = _content.Rect;
        // Horizontal 0 shows the left end and vertical 0 the bottom. At (0.25, 0.5) the content
        // lies 0.25 * 800 = 200 to the left of the view's corner and 0.5 * 600 = 300 below it.
        Assert.Equal(offsetX, content.XMin - view.XMin, 3);
        Assert.Equal(-offsetY, content.YMin - view.YMin, 3);
        Assert.Equal(h, _scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(v, _scroll.VerticalNormalizedPosition, 4);
    }

    [Theory]
    [InlineData(ScrollMovementType.Clamped, 1.5f, 1f)]
    [InlineData(ScrollMovementType.Clamped, -0.5f, 0f)]
    [InlineData(ScrollMovementType.Unrestricted, 1.5f, 1.5f)]
    [InlineData(ScrollMovementType.Unrestricted, -0.5f, -0.5f)]
    public void Restricted_movement_clamps_and_unrestricted_does_not(ScrollMovementType type, float set, float expected)
    {
        _scroll.MovementType = type;

        _scroll.NormalizedPosition = new Vector2(set, set);
        _game.Step();

        Assert.Equal(expected, _scroll.HorizontalNormalizedPosition, 4);
        Assert.Equal(expected, _scroll.VerticalNormalizedPosition, 4);
        // The content itself must obey the limit, not just the reported number: unrestricted 1.5
        // puts it 1200 to the left, past its range of 800.
        Assert.Equal(-800f * expected, _content.Rect.XMin - 100f, 3);
    }

    [Fact]
    public void Dragging_moves_the_content_and_stops_at_the_ends_when_clamped()
    {
        _scroll.Vertical = false;
        var changes = 0;
        _scroll.OnValueChanged.AddListener(_ => changes++);
        _game.Step();

        // The pointer goes 200 left, and 200 / 800 = 0.25. It also goes 50 down, which must change
        // nothing while Vertical is off.
        _game.Drag(new Vector2(400f, 200f), new Vector2(200f, 150f));
        Assert.Equal(0.25f, _scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);
        Assert.True(changes > 0);

        // This asks for far more than the 600 units left. The test sets no movement type, so it
        // relies on the default one stopping at the end.
        _game.Drag(new Vector2(400f, 200f), new Vector2(-5000f, 200f));
        Assert.Equal(1f, _scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void A_button_in_the_content_clicks_on_a_tap_but_not_when_the_press_becomes_a_drag()
    {
        _scroll.Vertical = false;
        var clicks = 0;
        // In content units, with the content's bottom at -500, this puts the button at x 150 to
        // 300 and y 150 to 250, inside the view, so that a tap can reach it.
        var item = UiBuilder.Button(_content, "Level3", 50f, 650f, 150f, 100f);
        item.OnClick.AddListener(() => clicks++);
        _game.Step();

        _game.Tap("Level3");
        Assert.Equal(1, clicks);

        // The press starts on the button but travels 100 units, so it scrolls and the click count
        // must stay at 1.
        _game.Drag("Level3", new Vector2(-100f, 0f));
        Assert.Equal(1, clicks);
        Assert.Equal(100f / 800f, _scroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_and_velocity_glides_on()
    {
        _scroll.VerticalNormalizedPosition = 1f;
        _game.Step();

        _game.Scroll(300f, 200f, -3f);
        // Three notches move the content 120 units, 40 each, out of a range of 600. The second
        // turn is at (900, 600), outside the view, and must leave the position at 0.8.
        Assert.Equal(1f - (120f / 600f), _scroll.VerticalNormalizedPosition, 3);
        _game.Scroll(900f, 600f, -3f);
        Assert.Equal(0.8f, _scroll.VerticalNormalizedPosition, 3);

        _scroll.Inertia = true;
        _scroll.Velocity = new Vector2(-600f, 0f);
        _game.Step(10);
        var glided = _scroll.HorizontalNormalizedPosition;
        // At 600 units a second without slowing, a sixth of a second covers 100 units, or 0.125 of
        // the range, which is the upper bound.
        Assert.InRange(glided, 0.05f, 0.125f);
        _game.StepSeconds(5f);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        // Once stopped, the content may have gone further but must not have slid back.
        Assert.InRange(_scroll.HorizontalNormalizedPosition, glided, 1f);
    }

    [Fact]
    public void The_mask_clips_the_content_for_drawing_and_for_taps()
    {
        var clicks = 0;
        // The button lies at x 800 to 950, wholly to the right of the view's edge at 500. It still
        // appears in the draw list, marked with the view's rectangle as its clip.
        var outside = UiBuilder.Button(_content, "Far", 700f, 650f, 150f, 100f);
        outside.OnClick.AddListener(() => clicks++);
        _game.Step();

        var items = _game.Runtime.Ui.DrawList;
        var far = items.Single(i => i.Graphic.Name == "Far");
        Assert.True(far.IsClipped);
        Assert.Equal(new UiRectangle(100f, 100f, 400f, 200f), far.Clip);

        _game.Tap("Far");
        Assert.Equal(0, clicks);
    }
}
