using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Content;

/// <summary>Pieces every front-end screen shares: anchors, the backdrop, titled cards and icon buttons.</summary>
public static class Screens
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    public static readonly Color SkyTop = new(0.10f, 0.20f, 0.16f, 1f);
    public static readonly Color SkyBottom = new(0.02f, 0.05f, 0.04f, 1f);

    /// <summary>The painted backdrop of the menus: a dark forest gradient over the whole canvas.</summary>
    public static Image Background(Component canvas, string name = "BG")
    {
        var runtime = canvas.Runtime;
        const string sprite = "Menu Backdrop";
        if (!runtime.Rendering.Textures.TryGet(sprite, out _))
        {
            runtime.Rendering.Textures.Add(TextureFactory.VerticalGradient(sprite, SkyTop, SkyBottom));
        }
        var image = UiKit.Fill(canvas, name).AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A dimmed full-screen panel with a titled card in its middle; returns the card.</summary>
    public static Panel Card(Component parent, string name, string title, Vector2 size, out GameObject panel)
    {
        var backdrop = UiKit.Backdrop(parent, name);
        panel = backdrop.GameObject;
        var card = UiKit.Panel(backdrop, "Card", Centre, Vector2.Zero, size, UiStyle.CardFill);
        card.OutlineColor = UiStyle.PanelLine;
        UiKit.Title(card, "Title", title, Top, new Vector2(0, -18), new Vector2(size.X - 40, 56));
        return card;
    }

    /// <summary>A button with an icon left of its caption.</summary>
    public static Button IconButton(Component parent, string name, string caption, IconShape shape, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick = null, Color? color = null, int fontSize = UiStyle.BodySize)
    {
        var button = UiKit.Button(parent, name, caption, anchor, position, size, onClick, color, fontSize);
        var iconSize = MathF.Min(size.Y * 0.55f, 40f);
        UiKit.Icon(button, "Icon", shape, Left, new Vector2(14, 0), iconSize);
        var label = button.Transform.Find("Label")!.GameObject.GetComponent<UiRect>()!;
        label.AnchoredPosition = new Vector2(iconSize * 0.5f + 6f, 0f);
        label.SizeDelta = new Vector2(-(iconSize + 12f), 0f);
        return button;
    }

    /// <summary>A coin read-out: the coin icon and the balance text, top right of its parent.</summary>
    public static Text CoinBox(Component parent, string name, Vector2 anchor, Vector2 position)
    {
        var box = UiKit.Panel(parent, name, anchor, position, new Vector2(210, 54));
        box.RaycastTarget = false;
        UiKit.Icon(box, "Coin", IconShape.Coin, Left, new Vector2(12, 0), 34, UiStyle.TextGold);
        return UiKit.Label(box, "Coins", "0", Right, new Vector2(-14, 0), new Vector2(150, 48), UiStyle.HeadingSize, UiStyle.TextGold, TextAlignment.MiddleRight);
    }

    /// <summary>Shows or hides an object; the builders bind this to close buttons.</summary>
    public static Action Hide(GameObject obj) => () => obj.SetActive(false);

    public static Action ShowIt(GameObject obj) => () => obj.SetActive(true);
}
