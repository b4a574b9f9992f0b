/*
 * Tests which control a pointer press reaches, and what the rest of the game is told about it.
 * Each test lays out buttons and panels, usually on top of one another, and Listen makes every
 * watched button write its name into _clicks, so one list shows both who was clicked and in what
 * order. Most tests use Tap and TapAt. Those that need press and release in different frames set
 * the input themselves and step the game by hand.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class HitTestTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();
    private readonly List<string> _clicks = [];

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_tap_reaches_the_visible_button_once_even_with_press_and_release_in_one_frame()
    {
        var canvas = UiBuilder.Canvas(_game.Runtime);
        Listen(UiBuilder.Button(canvas, "Play", 100f, 100f));
        _game.Step();

        _game.Tap("Play");

        Assert.Equal(["Play"], _clicks);
        // Idle frames after the tap must not repeat the click.
        _game.Step(3);
        Assert.Equal(["Play"], _clicks);
    }

    /// <summary>
    /// One wider window shape, one common one and one close to square, so that scaling is tested
    /// with different proportions.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1600, 720)]
    [InlineData(800, 600)]
    public void Taps_land_on_the_same_control_in_a_window_of_any_size(int width, int height)
    {
        var canvas = UiBuilder.Canvas(_game.Runtime);
        Listen(UiBuilder.Button(canvas, "Left", 100f, 100f));
        var right = UiBuilder.Button(canvas, "Right", 0f, 0f);
        // Tied to the right side with an inset of 10, so its place depends on the window's shape,
        // unlike "Left".
        right.GetComponent<UiRect>()!.Place(new Vector2(1f, 0f), new Vector2(-10f, 10f), new Vector2(200f, 80f));
        Listen(right);
        // The size is set before the step, so that the layout has used it by the time of the first
        // tap.
        _game.Input.WindowWidth = width;
        _game.Input.WindowHeight = height;
        _game.Step();

        _game.Tap("Right");
        _game.Tap("Left");
        // Left of and above the "Left" button, which begins at 100, so it must add no click.
        _game.TapAt(50f, 50f);

        Assert.Equal(["Right", "Left"], _clicks);
    }

    [Fact]
    public void A_covering_panel_blocks_the_button_under_it_and_a_later_sibling_is_on_top()
    {
        var canvas = UiBuilder.Canvas(_game.Runtime);
        Listen(UiBuilder.Button(canvas, "Under", 100f, 100f));
        // Siblings added later lie on top, so the panel covers "Under" but not "Over".
        UiBuilder.Panel(canvas, "Dialog", 0f, 0f, 640f, 720f);
        Listen(UiBuilder.Button(canvas, "Over", 150f, 120f, 50f, 40f));
        _game.Step();

        // Inside "Under" but outside "Over", which begins at (150, 120), so the panel is the
        // topmost thing here and swallows the tap.
        _game.TapAt(110f, 110f);
        _game.Tap("Over");
        Assert.Equal(["Over"], _clicks);

        // A panel that is not a tap target lets the tap through.
        _game.Object("Dialog").GetComponent<Panel>()!.RaycastTarget = false;
        _game.TapAt(110f, 110f);
        Assert.Equal(["Over", "Under"], _clicks);
    }

    [Fact]
    public void Hidden_and_non_interactable_controls_do_nothing_and_pass_nothing_through()
    {
        var canvas = UiBuilder.Canvas(_game.Runtime);
        // All three buttons share one place, with "Locked" on top, "Hidden" in the middle and
        // "Below" at the bottom.
        Listen(UiBuilder.Button(canvas, "Below", 100f, 100f));
        var hidden = UiBuilder.Button(canvas, "Hidden", 100f, 100f);
        Listen(hidden);
        var locked = UiBuilder.Button(canvas, "Locked", 100f, 100f);
        Listen(locked);
        hidden.GameObject.SetActive(false);
        locked.Interactable = false;
        _game.Step();

        _game.Tap("Locked");
        // A locked button still takes the tap: it does not click, and "Below" does not get it
        // either.
        Assert.Empty(_clicks);
        Assert.Equal(locked.DisabledColor, locked.TargetGraphic!.Tint);

        locked.GameObject.SetActive(false);
        // Tapping a hidden control by name throws, so a test cannot pass by tapping something the
        // player could not see. An unknown name throws too, as checked at the end.
        var error = Assert.Throws<InvalidOperationException>(() => _game.Tap("Hidden"));
        Assert.Contains("hidden", error.Message, StringComparison.Ordinal);
        // With the other two inactive, the same spot now reaches "Below".
        _game.TapAt(150f, 120f);
        Assert.Equal(["Below"], _clicks);
        Assert.Throws<InvalidOperationException>(() => _game.Tap("Nowhere"));
    }

    [Fact]
    public void Canvases_stack_by_sort_order_whatever_their_creation_order()
    {
        var top = UiBuilder.Canvas(_game.Runtime, "TopCanvas", sortOrder: 10);
        Listen(UiBuilder.Button(top, "AdClose", 100f, 100f));
        var game = UiBuilder.Canvas(_game.Runtime, "GameCanvas");
        Listen(UiBuilder.Button(game, "Fire", 100f, 100f));
        _game.Step();

        _game.TapAt(150f, 120f);
        Assert.Equal(["AdClose"], _clicks);

        // Dropping the order below the other canvas puts "Fire" on top for the next tap, so the
        // order is not fixed at creation.
        top.SortOrder = -1;
        _game.TapAt(150f, 120f);
        Assert.Equal(["AdClose", "Fire"], _clicks);
        // The list runs from lowest to highest order, so the bottom canvas comes first.
        Assert.Same(top, _game.Runtime.Ui.Canvases[0]);
    }

    [Fact]
    public void Releasing_away_from_the_button_cancels_the_click()
    {
        var canvas = UiBuilder.Canvas(_game.Runtime);
        var button = UiBuilder.Button(canvas, "Play", 100f, 100f);
        Listen(button);
        _game.Step();

        // Input is set by hand here because the pointer has to move between press and release.
        _game.Input.PointerPosition = _game.ReferenceToWindow(new Vector2(150f, 120f));
        _game.Input.PressButton(PointerButton.Left);
        _game.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, button.TargetGraphic!.Tint);

        _game.Input.PointerPosition = _game.ReferenceToWindow(new Vector2(900f, 500f));
        _game.Input.ReleaseButton(PointerButton.Left);
        _game.Step();
        // A click needs the release on the button as well. Letting go elsewhere also restores the
        // normal state and tint.
        Assert.Empty(_clicks);
        Assert.False(button.IsPressed);
        Assert.Equal(button.NormalColor, button.TargetGraphic.Tint);
    }

    [Fact]
    public void Pointer_over_ui_tells_the_game_whether_a_press_belongs_to_the_ui()
    {
        var canvas = UiBuilder.Canvas(_game.Runtime);
        UiBuilder.Button(canvas, "Reload", 100f, 100f);
        var ui = _game.Runtime.Ui;

        _game.Input.PointerPosition = _game.ReferenceToWindow(new Vector2(150f, 120f));
        _game.Input.PressButton(PointerButton.Left);
        _game.Step();
        Assert.True(ui.IsPointerOverUi);

        // Still the UI's press while held, even when dragged off the button.
        _game.Input.PointerPosition = _game.ReferenceToWindow(new Vector2(900f, 500f));
        _game.Step();
        Assert.True(ui.IsPointerOverUi);

        _game.Input.ReleaseButton(PointerButton.Left);
        _game.Step();
        Assert.False(ui.IsPointerOverUi);
        // The pointer still rests on the empty spot at (900, 500), so this new press belongs to
        // the game, not the UI.
        _game.Input.PressButton(PointerButton.Left);
        _game.Step();
        Assert.False(ui.IsPointerOverUi);
    }

    [Fact]
    public void Click_that_hides_its_own_button_still_belongs_to_the_ui_in_its_frame()
    {
        var canvas = UiBuilder.Canvas(_game.Runtime);
        var start = UiBuilder.Button(canvas, "Start", 100f, 100f);
        // The button disappears while its own click is being handled.
        start.OnClick.AddPersistentListener(() => start.GameObject.SetActive(false));

        _game.Tap("Start");

        Assert.False(start.GameObject.ActiveSelf);
        // The flag has to outlive the button for this frame, or game code reading it would take
        // the same press as its own. The next frame clears it.
        Assert.True(_game.Runtime.Ui.IsPointerOverUi);
        _game.Step();
        Assert.False(_game.Runtime.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Listeners_run_during_the_frame_before_per_frame_components()
    {
        var canvas = UiBuilder.Canvas(_game.Runtime);
        var button = UiBuilder.Button(canvas, "Play", 100f, 100f);
        var journal = new List<string>();
        button.OnClick.AddListener(() => journal.Add("click"));
        canvas.GameObject.AddComponent(new Recorder { Journal = journal });
        _game.Step();
        // Drops the entries from the set-up frame, so that only the tap's frame is compared.
        journal.Clear();

        _game.Tap("Play");

        // Fixed updates are left out, as their number in a frame can vary. The single Update left
        // in the list also shows that the tap took one frame.
        Assert.Equal(["click", "r.Update", "r.LateUpdate"], journal.Where(e => e != "r.FixedUpdate"));
    }

    /// <summary>
    /// The name is read when the click happens, and taps on buttons not passed here leave no trace
    /// in the list.
    /// </summary>
    private void Listen(Button button) => button.OnClick.AddListener(() => _clicks.Add(button.Name));
}
