using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using static Wildscope.Content.Screens;

namespace Wildscope.Content;

/// <summary>The quest tray on the menu's right edge: today's tasks, slid away and back by its tab.</summary>
public static class QuestTray
{
    public static readonly Vector2 OpenAt = new(-24, 40);
    public static readonly Vector2 ClosedAt = new(296, 40);

    /// <summary>
    /// Built after the menu's screens, so the objects keep the order the menu's scripted taps know, but drawn
    /// first in the menu, under the cards (world choice, player name) that open over it.
    /// </summary>
    public static void Build(GameObject menuRoot)
    {
        ArgumentNullException.ThrowIfNull(menuRoot);
        var rect = menuRoot.GetComponent<UiRect>()!;
        var tray = UiKit.Panel(rect, "QuestTray", Right, OpenAt, new Vector2(300, 250));
        UiKit.Title(tray, "QuestTitle", "TODAY'S TASKS", Top, new Vector2(0, -12), new Vector2(270, 40), UiStyle.BodySize);
        string[] tasks = ["Win a mission of any mode", "Claim the daily reward", "Play the daily mission"];
        for (var i = 0; i < tasks.Length; i++)
        {
            UiKit.Icon(tray, "QuestStar" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), IconShape.Star, TopLeft, new Vector2(16, -66 - (i * 54)), 26, UiStyle.TextGold);
            UiKit.Label(tray, "QuestTask" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), tasks[i], TopLeft, new Vector2(52, -60 - (i * 54)), new Vector2(232, 40), UiStyle.SmallSize, alignment: TextAlignment.MiddleLeft);
        }
        var toggle = UiKit.Button(tray, "QuestTrayBtn", "", Left, new Vector2(-46, 0), new Vector2(46, 90), null, UiStyle.ButtonFill);
        toggle.GameObject.GetComponent<Image>()!.Sprite = MenuPictures.TrayOpen;
        var slide = tray.GameObject.AddComponent(new questOpenClose { openCloseBtn = toggle, questTray = [MenuPictures.TrayOpen, MenuPictures.TrayClosed] });
        toggle.OnClick.AddPersistentListener(slide.OpenClose);
        tray.GameObject.AddComponent(new TraySlide { Tray = slide, Panel = tray.Rect, OpenPosition = OpenAt, ClosedPosition = ClosedAt });
        tray.Transform.SetAsFirstSibling();
    }
}
