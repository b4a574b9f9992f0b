using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>
/// Builds interface elements the way a scene editor would lay them out, in the game's style, on the
/// engine's plain pieces. Positions are in reference units (1280x720, y up) from an anchor point of
/// the parent, given as fractions of it: (0, 0) bottom-left, (0.5, 0.5) centre.
/// </summary>
public static class UiKit
{
    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var obj = scene.CreateObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element whose pivot sits at <paramref name="position"/> from the parent's <paramref name="anchor"/>.</summary>
    public static GameObject Element(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiFactory.Element(parent.Transform, name, anchor, position, size);

    /// <summary>An element covering its whole parent, for full-screen groups and backdrops.</summary>
    public static GameObject Fill(Component parent, string name) => UiFactory.Fill(parent.Transform, name);

    public static Panel Panel(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var panel = UiFactory.Panel(Element(parent, name, anchor, position, size), color ?? UiStyle.PanelFill);
        panel.CornerRadius = UiStyle.PanelCorner;
        if (color is null)
        {
            panel.OutlineColor = UiStyle.PanelLine;
        }
        return panel;
    }

    /// <summary>A full-screen dimming panel that also stops taps reaching what lies below.</summary>
    public static Panel Backdrop(Component parent, string name) => UiFactory.Panel(Fill(parent, name), UiStyle.Backdrop);

    public static Text Label(Component parent, string name, string content, Vector2 anchor, Vector2 position, Vector2 size,
        int fontSize = UiStyle.BodySize, Color? color = null, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = UiFactory.Label(Element(parent, name, anchor, position, size), content, fontSize, color ?? UiStyle.TextLight, alignment);
        text.Shadow = UiStyle.TextShadow;
        return text;
    }

    /// <summary>A heading in the title weight.</summary>
    public static Text Title(Component parent, string name, string content, Vector2 anchor, Vector2 position, Vector2 size,
        int fontSize = UiStyle.TitleSize, Color? color = null)
    {
        var text = Label(parent, name, content, anchor, position, size, fontSize, color ?? UiStyle.TextGold);
        text.Bold = true;
        return text;
    }

    public static Icon Icon(Component parent, string name, IconShape shape, Vector2 anchor, Vector2 position, float size, Color? color = null)
    {
        var icon = Element(parent, name, anchor, position, new Vector2(size, size)).AddComponent<Icon>();
        icon.Shape = shape;
        icon.Color = color ?? UiStyle.TextLight;
        return icon;
    }

    /// <summary>Gives a control the theme's hover, pressed and disabled states.</summary>
    public static T States<T>(T control) where T : Selectable
    {
        ArgumentNullException.ThrowIfNull(control);
        control.HighlightedColor = UiStyle.Hover;
        control.PressedColor = UiStyle.Pressed;
        control.DisabledColor = UiStyle.Disabled;
        return control;
    }

    /// <summary>A button with a centred caption; <paramref name="onClick"/> is bound as content binds it.</summary>
    public static Button Button(Component parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick = null, Color? color = null, int fontSize = UiStyle.BodySize)
    {
        var button = States(UiFactory.Button(Element(parent, name, anchor, position, size), color ?? UiStyle.ButtonFill, caption, fontSize, UiStyle.TextLight, onClick));
        var image = (Image)button.TargetGraphic!;
        image.CornerRadius = UiStyle.ButtonCorner;
        image.OutlineColor = UiStyle.ButtonLine;
        var label = button.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        label.Shadow = UiStyle.TextShadow;
        label.Bold = true;
        return button;
    }

    /// <summary>A horizontal bar: a dark track with a fill image whose amount shows a fraction.</summary>
    public static Image Bar(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? fill = null, float amount = 1f)
    {
        var track = Panel(parent, name, anchor, position, size, UiStyle.BarBack);
        track.RaycastTarget = false;
        track.CornerRadius = UiStyle.BarCorner;
        var image = Fill(track, "Fill").AddComponent<Image>();
        image.CornerRadius = UiStyle.BarCorner;
        image.Color = fill ?? UiStyle.BarFill;
        image.FillMethod = ImageFillMethod.Horizontal;
        image.FillAmount = amount;
        image.RaycastTarget = false;
        return image;
    }
}
