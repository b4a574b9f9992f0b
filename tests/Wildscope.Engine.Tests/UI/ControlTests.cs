/*
 * Tests the interactive controls (button, slider, input field and toggle) by driving them with
 * taps, drags and keys, as a player would. Each test builds its controls on the shared canvas,
 * attaches listeners that collect what they hear, and then compares both the collected events and
 * the control's state. The test of a failing listener is the exception: it runs a runtime of its
 * own, so that it can record that runtime's log.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

public sealed class ControlTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();
    private readonly Canvas _canvas;

    /// <summary>
    /// xUnit makes a new instance for each test, so the game and canvas are never carried over from
    /// one test to the next.
    /// </summary>
    public ControlTests()
    {
        _canvas = UiBuilder.Canvas(_game.Runtime);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Removing_all_listeners_keeps_the_ones_the_content_bound()
    {
        var button = UiBuilder.Button(_canvas, "Next", 100f, 100f);
        var calls = new List<string>();
        button.OnClick.AddPersistentListener(() => calls.Add("content"));
        button.OnClick.AddListener(() => calls.Add("code"));
        _game.Step();

        _game.Tap("Next");
        button.OnClick.RemoveAllListeners();
        _game.Tap("Next");

        // The first tap reaches both listeners, the persistent one first; after the removal the
        // second tap reaches only the persistent one.
        Assert.Equal(["content", "code", "content"], calls);
        Assert.Equal(1, button.OnClick.PersistentListenerCount);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_later_ones_still_run()
    {
        // A unique folder keeps parallel or repeated runs apart.
        var folder = Path.Combine(Path.GetTempPath(), "wildscope-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var heard = new LogRecorder();
            // Declared inside the try, so the runtime is disposed before the finally block deletes
            // its folder.
            using var runtime = new Runtime(new RuntimeOptions { Platform = new HeadlessPlatform(folder), LogListener = heard.Record });
            var button = UiBuilder.Button(UiBuilder.Canvas(runtime), "Play", 100f, 100f);
            var reached = false;
            button.OnClick.AddPersistentListener(() => throw new InvalidOperationException("boom"));
            button.OnClick.AddListener(() => reached = true);
            // The window's y runs opposite to the layout's, so a point 120 below the top of a 720
            // high window is given as 600.
            var input = new InputState { PointerPosition = new Vector2(150f, 720f - 120f) };
            // Press and release are both queued before the only frame, which must still make a
            // full click.
            input.PressButton(PointerButton.Left);
            input.ReleaseButton(PointerButton.Left);

            runtime.Frame(TestGame.DefaultDelta, input);

            Assert.True(reached);
            Assert.True(heard.AnyContaining("Exception in Play/Button: InvalidOperationException: boom"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Whole numbers round halves up: 4.5 gives 5, where .NET's default rounding to even would give
    /// 4. 11.6 still ends at 10, so rounding cannot leave the range. NaN falls back to the minimum,
    /// and a range given backwards, 10 to 0, turns 12 into 10 without throwing.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, 4.4f, 4.4f)]
    [InlineData(0f, 10f, true, 4.4f, 4f)]
    [InlineData(0f, 10f, true, 4.5f, 5f)]
    [InlineData(0f, 10f, true, 11.6f, 10f)]
    [InlineData(1f, 3f, true, float.NaN, 1f)]
    [InlineData(10f, 0f, false, 12f, 10f)]
    public void Slider_values_clamp_to_the_range_and_whole_numbers_round(float min, float max, bool whole, float set, float expected)
    {
        var slider = UiBuilder.Element(_canvas, "Zoom", 0f, 0f, 400f, 40f).AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;

        slider.Value = set;

        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Slider_follows_a_drag_reports_changes_and_anchors_its_fill()
    {
        var track = UiBuilder.Element(_canvas, "Zoom", 100f, 100f, 400f, 40f);
        track.AddComponent<Image>();
        var slider = track.AddComponent<Slider>();
        var fill = _game.Runtime.CreateObject("Fill", slider.Transform).AddComponent<UiRect>().StretchToParent();
        slider.FillRect = fill;
        slider.MaxValue = 8f;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        _game.Step();

        // The track runs from x = 100 to 500, so 200 is a quarter of the way and a quarter of 8 is
        // 2.
        _game.TapAt(200f, 120f);
        Assert.Equal(2f, slider.Value, 4);
        // The drag ends far beyond the track at x = 900, and the value must stop at the maximum.
        _game.Drag(new Vector2(200f, 120f), new Vector2(900f, 120f), frames: 4);

        Assert.Equal(8f, slider.Value, 4);
        Assert.Equal(2f, seen[0], 4);
        Assert.Equal(8f, seen[^1], 4);
        Assert.Equal(new Vector2(1f, 1f), fill.AnchorMax);

        // Lowering the maximum pulls the current value of 8 down with it.
        slider.MaxValue = 4f;
        Assert.Equal(4f, slider.Value, 4);
        slider.Value = 1f;
        // A value of 1 out of 4 fills a quarter of the 400 wide track.
        Assert.Equal(100f, fill.Rect.Width, 3);
    }

    [Fact]
    public void Input_field_focuses_on_tap_keeps_its_limit_and_submits_on_enter()
    {
        var field = UiBuilder.Element(_canvas, "Name", 100f, 100f, 300f, 50f);
        field.AddComponent<Image>();
        var input = field.AddComponent<InputField>();
        input.CharacterLimit = 5;
        var submitted = new List<string>();
        var ended = new List<string>();
        input.OnSubmit.AddListener(submitted.Add);
        input.OnEndEdit.AddListener(ended.Add);
        _game.Step();

        // Typing before the field has focus must leave it empty.
        _game.Type("ignored");
        Assert.Equal("", input.Text);

        _game.Tap("Name");
        Assert.True(input.IsFocused);
        _game.Type("Hunter42");
        Assert.Equal("Hunte", input.Text);
        _game.PressKey(Key.Backspace);
        // Backspace has left "Hunt", so r takes the fifth and last place and nothing after it
        // fits.
        _game.Type("r\u0007!");
        Assert.Equal("Huntr", input.Text);

        // The caret moves from 5 to 4, Backspace removes the t before it, and e goes in at 3. That
        // gives "Huner" with the caret at 4, not at the end.
        _game.PressKey(Key.Left);
        _game.PressKey(Key.Backspace);
        _game.Type("e");
        Assert.Equal("Huner", input.Text);
        Assert.Equal(4, input.CaretPosition);

        // Enter does three things: it submits, ends the edit and drops the focus.
        _game.PressKey(Key.Enter);
        Assert.False(input.IsFocused);
        Assert.Equal(["Huner"], submitted);
        Assert.Equal(["Huner"], ended);

        // The limit also cuts text set from code, not just typed text.
        input.Text = "Too long a name";
        Assert.Equal("Too l", input.Text);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit_without_submitting()
    {
        var field = UiBuilder.Element(_canvas, "Name", 100f, 100f, 300f, 50f);
        field.AddComponent<Image>();
        var input = field.AddComponent<InputField>();
        var text = _game.Runtime.CreateObject("Label", field.Transform).AddComponent<Text>();
        input.TextComponent = text;
        var submitted = 0;
        var ended = new List<string>();
        input.OnSubmit.AddListener(_ => submitted++);
        input.OnEndEdit.AddListener(ended.Add);
        _game.Step();

        _game.Tap("Name");
        _game.Type("Ann");
        // The field covers x 100 to 400 and y 100 to 150, so this tap lands outside it. It must
        // end the edit and keep the text, but not submit.
        _game.TapAt(1000f, 600f);

        Assert.False(input.IsFocused);
        Assert.Equal(0, submitted);
        Assert.Equal(["Ann"], ended);
        Assert.Equal("Ann", text.Content);
    }

    [Fact]
    public void Toggles_of_a_group_switch_each_other_off_and_show_their_mark()
    {
        var group = _canvas.GameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[2];
        for (var i = 0; i < toggles.Length; i++)
        {
            var obj = UiBuilder.Element(_canvas, $"T{i}", 100f + (i * 300f), 100f, 100f, 100f);
            obj.AddComponent<Image>();
            var mark = _game.Runtime.CreateObject($"Mark{i}", obj.Transform).AddComponent<Image>();
            // The mark is a child lying over the toggle; as a tap target it could take the tap
            // meant for the toggle.
            mark.RaycastTarget = false;
            toggles[i] = obj.AddComponent<Toggle>();
            toggles[i].Graphic = mark;
            toggles[i].Group = group;
        }
        var changes = new List<string>();
        toggles[0].OnValueChanged.AddListener(on => changes.Add($"T0={on}"));
        _game.Step();

        _game.Tap("T0");
        _game.Tap("T1");
        // A second tap on the toggle that is on leaves it on, so the group keeps one choice.
        _game.Tap("T1");

        // T0 hears a change when it is tapped and another when T1 switches it off, and nothing
        // from the third tap.
        Assert.Equal(["T0=True", "T0=False"], changes);
        Assert.False(toggles[0].IsOn);
        Assert.True(toggles[1].IsOn);
        Assert.False(toggles[0].Graphic!.Enabled);
        Assert.True(toggles[1].Graphic!.Enabled);
    }
}
