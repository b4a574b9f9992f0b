/*
 * Keeps the interface's colours, corner radii and text sizes as shared fixed values, with no logic
 * of its own. Base colours are complete RGBA values, while the control states are factors laid
 * over a control's own colour, so one set of states serves all the button fills.
 */
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>The game's interface theme: palette, shapes, sizes and control states, so every screen looks of one piece.</summary>
public static class UiStyle
{
    public static readonly Color Backdrop = new(0.02f, 0.04f, 0.03f, 0.72f);
    public static readonly Color PanelFill = new(0.09f, 0.13f, 0.10f, 0.92f);
    public static readonly Color CardFill = new(0.08f, 0.12f, 0.09f, 0.98f);
    public static readonly Color PanelEdge = new(0.85f, 0.66f, 0.25f, 1f);
    /// <summary>
    /// The same gold as PanelEdge at 55% opacity; change the two together or a panel's line and
    /// edge drift apart in hue.
    /// </summary>
    public static readonly Color PanelLine = new(0.85f, 0.66f, 0.25f, 0.55f);
    public static readonly Color ButtonFill = new(0.80f, 0.52f, 0.12f, 1f);
    public static readonly Color ButtonQuiet = new(0.25f, 0.32f, 0.27f, 1f);
    public static readonly Color ButtonDanger = new(0.70f, 0.18f, 0.14f, 1f);
    public static readonly Color ButtonLine = new(0f, 0f, 0f, 0.45f);
    public static readonly Color TextLight = new(0.97f, 0.95f, 0.88f, 1f);
    public static readonly Color TextGold = new(1f, 0.82f, 0.30f, 1f);
    public static readonly Color TextDark = new(0.08f, 0.07f, 0.05f, 1f);
    public static readonly Color TextMuted = new(0.72f, 0.74f, 0.66f, 1f);
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.75f);
    public static readonly Color BarBack = new(0.05f, 0.05f, 0.05f, 0.8f);
    public static readonly Color BarFill = new(0.85f, 0.20f, 0.16f, 1f);
    public static readonly Color StatFill = new(0.40f, 0.78f, 0.36f, 1f);
    public static readonly Color Locked = new(0.30f, 0.30f, 0.30f, 1f);

    /// <summary>Control states, as tints of the control's own colour.</summary>
    public static readonly Color Hover = new(1.18f, 1.18f, 1.18f, 1f);
    /// <summary>
    /// Darkens by scaling: ButtonFill's red of 0.80 becomes 0.80 × 0.72 = 0.576, where Hover lifts
    /// it to 0.944.
    /// </summary>
    public static readonly Color Pressed = new(0.72f, 0.72f, 0.72f, 1f);
    /// <summary>
    /// Alpha is below 1 as well, so a disabled control fades besides darkening.
    /// </summary>
    public static readonly Color Disabled = new(0.45f, 0.45f, 0.45f, 0.75f);

    /// <summary>
    /// Constants are copied into the assemblies that use them, so those need a rebuild after a
    /// change here; the static readonly colours are read at run time.
    /// </summary>
    public const float PanelCorner = 16f;
    public const float ButtonCorner = 12f;
    public const float BarCorner = 4f;

    public const int TitleSize = 44;
    public const int HeadingSize = 32;
    public const int BodySize = 24;
    public const int SmallSize = 18;
}
