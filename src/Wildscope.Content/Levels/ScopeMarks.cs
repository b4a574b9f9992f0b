/*
 * Lays out the scope's distance ticks, range reading and wind display as children of the overlay
 * it is given, then hands them to a ScopeReadouts component added to that same overlay. Ticks are
 * made first, then each dark back before the text that lies on it. Positions are offsets from the
 * overlay's centre, scaled from ScopeHud.WindowRadius.
 */
using System.Globalization;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

namespace Wildscope.Content;

/// <summary>
/// The long-shot readouts inside the scope's window: a tick with its distance on the lower post for
/// each marked range, the range finder's reading under the window, and the wind in its upper left.
/// </summary>
public static class ScopeMarks
{
    public const string RangeName = "ScopeRange";
    public const string WindArrowName = "ScopeWindArrow";
    public const string WindSpeedName = "ScopeWind";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Ink = new(0f, 0f, 0f, 0.85f);
    private static readonly Color Readout = new(0.85f, 0.95f, 0.8f, 1f);
    private static readonly Color ReadoutBack = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// The overlay must exist, while a null player is accepted and passed on unchanged to
    /// ScopeReadouts.
    /// </summary>
    public static ScopeReadouts Build(UiRect overlay, IFpsPlayer? player)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        var marks = new UiRect[Ballistics.MarkedDistances.Length];
        var labels = new GameObject[marks.Length];
        // Marks and labels share the index of their distance, so the arrays must stay in step.
        for (var i = 0; i < marks.Length; i++)
        {
            var metres = Ballistics.MarkedDistances[i].ToString(CultureInfo.InvariantCulture);
            // Each tick is 4 units narrower than the last (36, 32, 28), which reaches zero width
            // at index 9. All start at the centre; no drop is set here.
            var mark = UiKit.Element(overlay, "RangeMark" + metres, Centre, Vector2.Zero, new Vector2(36f - (i * 4f), 3f));
            var ink = mark.AddComponent<Image>();
            ink.Color = Ink;
            ink.RaycastTarget = false;
            var label = UiKit.Label(mark.GetComponent<UiRect>()!, "Label", metres, Centre, new Vector2(44f, 0f), new Vector2(50f, 20f), UiStyle.SmallSize - 4, Ink, TextAlignment.MiddleLeft);
            // UiKit.Label gives text a shadow, cleared here for the dark ink.
            label.Shadow = Color.Clear;
            label.RaycastTarget = false;
            marks[i] = mark.GetComponent<UiRect>()!;
            labels[i] = label.GameObject;
        }
        var r = ScopeHud.WindowRadius;
        Back(overlay, "RangeBack", new Vector2(0f, -r + 46f), new Vector2(150f, 34f));
        var range = Readable(overlay, RangeName, ScopeReadouts.NoRange, new Vector2(0f, -r + 46f), new Vector2(150f, 34f), UiStyle.BodySize);
        // With a radius of 330 the centre is (-204.6, 204.6); the 64-high back spans both the
        // arrow, 12 above, and the speed, 18 below.
        Back(overlay, "WindBack", new Vector2(-r * 0.62f, r * 0.62f), new Vector2(120f, 64f));
        var arrow = Readable(overlay, WindArrowName, "", new Vector2(-r * 0.62f, (r * 0.62f) + 12f), new Vector2(60f, 34f), UiStyle.HeadingSize);
        var wind = Readable(overlay, WindSpeedName, ScopeReadouts.Calm, new Vector2(-r * 0.62f, (r * 0.62f) - 18f), new Vector2(120f, 24f), UiStyle.SmallSize);
        return overlay.GameObject.AddComponent(new ScopeReadouts
        {
            Marks = marks,
            MarkLabels = labels,
            RangeText = range,
            WindArrow = arrow,
            WindText = wind,
            Player = player,
            HitMask = LayerMask.AllExcept(KitLayers.Player),
        });
    }

    private static Text Readable(UiRect parent, string name, string content, Vector2 at, Vector2 size, int fontSize)
    {
        var text = UiKit.Label(parent, name, content, Centre, at, size, fontSize, Readout);
        text.RaycastTarget = false;
        return text;
    }

    private static void Back(UiRect parent, string name, Vector2 at, Vector2 size)
    {
        // Passing a colour makes UiKit.Panel skip its outline.
        var panel = UiKit.Panel(parent, name, Centre, at, size, ReadoutBack);
        panel.RaycastTarget = false;
    }
}
