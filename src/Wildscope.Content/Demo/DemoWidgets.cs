/*
 * Builds a panel of sample controls in the canvas's top right corner and, as a component on that
 * panel, keeps two of its images moving. Build creates the panel, attaches the component and hands
 * it the radial and the bar; from then on Update sets their fill from the running time. The name
 * field, the toggle and the list are put together by helpers and get nothing from Update.
 */
using System.Globalization;
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// A second demo panel with the other kinds of control the game's screens use: a radial and a
/// horizontal fill that run on their own, a name field, a toggle and a scrolling list.
/// </summary>
public sealed class DemoWidgets : Component, IPerFrame
{
    public const float FillSeconds = 3f;
    public const int ListItems = 12;

    /// <summary>
    /// Anchors a control to the middle of its parent's top edge, so X offsets count from the centre
    /// line and negative Y offsets go down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    public Image? Radial { get; set; }

    public Image? Bar { get; set; }

    public void Update()
    {
        // The remainder keeps the share from 0 up to 1 and starts it again every FillSeconds: at
        // 7.5 s, 7.5 / 3 = 2.5 gives 0.5.
        var share = (float)(Runtime.Time.Time / FillSeconds % 1.0);
        // Either image may be missing, and the other still runs.
        if (Radial is not null)
        {
            Radial.FillAmount = share;
        }
        if (Bar is not null)
        {
            Bar.FillAmount = share;
        }
    }

    public static DemoWidgets Build(Scene scene, Transform canvas)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var panel = Place(scene, canvas, "Demo Widgets", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(300f, 440f));
        panel.AddComponent<Panel>().Color = new Color(0.05f, 0.08f, 0.06f, 0.62f);
        // Added before the images exist, so both properties stay null until they are assigned
        // further down.
        var widgets = panel.AddComponent<DemoWidgets>();

        var radial = Place(scene, panel.Transform, "Demo Radial", Top, new Vector2(-70f, -16f), new Vector2(90f, 90f)).AddComponent<Image>();
        radial.Color = new Color(0.95f, 0.8f, 0.2f);
        radial.FillMethod = ImageFillMethod.Radial360;
        radial.FillOrigin = Image.RadialOriginTop;
        widgets.Radial = radial;

        var bar = Place(scene, panel.Transform, "Demo Bar", Top, new Vector2(50f, -50f), new Vector2(130f, 20f)).AddComponent<Image>();
        bar.Color = new Color(0.35f, 0.7f, 0.95f);
        bar.FillMethod = ImageFillMethod.Horizontal;
        widgets.Bar = bar;

        AddNameField(scene, panel.Transform);
        AddToggle(scene, panel.Transform);
        AddList(scene, panel.Transform);
        return widgets;
    }

    private static void AddNameField(Scene scene, Transform panel)
    {
        var box = Place(scene, panel, "Demo Name Field", Top, new Vector2(0f, -126f), new Vector2(260f, 40f));
        box.AddComponent<Image>().Color = new Color(0.95f, 0.95f, 0.92f);
        var placeholder = Label(scene, box.Transform, "Demo Name Placeholder", "Your name", 20);
        placeholder.Color = new Color(0.45f, 0.45f, 0.45f);
        var text = Label(scene, box.Transform, "Demo Name Text", "", 20);
        text.Color = Color.Black;
        // The field comes after its two labels because it needs references to both. They fill the
        // same box, one for the typed text and one for the hint.
        var field = box.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = 16;
    }

    private static void AddToggle(Scene scene, Transform panel)
    {
        var box = Place(scene, panel, "Demo Toggle", Top, new Vector2(-112f, -184f), new Vector2(28f, 28f));
        box.AddComponent<Image>().Color = new Color(0.95f, 0.95f, 0.92f);
        var check = Place(scene, box.Transform, "Demo Toggle Check", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18f, 18f)).AddComponent<Image>();
        check.Color = new Color(0.2f, 0.6f, 0.25f);
        var toggle = box.AddComponent<Toggle>();
        toggle.Graphic = check;
        // Switched on only once the check image has been assigned as its graphic.
        toggle.IsOn = true;
        var label = Label(scene, panel, "Demo Toggle Label", "Night vision", 20);
        label.Alignment = TextAlignment.MiddleLeft;
        // Label creates its element through Fill, without a place of its own, so the caption is
        // given its rectangle beside the box here.
        label.GameObject.GetComponent<UiRect>()!.Place(Top, new Vector2(30f, -184f), new Vector2(200f, 28f));
    }

    private static void AddList(Scene scene, Transform panel)
    {
        var view = Place(scene, panel, "Demo List", Top, new Vector2(0f, -230f), new Vector2(260f, 190f));
        view.AddComponent<Image>().Color = new Color(0.12f, 0.15f, 0.13f, 0.9f);
        view.AddComponent<Mask>();
        // Twelve rows of 36 make the content 432 high in a view of 190, which leaves 242 to
        // scroll. The 36 must match the row step and row height in the loop.
        var content = Place(scene, view.Transform, "Demo List Content", Top, Vector2.Zero, new Vector2(260f, ListItems * 36f));
        for (var i = 0; i < ListItems; i++)
        {
            var row = Label(scene, content.Transform, $"Demo List Item {i}", string.Create(CultureInfo.InvariantCulture, $"Mission {i + 1}"), 20);
            row.Alignment = TextAlignment.MiddleLeft;
            // Row i begins 36 * i below the content's top: the last, row 11, begins at 396 and
            // ends at 432, exactly the content's foot.
            row.GameObject.GetComponent<UiRect>()!.Place(Top, new Vector2(10f, -i * 36f), new Vector2(220f, 36f));
        }
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.GetComponent<UiRect>();
        // The content is as wide as the view, 260, so there is nothing to reach sideways.
        scroll.Horizontal = false;
    }

    private static GameObject Place(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiFactory.Element(parent, name, anchor, position, size);

    private static Text Label(Scene scene, Transform parent, string name, string content, int size) =>
        UiFactory.Label(UiFactory.Fill(parent, name), content, size, Color.White, wrap: false);
}
