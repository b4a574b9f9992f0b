/*
 * Checks how anchors, pivot, position and size delta become rectangles on a canvas of 1280 by 720
 * units with its origin at the bottom left, and how nesting, window size and world space change
 * the result. The tests build small trees through UiBuilder in a running TestGame, set a layout
 * and read it back from Rect. Where the window or taps matter, the game is stepped before anything
 * is read. AssertRect makes the rectangle comparisons.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class LayoutTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a window size or object set
    /// in one case does not reach the next.
    /// </summary>
    private readonly TestGame _game = TestGame.Start();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The size is the anchor span plus sizeDelta, and the pivot point lies at the pivot's fraction
    /// of that span plus the position. In the last row x spans 320 to 960, so the width is 640. The
    /// y span is 0, so the height is 100; with pivot y at 1 the top is 360 - 10 = 350 and the
    /// bottom 250.
    /// </summary>
    public static TheoryData<float[], float[]> Layouts => new()
    {
        // anchorMin x,y  anchorMax x,y  pivot x,y  position x,y  sizeDelta x,y  ->  rect x, y, w, h
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f], [590f, 335f, 100f, 50f] },
        { [0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f], [10f, 20f, 100f, 50f] },
        { [1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f], [1170f, 650f, 100f, 50f] },
        { [0f, 1f, 0f, 1f, 0.5f, 0.5f, 0f, 0f, 100f, 50f], [-50f, 695f, 100f, 50f] },
        { [0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f], [0f, 0f, 1280f, 720f] },
        { [0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f], [20f, 10f, 1240f, 700f] },
        { [0f, 0f, 1f, 1f, 0f, 0f, 5f, 0f, -40f, -20f], [5f, 0f, 1240f, 700f] },
        { [0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 80f], [0f, 0f, 1280f, 80f] },
        { [0.25f, 0.5f, 0.75f, 0.5f, 0.5f, 1f, 0f, -10f, 0f, 100f], [320f, 250f, 640f, 100f] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_position_and_size_place_the_rectangle_in_its_parent(float[] layout, float[] expected)
    {
        var canvas = UiBuilder.Canvas(_game.Runtime);
        var rect = _game.Runtime.CreateObject("E", canvas.Transform).AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(layout[0], layout[1]);
        rect.AnchorMax = new Vector2(layout[2], layout[3]);
        rect.Pivot = new Vector2(layout[4], layout[5]);
        rect.AnchoredPosition = new Vector2(layout[6], layout[7]);
        rect.SizeDelta = new Vector2(layout[8], layout[9]);

        AssertRect(new UiRectangle(expected[0], expected[1], expected[2], expected[3]), rect.Rect);
    }

    [Fact]
    public void Nested_rectangles_follow_their_parent_and_scale_about_the_pivot()
    {
        var canvas = UiBuilder.Canvas(_game.Runtime);
        var parent = UiBuilder.Element(canvas, "Parent", 100f, 100f, 400f, 200f);
        var child = _game.Runtime.CreateObject("Child", parent.Transform).AddComponent<UiRect>();
        child.AnchorMin = new Vector2(1f, 0f);
        child.AnchorMax = new Vector2(1f, 1f);
        child.Pivot = new Vector2(1f, 0.5f);
        child.SizeDelta = new Vector2(50f, -20f);
        // Both x anchors are 1, so the width is the bare 50 and the right edge meets the parent's
        // at 500. The y anchors span the parent's 200, so the height is 200 - 20 = 180, centred on
        // y = 200.
        AssertRect(new UiRectangle(450f, 110f, 50f, 180f), child.Rect);

        // The parent's pivot is its bottom-left corner: halving its scale shrinks towards it.
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // The child starts (350, 10) from the parent's corner; halved, that is (175, 5), hence 275
        // and 105.
        AssertRect(new UiRectangle(275f, 105f, 25f, 90f), child.Rect);
        // The local position is the pivot in the parent's own units, so the parent's scale leaves
        // it alone. The child's point (0, 0) is that same pivot, now at 100 + 400 / 2 and 100 +
        // 100 / 2.
        Assert.Equal(new Vector2(400f, 100f), child.LocalPosition);
        Assert.Equal(new Vector2(300f, 150f), child.TransformPoint(new Vector2(0f, 0f)));
    }

    [Theory]
    [InlineData(1280, 720, 1280f, 720f)]
    [InlineData(1920, 1080, 1280f, 720f)]
    [InlineData(1600, 720, 1600f, 720f)]
    [InlineData(1280, 1024, 1280f, 1024f)]
    public void Canvas_fits_the_window_and_maps_window_pixels_to_reference_units(int width, int height, float canvasWidth, float canvasHeight)
    {
        var canvas = UiBuilder.Canvas(_game.Runtime);
        var corner = _game.Runtime.CreateObject("Corner", canvas.Transform).AddComponent<UiRect>();
        corner.Place(Vector2.One, Vector2.Zero, new Vector2(100f, 100f));
        _game.Input.WindowWidth = width;
        _game.Input.WindowHeight = height;
        _game.Step();

        // One scale serves both axes: the smaller of width / 1280 and height / 720. A window of
        // 1920 by 1080 gives 1.5 and a canvas of 1280 by 720; 1280 by 1024 gives 1, so the canvas
        // grows taller and nothing is stretched.
        Assert.Equal(new Vector2(canvasWidth, canvasHeight), canvas.Size);
        AssertRect(new UiRectangle(canvasWidth - 100f, canvasHeight - 100f, 100f, 100f), corner.Rect);
        // Window y runs down and canvas y runs up, so the window's bottom left pixel, (0, height),
        // is the canvas origin.
        Assert.Equal(Vector2.Zero, canvas.WindowToCanvas(new Vector2(0f, height)));
        var topRight = canvas.WindowToCanvas(new Vector2(width, 0f));
        Assert.Equal(canvasWidth, topRight.X, 3);
        Assert.Equal(canvasHeight, topRight.Y, 3);
        var windowRect = canvas.CanvasToWindow(corner.Rect);
        Assert.Equal(0f, windowRect.Y, 3);
        Assert.Equal(width, windowRect.XMax, 3);
    }

    [Fact]
    public void A_world_space_canvas_lays_out_in_its_own_size_around_its_object_and_takes_no_taps()
    {
        var bar = UiBuilder.Canvas(_game.Runtime, "HealthBar");
        bar.IsWorldSpace = true;
        bar.Transform.Position = new Vector3(0f, 2f, 0f);
        bar.GameObject.GetComponent<UiRect>()!.SizeDelta = new Vector2(200f, 20f);
        var fill = _game.Runtime.CreateObject("Fill", bar.Transform);
        fill.AddComponent<UiRect>().StretchToParent();
        var button = fill.AddComponent<Button>();
        fill.AddComponent<Image>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _game.Step();

        var rect = fill.GetComponent<UiRect>()!.Rect;
        // A world canvas has its origin at its centre, so 200 by 20 runs from -100 to 100 and from
        // -10 to 10.
        AssertRect(new UiRectangle(-100f, -10f, 200f, 20f), rect);
        var topRight = bar.CanvasToWorld(rect.Max);
        // A hundred canvas units make one world unit, and canvas right is world -X here: (100, 10)
        // lands at x = -1 and y = 2 + 0.1.
        Assert.Equal(-1f, topRight.X, 4);
        Assert.Equal(2.1f, topRight.Y, 4);

        // The point (5, 5) lies within the numbers of the fill's rectangle, yet it must not count
        // as a click; a tap by name must throw.
        _game.TapAt(5f, 5f);
        Assert.Equal(0, clicks);
        Assert.Throws<InvalidOperationException>(() => _game.Tap("Fill"));
    }

    private static void AssertRect(UiRectangle expected, UiRectangle actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
