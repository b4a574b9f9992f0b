/*
 * Builds a screen with a lock, a title, a text from the shipped table and a single button, whose
 * click goes to the BackToMenu component on the canvas.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using static Wildscope.Content.Screens;

namespace Wildscope.Content;

/// <summary>"CityLevelSelection": the city map is not open yet, so its screen says so and leads back.</summary>
public static class CityLevelSelectionScene
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var texts = FrontendTable.LoadShipped();
        var canvas = UiKit.Canvas(scene, "CityCanvas");
        Background(canvas);
        // Created before the button, which takes this instance's Go as its click handler.
        var host = canvas.GameObject.AddComponent<BackToMenu>();
        UiKit.Icon(canvas, "CityLock", IconShape.Lock, Centre, new Vector2(0, 120), 120, UiStyle.TextGold);
        UiKit.Title(canvas, "CityTitle", "THE CITY IS LOCKED", Centre, new Vector2(0, 10), new Vector2(900, 80), 60);
        UiKit.Label(canvas, "CityText", texts.CityLockedText, Centre, new Vector2(0, -60), new Vector2(900, 50), UiStyle.BodySize);
        // IconButton returns the button, so a Show_Ad component can be added to the same object.
        IconButton(canvas, "CityBackBtn", "MENU", IconShape.Back, Centre, new Vector2(0, -160), new Vector2(240, 64), host.Go).GameObject.AddComponent<Show_Ad>();
    }
}
