/*
 * Builds a scroll view with a masked window and oversized content, for tests of scrolling and of
 * centring on items. The factory methods choose the directions, the movement type and the content
 * height; the constructor registers the scene, loads it and steps one frame. Tests then add items
 * to the running scene and read the scroll and centring components.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Testing;

namespace Wildscope.Game.Tests;

/// <summary>
/// A 400x200 scroll view in the middle of the canvas, its masked window a child, and a 2000x600
/// content whose bottom-left corner starts on the window's (normalised position 0,0).
/// </summary>
internal sealed class ScrollScene : IDisposable
{
    /// <summary>
    /// Content less view gives the scrollable distance: 2000 - 400 = 1600 across and 600 - 200 =
    /// 400 up.
    /// </summary>
    public const float ContentWidth = 2000f;
    public const float ContentHeight = 600f;
    public const float ViewWidth = 400f;
    public const float ViewHeight = 200f;

    private ScrollScene(bool horizontal, bool vertical, ScrollMovementType movement, float contentHeight)
    {
        Game = TestGame.Start(runtime => runtime.Scenes.Register("Strip", scene =>
        {
            var canvas = MenuUi.Canvas(scene);
            var view = scene.CreateObject("ScrollView", canvas.Transform);
            view.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ViewWidth, ViewHeight));
            var window = scene.CreateObject("Window", view.Transform);
            // Stretched over its parent, so the window takes the view's 400x200 size.
            var windowRect = window.AddComponent<UiRect>().StretchToParent();
            window.AddComponent<Mask>();
            var content = scene.CreateObject("Content", window.Transform);
            // Uses the constructor's contentHeight argument, not the ContentHeight constant, so
            // that FlatContent can make it 200 and leave no vertical distance to scroll.
            var contentRect = content.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(ContentWidth, contentHeight));
            view.AddComponent(new ScrollRect
            {
                Content = contentRect,
                Viewport = windowRect,
                Horizontal = horizontal,
                Vertical = vertical,
                MovementType = movement,
            });
            // Sits on the same object as the ScrollRect and is added after it.
            view.AddComponent<CenterScrollItems>();
        }));
        Game.Load("Strip");
        Game.Step();
    }

    public TestGame Game { get; }

    public CenterScrollItems Centring => Game.Object("ScrollView").GetComponent<CenterScrollItems>()!;

    public ScrollRect Scroll => Game.Object("ScrollView").GetComponent<ScrollRect>()!;

    public UiRect Window => Game.Object("Window").GetComponent<UiRect>()!;

    public static ScrollScene Both(ScrollMovementType movement = ScrollMovementType.Clamped) =>
        new(true, true, movement, ContentHeight);

    /// <summary>
    /// Content is still wider than the window, but horizontal scrolling is switched off.
    /// </summary>
    public static ScrollScene VerticalOnly() => new(false, true, ScrollMovementType.Clamped, ContentHeight);

    /// <summary>Content exactly as tall as the window, though the view may scroll vertically.</summary>
    public static ScrollScene FlatContent() => new(true, true, ScrollMovementType.Clamped, ViewHeight);

    /// <summary>A 100x50 item whose bottom-left corner stands at (x, y) of the content.</summary>
    public UiRect AddItem(string name, float x, float y)
    {
        var runtime = Game.Runtime;
        // The item is made after the scene has loaded, so its creation is wrapped in a build of
        // its own. The finally block ends that build even if creation throws.
        runtime.Lifecycle.BeginBuild();
        try
        {
            var item = runtime.CreateObject(name, Game.Object("Content").Transform);
            // Placed from the content's bottom-left corner, so an item at (300, 100) has its
            // centre at (350, 125).
            return item.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(100f, 50f));
        }
        finally
        {
            runtime.Lifecycle.EndBuild();
        }
    }

    public void Dispose() => Game.Dispose();
}
