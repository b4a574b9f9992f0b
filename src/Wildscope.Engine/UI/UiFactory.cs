using System.Numerics;

namespace Wildscope.Engine;

/// <summary>
/// The plain pieces every screen is made of, unstyled: an element placed from an anchor point of its
/// parent (fractions of it: (0, 0) bottom-left), one stretched over it, and a panel, label or button
/// put on such an element. The game's look (colours, sizes, fonts) goes on top in its own kit.
/// </summary>
public static class UiFactory
{
    /// <summary>An empty element whose pivot sits at <paramref name="position"/> reference units from the parent's <paramref name="anchor"/>.</summary>
    public static GameObject Element(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = parent.GameObject.Runtime.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        return obj;
    }

    /// <summary>An element covering its whole parent, for full-screen groups and backdrops.</summary>
    public static GameObject Fill(Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = parent.GameObject.Runtime.CreateObject(name, parent);
        obj.AddComponent<UiRect>().StretchToParent();
        return obj;
    }

    public static Panel Panel(GameObject element, Color color)
    {
        ArgumentNullException.ThrowIfNull(element);
        var panel = element.AddComponent<Panel>();
        panel.Color = color;
        return panel;
    }

    /// <summary>A text that lets taps through to what lies under it.</summary>
    public static Text Label(GameObject element, string content, int fontSize, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool wrap = true)
    {
        ArgumentNullException.ThrowIfNull(element);
        var text = element.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Wrap = wrap;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button drawn as a filled image with a centred caption over all of it; <paramref name="onClick"/> is bound as content binds it.</summary>
    public static Button Button(GameObject element, Color fill, string caption, int fontSize, Color captionColor, Action? onClick = null)
    {
        ArgumentNullException.ThrowIfNull(element);
        var image = element.AddComponent<Image>();
        image.Color = fill;
        var button = element.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick is not null)
        {
            button.OnClick.AddPersistentListener(onClick);
        }
        Label(Fill(element.Transform, "Label"), caption, fontSize, captionColor);
        return button;
    }
}
