/*
 * Builds the two waiting screens that come before a mission, each a canvas plus one script
 * component on an object of its own. Both methods lay out the panels, take their texts from the
 * shipped frontend table and hand panels and texts to that component. The tip text starts empty
 * and the bullet bar starts at zero width, so their content depends on the component.
 */
using System.Globalization;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using static Wildscope.Content.Screens;

namespace Wildscope.Content;

/// <summary>
/// The two screens between a choice and a mission: "Loading" (one tip, then "GamePlay" after a
/// second) and "GamePlay", the world loading screen with a tip, a reminder and a bar of bullets that
/// fills before the world of the stored "World" loads.
/// </summary>
public static class LoadingScreens
{
    /// <summary>
    /// Number of rounds in the bar. The track's width, the icons drawn and magSize all use it, so
    /// they stay in step when it changes.
    /// </summary>
    public const int Magazine = 20;

    public static void BuildLoading(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var texts = FrontendTable.LoadShipped();
        var canvas = UiKit.Canvas(scene, "LoadingCanvas");
        Background(canvas);
        UiKit.Title(canvas, "LoadingTitle", "GET READY", Centre, new Vector2(0, 120), new Vector2(800, 90), 72);
        var tip = UiKit.Panel(canvas, "TipsPnl", Centre, new Vector2(0, -40), new Vector2(900, 120));
        UiKit.Icon(tip, "TipIcon", IconShape.Star, Left, new Vector2(24, 0), 40, UiStyle.TextGold);
        var text = UiKit.Label(tip, "TipsText", "", Centre, new Vector2(30, 0), new Vector2(780, 100), UiStyle.BodySize);
        // The component that controls this panel goes on a separate object below, so hiding the
        // panel does not hide the component with it.
        tip.GameObject.SetActive(false);
        UiKit.Label(canvas, "LoadingCaption", "Loading...", Bottom, new Vector2(0, 60), new Vector2(400, 30), UiStyle.SmallSize, UiStyle.TextMuted);
        scene.CreateObject("Loading").AddComponent(new loading { tipsPnl = tip.GameObject, tipsTextField = text, Tips = texts.Tips });
        // The banner keeps the player company during the wait.
        canvas.GameObject.AddComponent<ShowNativeBanner>();
    }

    public static void BuildGamePlay(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var texts = FrontendTable.LoadShipped();
        var canvas = UiKit.Canvas(scene, "GamePlayCanvas");
        Background(canvas);
        // A stored 1 means the arctic; any other value, 0 included, gives the jungle title.
        var world = StoredKeys.World.Get(scene.Runtime.Settings) == 1 ? "ARCTIC" : "JUNGLE";
        UiKit.Title(canvas, "WorldTitle", "ENTERING THE " + world, Top, new Vector2(0, -120), new Vector2(900, 80), 60);
        var tip = UiKit.Panel(canvas, "TipsPnl", Centre, new Vector2(0, 40), new Vector2(900, 110));
        var text = UiKit.Label(tip, "TipsText", "", Centre, Vector2.Zero, new Vector2(860, 100), UiStyle.BodySize);
        var reminders = new GameObject?[texts.Reminders.Length];
        for (var i = 0; i < reminders.Length; i++)
        {
            var reminder = UiKit.Panel(canvas, "Reminder" + i.ToString(CultureInfo.InvariantCulture), Centre, new Vector2(0, -90), new Vector2(700, 60), UiStyle.PanelEdge);
            UiKit.Label(reminder, "Text", texts.Reminders[i], Centre, Vector2.Zero, new Vector2(680, 54), UiStyle.BodySize, UiStyle.TextDark).Shadow = Color.Clear;
            // The reminders lie on top of each other in one place, so all start hidden and go to
            // BulletsHUD as an array.
            reminder.GameObject.SetActive(false);
            reminders[i] = reminder.GameObject;
        }
        // The extra 24 is a margin of 12 at either end: the bar starts 12 in and is Magazine *
        // bulletWidth long when full.
        var track = UiKit.Panel(canvas, "BulletTrack", Bottom, new Vector2(0, 100), new Vector2((Magazine * BulletsHUD.bulletWidth) + 24, 64), UiStyle.BarBack);
        // Zero width together with the mask hides the rounds at first; widening the bar uncovers
        // them from the left, one for each bulletWidth added.
        var fg = UiKit.Element(track, "BulletBar", Left, new Vector2(12, 0), new Vector2(0, 52));
        fg.AddComponent<Mask>();
        for (var b = 0; b < Magazine; b++)
        {
            UiKit.Icon(fg.GetComponent<UiRect>()!, "Round" + b.ToString(CultureInfo.InvariantCulture), IconShape.Bullet, Left, new Vector2(b * BulletsHUD.bulletWidth, 0), 40, UiStyle.TextGold);
        }
        UiKit.Label(canvas, "LoadingCaption", "Loading the world...", Bottom, new Vector2(0, 50), new Vector2(400, 30), UiStyle.SmallSize, UiStyle.TextMuted);
        scene.CreateObject("BulletsHUD").AddComponent(new BulletsHUD
        {
            TipsPnl = tip.GameObject,
            TipsText = text,
            Tips = texts.Tips,
            Reminders = reminders,
            magSize = Magazine,
            fg = fg.GetComponent<UiRect>(),
        });
    }
}
