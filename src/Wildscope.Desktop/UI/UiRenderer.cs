/*
 * Walks the engine's draw list once per Draw call and paints each item in list order, so later
 * items cover earlier ones. Screen items pass through the scissor handling to DrawItem, which
 * picks a painter by the graphic's type; world-space items go to DrawWorldText, which projects
 * their text through the active camera. Canvas rectangles are converted to window pixels before
 * painting, and font sizes, radii and outline widths are multiplied by the canvas scale to match.
 * The focused input field travels along with its own text item, so that the caret is drawn with
 * that text.
 */
using System.Numerics;
using Raylib_cs;
using Wildscope.Engine;
using EngineImage = Wildscope.Engine.Image;

namespace Wildscope.Desktop;

/// <summary>
/// Draws the UI model over the 3D view: the engine's draw list, back to front, each canvas scaled
/// from its reference size to the window, with masked items clipped by scissor.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    public const float CaretBlinkSeconds = 0.5f;
    public const float CaretWidth = 2f;

    private readonly Runtime _runtime;
    private readonly TextureCache _textures;
    private readonly TextPainter _text;
    /// <summary>
    /// Set only when the constructor loaded the bold font itself; fonts passed in stay with the
    /// caller and are not freed here.
    /// </summary>
    private readonly UiFont? _ownedBold;
    private readonly TextPainter _bold;
    private readonly RadialFill _radial = new();
    private readonly ShapePainter _shapes = new();
    private readonly IconPainter _icons = new();
    private readonly TerrainHorizon? _horizon;

    /// <summary>
    /// Without a <paramref name="bold"/> font it loads the bold weight itself and frees it with itself. World texts
    /// behind the land of <paramref name="horizon"/> are left out, as the depth test hides their panels.
    /// </summary>
    public UiRenderer(Runtime runtime, TextureCache textures, UiFont font, UiFont? bold = null, TerrainHorizon? horizon = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
        _textures = textures;
        _horizon = horizon;
        _text = new TextPainter(font);
        if (bold is null)
        {
            // Loading uploads a font atlas, so without a bold font the constructor must run on the
            // window's thread.
            _ownedBold = UiFont.LoadBold(runtime.Log);
            bold = _ownedBold;
        }
        _bold = new TextPainter(bold);
    }

    public void Dispose() => _ownedBold?.Dispose();

    /// <summary>Draws the screen canvases of <paramref name="items"/>, and the texts of world canvases where they project.</summary>
    public void Draw(IReadOnlyList<UiDrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var focused = _runtime.Ui.FocusedField;
        var focusedText = focused is { IsFocused: true } ? focused.TextComponent : null;
        var scissor = false;
        var scissorRect = default(UiRectangle);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Canvas.IsWorldSpace)
            {
                DrawWorldText(item);
                continue;
            }
            // The scissor changes only when the clip does: for items unclipped, clipped, clipped
            // alike, unclipped, it begins before the second and ends before the fourth. The
            // rectangle is compared only while clipping is on.
            if (item.IsClipped != scissor || (scissor && item.Clip != scissorRect))
            {
                if (scissor)
                {
                    Raylib.EndScissorMode();
                }
                scissor = item.IsClipped;
                scissorRect = item.Clip;
                if (scissor)
                {
                    var clip = item.Canvas.CanvasToWindow(item.Clip);
                    // raylib's scissor takes whole pixels, so the origin is rounded down and the
                    // size up: x 10.6 with width 20.2 becomes 10 and 21.
                    Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
                }
            }
            DrawItem(item, ReferenceEquals(item.Graphic, focusedText) ? focused : null);
        }
        // If the last screen item was clipped its scissor is still open, and would cut whatever is
        // drawn next.
        if (scissor)
        {
            Raylib.EndScissorMode();
        }
    }

    private void DrawItem(in UiDrawItem item, InputField? caretOwner)
    {
        var color = WorldRenderer.ToRaylib(item.Graphic.DrawColor);
        // An invisible graphic is skipped, but not while it owns the caret, which is drawn opaque
        // whatever the text's alpha, nor while it has an outline.
        if (color.A == 0 && caretOwner is null && item.Graphic.OutlineColor.A <= 0f)
        {
            return;
        }
        var window = ToRectangle(item.Canvas.CanvasToWindow(item.Rect));
        var scale = item.Canvas.ScaleFactor;
        switch (item.Graphic)
        {
            case Text text:
                DrawText(text, window, scale, color, caretOwner);
                break;
            // This case must precede the general image case. The fill covers only the filled part
            // while the outline follows the whole rectangle, so a half-full bar keeps its full
            // frame. A radial fill without a sprite falls through to DrawImage.
            case EngineImage image when !image.HasSprite && image.FillMethod is ImageFillMethod.None or ImageFillMethod.Horizontal or ImageFillMethod.Vertical:
                var filled = ToRectangle(item.Canvas.CanvasToWindow(image.FilledRect(item.Rect)));
                _shapes.Fill(filled, image.CornerRadius * scale, color);
                _shapes.Outline(window, image.CornerRadius * scale, image.OutlineWidth * scale, Tinted(image.OutlineColor, image.Tint));
                break;
            case EngineImage image:
                DrawImage(image, item, window, color);
                break;
            case Icon icon:
                _icons.Draw(icon.Shape, window, color);
                break;
            default:
                _shapes.Fill(window, item.Graphic.CornerRadius * scale, color);
                _shapes.Outline(window, item.Graphic.CornerRadius * scale, item.Graphic.OutlineWidth * scale, Tinted(item.Graphic.OutlineColor, item.Graphic.Tint));
                break;
        }
    }

    private void DrawText(Text text, Rectangle window, float scale, Raylib_cs.Color color, InputField? caretOwner)
    {
        var painter = text.Bold ? _bold : _text;
        var size = MathF.Max(1f, text.FontSize * scale);
        // -1 asks the painter for no caret. Clamping puts a position beyond the text at its end,
        // and a caret of 0 or more also makes the painter ignore the ellipsis setting.
        var caret = caretOwner is null ? -1 : Math.Clamp(caretOwner.CaretPosition, 0, text.Content.Length);
        if (text.Shadow.A > 0f && caret < 0)
        {
            // The shadow shifts by 6% of the text size, at least one pixel: size 30 gives 1.8,
            // rounded to 2, and size 10 gives 1.
            var offset = MathF.Max(1f, MathF.Round(size * 0.06f));
            var shadow = WorldRenderer.ToRaylib(text.Shadow * new Engine.Color(1f, 1f, 1f, text.DrawColor.A));
            var behind = window with { X = window.X + offset, Y = window.Y + offset };
            painter.Draw(text.Content, behind, size, text.Alignment, text.Wrap, shadow, -1, text.Ellipsis);
        }
        var at = painter.Draw(text.Content, window, size, text.Alignment, text.Wrap, color, caret, text.Ellipsis);
        if (caretOwner is not null && CaretVisible())
        {
            Raylib.DrawRectangleRec(new Rectangle(at.X, at.Y, CaretWidth, size), color with { A = 255 });
        }
    }

    private static Raylib_cs.Color Tinted(Engine.Color outline, Engine.Color tint) => WorldRenderer.ToRaylib(outline * tint);

    private void DrawImage(EngineImage image, in UiDrawItem item, Rectangle window, Raylib_cs.Color color)
    {
        var texture = _textures.ForImage(_runtime.Rendering, image);
        if (image.FillMethod == ImageFillMethod.Radial360)
        {
            _radial.Draw(texture, window, image.RadialStartDegrees, image.RadialSweepDegrees, color);
            return;
        }
        var full = item.Rect;
        var filled = image.FilledRect(full);
        if (filled.Width <= 0f || filled.Height <= 0f)
        {
            return;
        }
        // The filled part shows the same part of the texture, so a bar reveals rather than squashes it.
        var u0 = (filled.X - full.X) / full.Width;
        var u1 = (filled.XMax - full.X) / full.Width;
        // Canvas y runs up but texture rows run down, so the upper edge gives the smaller v: the
        // lowest quarter of a bar has v0 = 0.75 and v1 = 1.
        var v0 = 1f - ((filled.YMax - full.Y) / full.Height);
        var v1 = 1f - ((filled.Y - full.Y) / full.Height);
        var source = new Rectangle(u0 * texture.Width, v0 * texture.Height, (u1 - u0) * texture.Width, (v1 - v0) * texture.Height);
        var dest = ToRectangle(item.Canvas.CanvasToWindow(filled));
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
    }

    private void DrawWorldText(in UiDrawItem item)
    {
        var camera = _runtime.Rendering.ActiveCamera;
        if (item.Graphic is not Text text || camera is null || text.Content.Length == 0)
        {
            return;
        }
        var anchor = item.Canvas.CanvasToWorld(item.Rect.Center);
        // This check has to come before the projection, as it also yields the distance that sets
        // the text size.
        if (!WorldCanvasPainter.TextShown(camera, _horizon, anchor, out var distance))
        {
            return;
        }
        var screen = Raylib.GetWorldToScreen(anchor, WorldRenderer.ToRaylib(camera));
        var size = WorldCanvasPainter.ProjectedSize(text.FontSize, item.Canvas.WorldUnitsPerUnit, distance, camera.FieldOfView, Raylib.GetScreenHeight());
        // Pixels per canvas unit at this distance: a font of 20 projected to 10 pixels gives 0.5,
        // so a 200 by 40 rectangle becomes 100 by 20 around the projected centre. The lower bound
        // of 1 avoids dividing by zero.
        var scale = size / MathF.Max(text.FontSize, 1);
        var area = new Rectangle(screen.X - (item.Rect.Width * scale * 0.5f), screen.Y - (item.Rect.Height * scale * 0.5f), item.Rect.Width * scale, item.Rect.Height * scale);
        _text.Draw(text.Content, area, MathF.Max(1f, size), text.Alignment, text.Wrap, WorldRenderer.ToRaylib(text.DrawColor));
    }

    /// <summary>
    /// Counts half-second steps and shows the caret on even ones: 1.2 seconds is step 2, visible,
    /// and 1.7 is step 3, hidden.
    /// </summary>
    private bool CaretVisible() => ((int)(_runtime.Time.RealTime / CaretBlinkSeconds) & 1) == 0;

    private static Rectangle ToRectangle(UiRectangle r) => new(r.X, r.Y, r.Width, r.Height);
}
