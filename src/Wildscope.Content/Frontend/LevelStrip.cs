/*
 * Turns a mode's mission list into a hidden panel with a horizontal strip of level buttons and
 * returns a Level holding the parts that are driven later. Build sizes the scrolling content from
 * the mission count, then calls Button for each mission and pairs the result with that mission's
 * briefing, score and gun requirement, in list order. The two step buttons call the shared
 * MyLevelSelection.
 */
using System.Globalization;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using static Wildscope.Content.Screens;

namespace Wildscope.Content;

/// <summary>One mode's level panel: a scrolling strip of level buttons, steps to either side, the briefing and START.</summary>
public static class LevelStrip
{
    public const float ButtonSize = 110f;
    /// <summary>
    /// Distance between button centres. It must exceed ButtonSize + 14, the width of the selection
    /// glow: 128 - 124 leaves 4 units between the glows of neighbours.
    /// </summary>
    public const float Spacing = 128f;
    public const float ViewWidth = 860f;

    public static Level Build(UiRect parent, MyLevelSelection selection, LevelType type, IReadOnlyList<MissionEntry> missions, string title)
    {
        var panel = UiKit.Panel(parent, "Levels" + type, Bottom, new Vector2(0, 20), new Vector2(1180, 420));
        UiKit.Title(panel, "LevelsTitle", title, Top, new Vector2(0, -10), new Vector2(700, 44), UiStyle.HeadingSize);
        var view = UiKit.Element(panel, "LevelStrip", Top, new Vector2(0, -64), new Vector2(ViewWidth, 140));
        var window = UiKit.Fill(view.GetComponent<UiRect>()!, "Window");
        window.AddComponent<Mask>();
        var windowPanel = window.AddComponent<Panel>();
        windowPanel.Color = new Color(0f, 0f, 0f, 0.25f);
        windowPanel.CornerRadius = UiStyle.ButtonCorner;
        // The 40 is a margin of 20 at each end, the same 20 that Button starts from. The floor of
        // 860 + 128 = 988 keeps the content wider than the view, so a short strip can still
        // scroll: five missions need 680 and get 988, ten get 1320.
        var contentWidth = MathF.Max((missions.Count * Spacing) + 40f, ViewWidth + Spacing);
        var content = UiKit.Element(window.GetComponent<UiRect>()!, "Content", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(contentWidth, 140));
        var contentRect = content.GetComponent<UiRect>()!;
        view.AddComponent(new ScrollRect { Content = contentRect, Viewport = window.GetComponent<UiRect>(), Horizontal = true, Vertical = false });
        var centring = view.AddComponent<CenterScrollItems>();

        var levels = new GunRequirements[missions.Count];
        for (var i = 0; i < levels.Length; i++)
        {
            var m = missions[i];
            levels[i] = new GunRequirements
            {
                LevelBtn = Button(contentRect, i),
                Instruction = m.Instruction,
                Score = m.Score,
                ReqGunType = m.ReqGunType,
                RecGunLevel = m.RecGunLevel,
                ReqGunTypeMsg = m.ReqGunTypeMsg,
            };
        }
        var previous = UiKit.Button(panel, "PrevLevelBtn", "<", Top, new Vector2(-ViewWidth / 2f - 50f, -134), new Vector2(64, 64), selection.PreviousLevel, UiStyle.ButtonQuiet, UiStyle.HeadingSize);
        var next = UiKit.Button(panel, "NextLevelBtn", ">", Top, new Vector2(ViewWidth / 2f + 50f, -134), new Vector2(64, 64), selection.NextLevel, UiStyle.ButtonQuiet, UiStyle.HeadingSize);
        // The strips of the different modes share one place under the parent, so each starts
        // hidden.
        panel.GameObject.SetActive(false);
        // MaxLevel is the last index, not the count: ten missions give 9. Without missions it is
        // 0, the same as for one, and LevelInfo is empty.
        return new Level
        {
            Title = title,
            LevelSelectionObject = panel.GameObject,
            Type = type,
            MaxLevel = Math.Max(missions.Count - 1, 0),
            LevelInfo = levels,
            Strip = centring,
            PreviousButton = previous,
            NextButton = next,
        };
    }

    private static LevelButton Button(UiRect content, int index)
    {
        // The button's centre, measured from the content's left edge: 84 for index 0, 212 for
        // index 1. The pivot is set to the middle below to match.
        var at = new Vector2(20f + (Spacing / 2f) + (index * Spacing), 0f);
        var obj = UiKit.Element(content, "Level" + (index + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0f, 0.5f), at, new Vector2(ButtonSize, ButtonSize));
        var rect = obj.GetComponent<UiRect>()!;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var image = obj.AddComponent<Image>();
        image.Color = UiStyle.ButtonFill;
        image.CornerRadius = UiStyle.ButtonCorner;
        image.OutlineColor = UiStyle.ButtonLine;
        var button = UiKit.States(obj.AddComponent<Button>());
        button.TargetGraphic = image;
        var glow = UiKit.Panel(image, "SelectEffect", Centre, Vector2.Zero, new Vector2(ButtonSize + 14, ButtonSize + 14), Color.Clear);
        glow.OutlineColor = UiStyle.TextGold;
        glow.OutlineWidth = 5f;
        // The glow lies over the button and reaches 7 units past it on each side, so it must not
        // take the clicks.
        glow.RaycastTarget = false;
        var text = UiKit.Label(image, "LevelText", "", Centre, new Vector2(0, 8), new Vector2(ButtonSize, 56), UiStyle.TitleSize);
        var stars = UiKit.Element(image, "Stars", Bottom, new Vector2(0, 8), new Vector2(ButtonSize, 24));
        for (var s = 0; s < 3; s++)
        {
            UiKit.Icon(stars.GetComponent<UiRect>()!, "Star" + s.ToString(CultureInfo.InvariantCulture), IconShape.Star, Centre, new Vector2((s - 1) * 26, 0), 22, UiStyle.TextGold);
        }
        // Sits where the stars do, so the two are alternatives; both are left active here and
        // handed to the LevelButton.
        var lockIcon = UiKit.Icon(image, "LockIcon", IconShape.Lock, Bottom, new Vector2(0, 8), 28, UiStyle.TextLight);
        return obj.AddComponent(new LevelButton
        {
            LevelNo = index,
            LevelText = text,
            Stars = stars,
            SelectEffect = glow.GameObject,
            LockIcon = lockIcon.GameObject,
        });
    }
}
