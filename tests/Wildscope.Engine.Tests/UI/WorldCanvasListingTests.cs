/*
 * Checks that the draw list of a world-space canvas follows changes to its tree within one frame.
 * The constructor builds a bar holding Back, with Fill inside it, and Tag. Each theory case steps
 * until the list is settled, makes one change by name through Change, steps once and compares the
 * text from Listed. A last test moves the whole bar, which must leave the listed rectangles alone
 * but change where they stand in the world.
 */
using System.Globalization;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Engine.Tests;

/// <summary>
/// A shown world-space canvas lists what it listed last until its tree changes; every kind of change
/// to the tree must show in the very next frame's list, as a fresh walk would list it.
/// </summary>
[Collection(MeasuredFrames.Name)]
public sealed class WorldCanvasListingTests : IDisposable
{
    /// <summary>
    /// Each entry is a name, then x, y, width and height in canvas units from the bar's centre. The
    /// bar's corner is (-100, -10), so Fill, at (10, 2) inside Back, is listed at (-90, -8), and
    /// Tag, at 150, is listed at 50.
    /// </summary>
    private const string Before = "Back -100 -10 100 10|Fill -90 -8 50 6|Tag 50 -10 20 20";

    private readonly TestGame _game = TestGame.Start();
    private readonly Canvas _bar;
    private readonly Panel _back;
    private readonly GameObject _fill;
    private readonly GameObject _tag;

    public WorldCanvasListingTests()
    {
        _bar = UiBuilder.Canvas(_game.Runtime, "Bar");
        _bar.IsWorldSpace = true;
        _bar.Transform.Position = new Vector3(0f, 2f, 0f);
        _bar.GameObject.GetComponent<UiRect>()!.SizeDelta = new Vector2(200f, 20f);
        _back = UiBuilder.Panel(_bar, "Back", 0f, 0f, 100f, 10f);
        _fill = UiBuilder.Element(_back, "Fill", 10f, 2f, 50f, 6f);
        _fill.AddComponent<Image>();
        _tag = UiBuilder.Panel(_bar, "Tag", 150f, 0f, 20f, 20f).GameObject;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Parents are listed before their children and siblings in order, so Extra follows Fill and
    /// comes before Tag. Widening the canvas to 300 moves its left edge to -150 and takes the
    /// elements along: Tag goes to -150 + 150 = 0. Scaling Fill by 2 doubles its width to 100 but
    /// keeps its x, as its pivot is its left edge.
    /// </summary>
    [Theory]
    [InlineData("nothing", Before)]
    [InlineData("size", "Back -100 -10 100 10|Fill -90 -8 80 6|Tag 50 -10 20 20")]
    [InlineData("position", "Back -100 -10 100 10|Fill -80 -8 50 6|Tag 50 -10 20 20")]
    [InlineData("canvas size", "Back -150 -10 100 10|Fill -140 -8 50 6|Tag 0 -10 20 20")]
    [InlineData("scale", "Back -100 -10 100 10|Fill -90 -8 100 6|Tag 50 -10 20 20")]
    [InlineData("hide", "Back -100 -10 100 10|Tag 50 -10 20 20")]
    [InlineData("disable", "Back -100 -10 100 10|Tag 50 -10 20 20")]
    [InlineData("destroy", "Back -100 -10 100 10|Tag 50 -10 20 20")]
    [InlineData("remove graphic", "Back -100 -10 100 10|Tag 50 -10 20 20")]
    [InlineData("add graphic", "Back -100 -10 100 10|Fill -90 -8 50 6|Extra -80 0 30 5|Tag 50 -10 20 20")]
    [InlineData("first sibling", "Tag 50 -10 20 20|Back -100 -10 100 10|Fill -90 -8 50 6")]
    [InlineData("adopt", "Back -100 -10 100 10|Fill -90 -8 50 6|Loose -95 -5 10 10|Tag 50 -10 20 20")]
    [InlineData("move out", "Back -100 -10 100 10|Fill -90 -8 50 6")]
    [InlineData("mask", "Back -100 -10 100 10|Fill -90 -8 50 6 clipped -100 -10 100 10|Tag 50 -10 20 20")]
    public void A_changed_tree_is_listed_afresh_the_next_frame(string change, string expected)
    {
        // Several frames pass first, so that the list compared later is one the canvas has already
        // had the chance to keep.
        _game.Step(3);
        Assert.Equal(Before, Listed());
        // Loose starts on another canvas, outside the bar's list. It is built for each case and
        // followed by three more frames, so that its creation is not mistaken for the change under
        // test.
        var loose = UiBuilder.Panel(UiBuilder.Canvas(_game.Runtime, "Other"), "Loose", 0f, 0f, 10f, 10f).GameObject;
        loose.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(5f, 5f);
        _game.Step(3);

        Change(change, loose);
        // Just one step: a list refreshed a frame late must fail.
        _game.Step();

        Assert.Equal(expected, Listed());
    }

    [Fact]
    public void A_bar_moved_in_the_world_lists_the_same_items_and_draws_where_it_now_stands()
    {
        _game.Step(3);
        _bar.Transform.Position = new Vector3(4f, 1f, 0f);
        _game.Step();

        Assert.Equal(Before, Listed());
        var back = _game.Runtime.Ui.DrawList.First(i => i.Graphic == _back);
        var topRight = _bar.CanvasToWorld(back.Rect.Max);
        // Back's top right corner is (-100 + 100, -10 + 10), the canvas origin, so it must stand
        // exactly where the bar was moved to.
        Assert.Equal(new Vector3(4f, 1f, 0f), topRight, new Vector3Tolerance(1e-4f));
    }

    private void Change(string change, GameObject loose)
    {
        var fillRect = _fill.GetComponent<UiRect>()!;
        switch (change)
        {
            case "nothing":
                break;
            case "size":
                fillRect.SizeDelta = new Vector2(80f, 6f);
                break;
            case "position":
                fillRect.AnchoredPosition = new Vector2(20f, 2f);
                break;
            case "canvas size":
                _bar.GameObject.GetComponent<UiRect>()!.SizeDelta = new Vector2(300f, 20f);
                break;
            case "scale":
                _fill.Transform.LocalScale = new Vector3(2f, 1f, 1f);
                break;
            case "hide":
                _fill.SetActive(false);
                break;
            case "disable":
                // Only the graphic is switched off here; the object stays active, unlike in the
                // case above.
                _fill.GetComponent<Image>()!.Enabled = false;
                break;
            case "destroy":
                _game.Runtime.Destroy(_fill);
                break;
            case "remove graphic":
                _game.Runtime.Destroy(_fill.GetComponent<Image>());
                break;
            case "add graphic":
                UiBuilder.Panel(_back, "Extra", 20f, 10f, 30f, 5f);
                break;
            case "first sibling":
                _tag.Transform.SetAsFirstSibling();
                break;
            case "adopt":
                // Without keeping its world placement, Loose holds on to its anchored position (5,
                // 5) and is listed at (-95, -5), measured from Back's corner.
                loose.Transform.SetParent(_back.Transform, keepWorldPlacement: false);
                break;
            case "move out":
                // Tag now hangs under the other canvas, so it must leave the bar's list although
                // it is still active.
                _tag.Transform.SetParent(loose.Transform, keepWorldPlacement: false);
                break;
            case "mask":
                // The mask clips what lies under Back, not Back itself, so only Fill gains a clip,
                // equal to Back's rectangle.
                _back.GameObject.AddComponent<Mask>();
                break;
            // A misspelt case name fails here instead of passing as a change that did nothing.
            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, "no such change");
        }
    }

    /// <summary>
    /// Entries keep the order of the draw list, so a change of order alone alters the text. Items
    /// of other canvases are left out, and the invariant culture keeps the decimal point the same
    /// on any machine.
    /// </summary>
    private string Listed()
    {
        var c = CultureInfo.InvariantCulture;
        var parts = new List<string>();
        foreach (var item in _game.Runtime.Ui.DrawList.Where(i => i.Canvas == _bar))
        {
            var line = string.Create(c, $"{item.Graphic.Name} {item.Rect.X:0.#} {item.Rect.Y:0.#} {item.Rect.Width:0.#} {item.Rect.Height:0.#}");
            if (item.IsClipped)
            {
                line += string.Create(c, $" clipped {item.Clip.X:0.#} {item.Clip.Y:0.#} {item.Clip.Width:0.#} {item.Clip.Height:0.#}");
            }
            parts.Add(line);
        }
        return string.Join('|', parts);
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Two vectors that count as equal within the tolerance can differ in their bits, so the
        /// hash must not depend on the value.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
