using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;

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
    public const string WindowName = "ScopeWindow";
    public const string NightViewName = "NightVisionView";
    public const string HitMarkerName = "HitMarker";
    public const float WindowRadius = 330f;

    // Far enough past the window that the frame covers any window shape the canvas scales to.
    private const float Reach = 2000f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Color Frame = new(0.01f, 0.01f, 0.01f, 1f);
    private static readonly Color GaugeFill = new(0.35f, 0.9f, 0.45f, 1f);

    public static void Build(QuestManager qm)
    {
        ArgumentNullException.ThrowIfNull(qm);
        var controls = qm.GameBtns!;
        HudTextures.AddTo(qm.Runtime);
        var overlay = BuildOverlay(controls.GetComponent<UiRect>()!);
        ScopeMarks.Build(overlay, qm.Player?.GetComponent<IFpsPlayer>());
        var nightView = BuildNightVisionView(controls.GetComponent<UiRect>()!);
        var marker = BuildHitMarker(controls.GetComponent<UiRect>()!);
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
            nightVision.NV_View = nightView.GetComponent<Image>();
            nightVision.GrainSprites = HudTextures.Grain;
            button.OnClick.AddPersistentListener(() => nightVision.ActivateNV(true));
        }
        var hitMarker = qm.Player?.AddComponent(new HitMarker { Marker = marker });
        if (qm.Player?.GetComponent<ImpactPuffs>() is { } puffs)
        {
            puffs.Marker = hitMarker;
        }
        controls.AddComponent(new ScopeShortcuts { Zoomer = zoomer, ScopeOverlay = overlay.GameObject, NightVisionButton = button });
    }

    /// <summary>
    /// Hidden until the kit shows it; first among the controls, so they draw over it. The round window,
    /// its soft edge, vignette and reticle are one painted picture; plain dark panels cover the rest.
    /// </summary>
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
        var window = UiKit.Element(rect, WindowName, Centre, Vector2.Zero, new Vector2(r * 2f, r * 2f)).AddComponent<Image>();
        window.Sprite = HudTextures.ScopeWindow;
        window.RaycastTarget = false;
        overlay.SetActive(false);
        return rect;
    }

    /// <summary>
    /// Upright on the left, in the frame's dark margin where no other control sits: the top end is the
    /// strongest zoom, as the value is the field of view.
    /// </summary>
    private static Slider BuildZoomer(UiRect overlay)
    {
        var obj = UiKit.Element(overlay, ZoomerName, Left, new Vector2(48f, 10f), new Vector2(44f, 260f));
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
        UiKit.Label(overlay, "ZoomInLabel", "+", Left, new Vector2(55f, 162f), new Vector2(30f, 30f), UiStyle.HeadingSize);
        UiKit.Label(overlay, "ZoomOutLabel", "-", Left, new Vector2(55f, -142f), new Vector2(30f, 30f), UiStyle.HeadingSize);
        var slider = obj.AddComponent<Slider>();
        slider.Direction = SliderDirection.TopToBottom;
        slider.FillRect = fill.GetComponent<UiRect>();
        slider.HandleRect = handleRect;
        return slider;
    }

    /// <summary>The green, grainy picture night vision lays over the whole view; under the scope's frame, which stays dark.</summary>
    private static GameObject BuildNightVisionView(UiRect controls)
    {
        var view = UiKit.Fill(controls, NightViewName);
        view.Transform.SetAsFirstSibling();
        var image = view.AddComponent<Image>();
        image.Sprite = HudTextures.Grain[0];
        image.RaycastTarget = false;
        view.SetActive(false);
        return view;
    }

    /// <summary>Ticks around the crosshair for a hit on a creature; the player's marker shows and colours them.</summary>
    private static Image BuildHitMarker(UiRect controls)
    {
        var marker = UiKit.Element(controls, HitMarkerName, Centre, Vector2.Zero, new Vector2(44f, 44f)).AddComponent<Image>();
        marker.Sprite = HudTextures.HitMarker;
        marker.RaycastTarget = false;
        marker.GameObject.SetActive(false);
        return marker;
    }

    private static (Button Button, Image Gauge) BuildNightVision(UiRect controls)
    {
        var button = UiKit.Button(controls, NightVisionButtonName, "NIGHT", BottomRight, new Vector2(-210f, 120f), new Vector2(130f, 56f), color: UiStyle.ButtonQuiet);
        var gauge = UiKit.Bar(controls, GaugeName, BottomRight, new Vector2(-210f, 184f), new Vector2(130f, 10f), GaugeFill);
        // With the touch button hidden on the desktop, the bare gauge needs saying what it measures.
        UiKit.Label(gauge, "NV_GaugeCaption", "NIGHT VISION", Screens.Top, new Vector2(0f, 22f), new Vector2(160f, 20f), UiStyle.SmallSize, UiStyle.TextMuted);
        return (button, gauge);
    }

    /// <summary>A frame piece placed by its centre; taps pass through it to the view.</summary>
    /// <remarks>A plain image rather than a themed panel: the frame has no edges or corners of its own to draw.</remarks>
    private static void Dark(UiRect parent, string name, Vector2 centre, Vector2 size, Color color)
    {
        var image = UiKit.Element(parent, name, Centre, centre, size).AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
    }
}
