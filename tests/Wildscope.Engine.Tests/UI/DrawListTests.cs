/*
 * Tests the list of graphics the UI hands over for drawing: its order, what is left out of it, and
 * that rebuilding it in a steady frame allocates nothing. The first test compares graphic names
 * after one step. The second holds a drag on a masked scroll view, so the layout keeps changing
 * while SteadyAllocation measures.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

[Collection(MeasuredFrames.Name)]
public sealed class DrawListTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Draw_list_runs_canvases_by_sort_order_then_hierarchy_and_skips_hidden_ones()
    {
        // Created first but with the higher order, so its panel must come last; creation order
        // alone would put it first.
        var hud = UiBuilder.Canvas(_game.Runtime, "Hud", sortOrder: 5);
        UiBuilder.Panel(hud, "HudPanel", 0f, 0f, 100f, 100f);
        var menu = UiBuilder.Canvas(_game.Runtime, "Menu");
        var back = UiBuilder.Panel(menu, "Back", 0f, 0f, 500f, 500f);
        UiBuilder.Button(back, "Play", 10f, 10f);
        var label = _game.Runtime.CreateObject("Label", _game.Object("Play").Transform).AddComponent<Text>();
        label.Content = "Play";
        // Two ways to be left out: here the object is inactive, while "Off" stays active with its
        // graphic disabled.
        UiBuilder.Panel(menu, "Hidden", 0f, 0f, 10f, 10f).GameObject.SetActive(false);
        var off = UiBuilder.Panel(menu, "Off", 0f, 0f, 10f, 10f);
        off.Enabled = false;

        _game.Step();
        var names = _game.Runtime.Ui.DrawList.Select(i => i.Graphic.Name).ToArray();

        Assert.Equal(["Back", "Play", "Label", "HudPanel"], names);
    }

    [Fact]
    public void A_steady_frame_of_ui_allocates_nothing()
    {
        var canvas = UiBuilder.Canvas(_game.Runtime);
        for (var i = 0; i < 10; i++)
        {
            UiBuilder.Button(canvas, $"B{i}", i * 100f, 100f, 90f, 60f);
        }
        var view = UiBuilder.Element(canvas, "View", 100f, 300f, 400f, 200f);
        view.AddComponent<Panel>();
        view.AddComponent<Mask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = _game.Runtime.CreateObject("Content", view.Transform).AddComponent<UiRect>()
            .Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(2000f, 200f));
        UiBuilder.Button(scroll.Content, "Item", 10f, 10f);
        // Presses inside the view, which spans (100, 300) to (500, 500), and keeps holding. The 30
        // steps that follow settle the UI with the drag already begun.
        _game.Input.PointerPosition = _game.ReferenceToWindow(new Vector2(300f, 400f));
        _game.Input.PressButton(PointerButton.Left);
        _game.Step(30);

        var allocated = SteadyAllocation.Of(() =>
        {
            for (var i = 0; i < 60; i++)
            {
                // The delta and the position must tell the same story. One pass moves 60 x 2 = 120
                // window units to the left, while the content is 2000 wide in a 400 wide view,
                // leaving plenty to scroll.
                _game.Input.PointerDelta = new Vector2(-2f, 0f);
                _game.Input.PointerPosition += _game.Input.PointerDelta;
                _game.Step();
            }
        });

        // Shows that the drag really scrolled; otherwise the zero would only describe a still UI.
        Assert.True(scroll.HorizontalNormalizedPosition > 0f);
        Assert.Equal(0, allocated);
    }
}
