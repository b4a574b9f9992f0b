using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Content;

/// <summary>
/// The scope's part of the play controls: a dark frame with a round window, shown while the player
/// looks through a sniper scope and holding the zoom slider, and the night-vision button with its
/// gauge. Binds them to the player's zoom controller and the scene's night-vision controller.
/// </summary>
public static class ScopeHud
{
    public const string OverlayName = "ScopeOverlay";
    public const string ZoomerName = "Zoomer";
    public const string NightVisionButtonName = "NV_Btn";
    public const string GaugeName = "NV_Gauge";
    public const float WindowRadius = 330f;

    // Rows of the window's stepped edge; each spans the same angle of the rim.
    private const int EdgeBands = 80;

    // Far enough past the window that the frame covers any window shape the canvas scales to.
    private const float Reach = 2000f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Color Frame = new(0.01f, 0.01f, 0.01f, 1f);
    private static readonly Color Reticle = new(0f, 0f, 0f, 0.85f);
    private static readonly Color GaugeFill = new(0.35f, 0.9f, 0.45f, 1f);

    public static void Build(QuestManager qm)
    {
        ArgumentNullException.ThrowIfNull(qm);
        var controls = qm.GameBtns!;
        var overlay = BuildOverlay(controls.GetComponent<UiRect>()!);
        ScopeMarks.Build(overlay, qm.Player?.GetComponent<IFpsPlayer>());
        var zoomer = BuildZoomer(overlay);
        var (button, gauge) = BuildNightVision(controls.GetComponent<UiRect>()!);

        var zoom = qm.Player?.GetComponent<SniperZoomController>();
        if (zoom is not null)
        {
            zoom.zoomer = zoomer;
            zoomer.OnValueChanged.AddPersistentListener(_ => zoom.Zoom_UnZoom());
        }
        var nightVision = qm.Runtime.Objects.FindObjectOfType<NightVissionController>();
        if (nightVision is not null)
        {
            nightVision.NV_Btn = button;
            nightVision.NV_Image = gauge;
            button.OnClick.AddPersistentListener(() => nightVision.ActivateNV(true));
        }
        controls.AddComponent(new ScopeShortcuts { Zoomer = zoomer, ScopeOverlay = overlay.GameObject, NightVisionButton = button });
    }

    /// <summary>Hidden until the kit shows it; first among the controls, so they draw over it.</summary>
    private static UiRect BuildOverlay(UiRect controls)
    {
        var overlay = UiKit.Fill(controls, OverlayName);
        overlay.Transform.SetAsFirstSibling();
        var rect = overlay.GetComponent<UiRect>()!;
        var r = WindowRadius;
        Dark(rect, "Top", new Vector2(0f, r + (Reach / 2f)), new Vector2(Reach * 2f, Reach), Frame);
        Dark(rect, "Bottom", new Vector2(0f, -r - (Reach / 2f)), new Vector2(Reach * 2f, Reach), Frame);
        Dark(rect, "Left", new Vector2(-r - (Reach / 2f), 0f), new Vector2(Reach, r * 2f), Frame);
        Dark(rect, "Right", new Vector2(r + (Reach / 2f), 0f), new Vector2(Reach, r * 2f), Frame);
        // Bands of equal angle: thin near the top and bottom, where the edge runs nearly flat.
        for (var i = 0; i < EdgeBands; i++)
        {
            var low = r * MathF.Sin(MathF.PI * ((i / (float)EdgeBands) - 0.5f));
            var high = r * MathF.Sin(MathF.PI * (((i + 1) / (float)EdgeBands) - 0.5f));
            var y = (low + high) / 2f;
            var halfChord = MathF.Sqrt((r * r) - (y * y));
            var width = r - halfChord;
            if (width < 0.5f)
            {
                continue;
            }
            var x = (r + halfChord) / 2f;
            Dark(rect, "Edge", new Vector2(-x, y), new Vector2(width, high - low), Frame);
            Dark(rect, "Edge", new Vector2(x, y), new Vector2(width, high - low), Frame);
        }
        Dark(rect, "ReticleH", Vector2.Zero, new Vector2(r * 2f, 2f), Reticle);
        Dark(rect, "ReticleV", Vector2.Zero, new Vector2(2f, r * 2f), Reticle);
        overlay.SetActive(false);
        return rect;
    }

    /// <summary>Upright on the right: the top end is the strongest zoom, as the value is the field of view.</summary>
    private static Slider BuildZoomer(UiRect overlay)
    {
        var obj = UiKit.Element(overlay, ZoomerName, Right, new Vector2(-40f, 40f), new Vector2(44f, 320f));
        obj.AddComponent<Image>().Color = UiStyle.BarBack;
        var fill = UiKit.Fill(obj.GetComponent<UiRect>()!, "Fill");
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = UiStyle.ButtonQuiet;
        fillImage.RaycastTarget = false;
        var handle = UiKit.Element(obj.GetComponent<UiRect>()!, "Handle", Centre, Vector2.Zero, Vector2.Zero);
        var handleRect = handle.GetComponent<UiRect>()!;
        handleRect.SizeDelta = new Vector2(12f, 18f);
        var handleImage = handle.AddComponent<Image>();
        handleImage.Color = UiStyle.PanelEdge;
        handleImage.RaycastTarget = false;
        UiKit.Label(overlay, "ZoomInLabel", "+", Right, new Vector2(-48f, 222f), new Vector2(30f, 30f), UiStyle.HeadingSize);
        UiKit.Label(overlay, "ZoomOutLabel", "-", Right, new Vector2(-48f, -142f), new Vector2(30f, 30f), UiStyle.HeadingSize);
        var slider = obj.AddComponent<Slider>();
        slider.Direction = SliderDirection.TopToBottom;
        slider.FillRect = fill.GetComponent<UiRect>();
        slider.HandleRect = handleRect;
        return slider;
    }

    private static (Button Button, Image Gauge) BuildNightVision(UiRect controls)
    {
        var button = UiKit.Button(controls, NightVisionButtonName, "NIGHT", BottomRight, new Vector2(-210f, 120f), new Vector2(130f, 56f), color: UiStyle.ButtonQuiet);
        var gauge = UiKit.Bar(controls, GaugeName, BottomRight, new Vector2(-210f, 184f), new Vector2(130f, 10f), GaugeFill);
        return (button, gauge);
    }

    /// <summary>A frame piece placed by its centre; taps pass through it to the view.</summary>
    private static void Dark(UiRect parent, string name, Vector2 centre, Vector2 size, Color color)
    {
        var panel = UiKit.Panel(parent, name, Centre, centre, size, color);
        panel.RaycastTarget = false;
    }
}
