/*
 * Builds the interface of one world's level selection and hands its parts to a single
 * MyLevelSelection component, whose methods the buttons call. Build loads the world's mission
 * table, creates that component, then has helpers add the world choice, the mode cards with their
 * level strips, the briefing and the gun suggestion. The order matters: the helpers store their
 * objects on the shared component, and a mode card reads the Level that LevelStrip.Build has just
 * returned. The world choice, mode and suggestion panels are left inactive, so which one the
 * player sees first is not decided here.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using static Wildscope.Content.Screens;

namespace Wildscope.Content;

/// <summary>
/// A world's level selection ("LevelSelection" and "JungleLevelSelection" for the jungle,
/// "StuntsSelection" for the arctic): the world choice, the four modes with their progress, each
/// mode's level strip with the briefing and START, and the gun check's suggestion. The levels come
/// from the world's mission table, the same one its level scene plays.
/// </summary>
public static class LevelSelectionScene
{
    /// <summary>
    /// The world number indexes this array, the two below it, the blurbs in BuildWorlds and
    /// MenuPictures.WorldPictures alike: 0 is the jungle, 1 the arctic. A new world needs an entry
    /// at the same position in each of them.
    /// </summary>
    public static readonly string[] WorldScenes = [SceneNames.LevelSelection, SceneNames.StuntsSelection];
    public static readonly string[] WorldTables = ["levels/jungle.json", "levels/arctic.json"];
    public static readonly string[] WorldNames = ["JUNGLE", "ARCTIC"];
    /// <summary>
    /// The position is the numeric value of LevelType, as Build casts the index straight to it;
    /// reordering the titles without the enum would put a title over another mode's missions.
    /// </summary>
    private static readonly string[] ModeTitles = ["ANIMAL HUNT", "DINOSAUR HUNT", "DAILY MISSION", "HELICOPTER"];

    /// <summary>
    /// Fixes the world number in a closure; nothing is loaded or built until the returned builder
    /// runs on a scene.
    /// </summary>
    public static SceneBuilder For(int world) => scene => Build(scene, world);

    public static void Build(Scene scene, int world)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ServicesSetup.Install(scene);
        var texts = FrontendTable.LoadShipped();
        // A world other than 0 or 1 ends the build here with an IndexOutOfRangeException, before
        // the canvas is created.
        var tables = MissionTables.Load(ContentFiles.PathOf(WorldTables[world]), null);
        var canvas = UiKit.Canvas(scene, "SelectionCanvas");
        Background(canvas);
        // Created before the panels because the buttons take its methods as click actions and the
        // helpers store their objects on it.
        var selection = canvas.GameObject.AddComponent(new MyLevelSelection
        {
            World = world,
            WorldScenes = WorldScenes,
            SceneToload = SceneNames.Loading,
            ChangeGunText = texts.ChangeGunText,
            UpgradeGunText = texts.UpgradeGunText,
        });
        selection.CurrentScore = CoinBox(canvas, "SelectionCoins", TopRight, new Vector2(-24, -24));
        UiKit.Title(canvas, "SelectionTitle", WorldNames[world] + " HUNTS", Top, new Vector2(0, -26), new Vector2(700, 60), UiStyle.TitleSize);
        var home = IconButton(canvas, "HomeBtn", "MENU", IconShape.Back, TopLeft, new Vector2(24, -24), new Vector2(160, 56), selection.GoToMainMenu, UiStyle.ButtonQuiet);
        home.GameObject.AddComponent<ShowInterstitialAd>();
        IconButton(canvas, "SelectionBackBtn", "BACK", IconShape.ArrowLeft, TopLeft, new Vector2(200, -24), new Vector2(150, 56), selection.Back, UiStyle.ButtonQuiet);

        BuildWorlds(canvas, selection, world);
        var modes = UiKit.Fill(canvas, "ModeSelectionPnl");
        selection.ModeSelectionPnl = modes;
        var modesRect = modes.GetComponent<UiRect>()!;
        selection.GameLevels = new Level[ModeTitles.Length];
        for (var m = 0; m < ModeTitles.Length; m++)
        {
            var type = (LevelType)m;
            // Has to come before ModeCard, which reads this slot for the title and type and then
            // adds the progress bar and label to the same Level.
            selection.GameLevels[m] = LevelStrip.Build(modesRect, selection, type, tables.Of(type), ModeTitles[m]);
            ModeCard(modesRect, selection, m);
        }
        UiKit.Label(modesRect, "ModeHint", "Click a mode, then a level, then START", Top, new Vector2(0, -234), new Vector2(600, 28), UiStyle.SmallSize, UiStyle.TextMuted);
        BuildDetails(modesRect, selection);
        // The strips and the briefing inside carry their own inactive flags, so showing this panel
        // brings up just the mode cards and the hint.
        modes.SetActive(false);
        BuildSuggestion(canvas, selection);
    }

    private static void BuildWorlds(Canvas canvas, MyLevelSelection selection, int world)
    {
        var panel = UiKit.Fill(canvas, "ChooseWorldPnl");
        selection.ChooseWorldPnl = panel;
        var rect = panel.GetComponent<UiRect>()!;
        // Registers the landscapes under the names the cards use as sprites below; a name already
        // in the runtime's registry is skipped, so a second build paints nothing again.
        MenuPictures.PaintWorlds(canvas.Runtime);
        UiKit.Label(rect, "WorldHint", "Choose where to hunt", Top, new Vector2(0, -100), new Vector2(600, 36), UiStyle.HeadingSize, UiStyle.TextMuted);
        string[] blurbs = ["Rivers, ruins and bamboo: deer, boar, tigers and raptors.", "Ice fields and pine ridges: reindeer, wolves, polar bears and musk oxen."];
        for (var w = 0; w < WorldNames.Length; w++)
        {
            // The click action needs a copy per pass: a for loop has one w for all passes, so both
            // cards would otherwise call ChooseWorld with its final value, 2.
            var index = w;
            // The offsets are -0.5 * 460 = -230 and 0.5 * 460 = 230, which leaves 40 units between
            // two cards 420 wide. The fill marks the card of the world being built.
            var card = UiKit.Button(rect, "World" + WorldNames[w], "", Centre, new Vector2((w - 0.5f) * 460, -30), new Vector2(420, 360),
                () => selection.ChooseWorld(index), w == world ? UiStyle.ButtonFill : UiStyle.ButtonQuiet);
            var picture = UiKit.Element(card, "WorldPicture", Top, new Vector2(0, -12), new Vector2(396, 182)).AddComponent<Image>();
            picture.Sprite = MenuPictures.WorldPictures[w];
            picture.CornerRadius = UiStyle.ButtonCorner;
            // Keeps the picture out of pointer hits, so a click on it counts for the card beneath.
            picture.RaycastTarget = false;
            UiKit.Title(card, "WorldName", WorldNames[w], Bottom, new Vector2(0, 96), new Vector2(380, 60), UiStyle.TitleSize, UiStyle.TextLight);
            UiKit.Label(card, "WorldBlurb", blurbs[w], Bottom, new Vector2(0, 22), new Vector2(360, 70), UiStyle.SmallSize);
        }
        panel.SetActive(false);
    }

    private static void ModeCard(UiRect modes, MyLevelSelection selection, int mode)
    {
        // Spreads four cards evenly about the middle: modes 0 to 3 land at -450, -150, 150 and
        // 450, with gaps of 20 at a width of 280. Another number of modes needs another middle
        // than 1.5.
        var x = (mode - 1.5f) * 300f;
        var level = selection.GameLevels[mode];
        var isDaily = level.Type == LevelType.DailyMissions;
        var obj = UiKit.Element(modes, "Mode" + level.Type, Top, new Vector2(x, -96), new Vector2(280, 120));
        // The daily card's first child is the picture the gate tints.
        UiKit.Icon(obj.GetComponent<UiRect>()!, "ModeIcon", isDaily ? IconShape.Gift : IconShape.Bullet, TopLeft, new Vector2(14, -14), 40, UiStyle.TextGold);
        var image = obj.AddComponent<Image>();
        image.Color = UiStyle.ButtonQuiet;
        image.CornerRadius = UiStyle.ButtonCorner;
        image.OutlineColor = UiStyle.PanelLine;
        var button = UiKit.States(obj.AddComponent<Button>());
        button.TargetGraphic = image;
        button.OnClick.AddPersistentListener(() => selection.selectMissionType(mode));
        UiKit.Label(image, "ModeTitle", level.Title, Top, new Vector2(24, -16), new Vector2(210, 36), UiStyle.BodySize).Bold = true;
        // The bar starts empty and the label at 0%; both are kept on the Level so that the mode's
        // progress can be written to them later.
        level.ImageProgressBar = UiKit.Bar(image, "ModeProgressBar", Bottom, new Vector2(-50, 22), new Vector2(150, 14), UiStyle.StatFill, 0f);
        level.Progress = UiKit.Label(image, "ModeProgress", "0%", Bottom, new Vector2(80, 14), new Vector2(110, 30), UiStyle.SmallSize, UiStyle.TextGold, TextAlignment.MiddleRight);
        if (isDaily)
        {
            selection.DailyMissionBtn = button;
            button.DisabledColor = new Color(0.55f, 0.55f, 0.55f, 0.85f);
            UiKit.Label(image, "DailyHint", "one a day", Centre, new Vector2(0, -6), new Vector2(200, 24), UiStyle.SmallSize, UiStyle.TextMuted);
        }
    }

    private static void BuildDetails(UiRect modes, MyLevelSelection selection)
    {
        var panel = UiKit.Panel(modes, "InsPnl", Bottom, new Vector2(0, 36), new Vector2(1120, 190), UiStyle.Backdrop);
        selection.InsPnl = panel.GameObject;
        UiKit.Label(panel, "BriefingCaption", "BRIEFING", TopLeft, new Vector2(24, -12), new Vector2(300, 30), UiStyle.SmallSize, UiStyle.TextGold, TextAlignment.MiddleLeft).Bold = true;
        selection.Instruction_Field = UiKit.Label(panel, "Instruction_Field", "", TopLeft, new Vector2(24, -44), new Vector2(700, 130), UiStyle.BodySize, alignment: TextAlignment.UpperLeft);
        UiKit.Label(panel, "RewardCaption", "REWARD", TopRight, new Vector2(-300, -12), new Vector2(140, 30), UiStyle.SmallSize, UiStyle.TextGold).Bold = true;
        UiKit.Icon(panel, "RewardCoin", IconShape.Coin, TopRight, new Vector2(-400, -54), 34, UiStyle.TextGold);
        selection.ScoreText = UiKit.Label(panel, "ScoreText", "", TopRight, new Vector2(-270, -50), new Vector2(120, 40), UiStyle.HeadingSize, UiStyle.TextGold, TextAlignment.MiddleLeft);
        IconButton(panel, "StartLevelBtn", "START", IconShape.Play, BottomRight, new Vector2(-24, 24), new Vector2(240, 76), selection.StartLevel, fontSize: UiStyle.HeadingSize);
        panel.GameObject.SetActive(false);
    }

    private static void BuildSuggestion(Canvas canvas, MyLevelSelection selection)
    {
        var card = Card(canvas, "SuggestionPanel", "WRONG GUN", new Vector2(700, 340), out var panel);
        selection.SuggestionPanel = panel;
        UiKit.Icon(card, "SuggestionIcon", IconShape.Bullet, Top, new Vector2(0, -90), 48, UiStyle.TextGold);
        selection.SuggestionText = UiKit.Label(card, "SuggestionText", "", Centre, new Vector2(0, 0), new Vector2(640, 80), UiStyle.BodySize);
        // This row and ForChangeGunBtns below have the same place and size, so they are
        // alternatives and whoever shows the panel must leave just one active. Both are active
        // here, hidden by the panel alone.
        var upgrade = UiKit.Element(card, "ForUpgradeBtns", Bottom, new Vector2(0, 30), new Vector2(640, 70));
        IconButton(upgrade.GetComponent<UiRect>()!, "UpgradeGunBtn", "UPGRADE GUN", IconShape.Cart, Centre, new Vector2(150, 0), new Vector2(280, 64), selection.GoToInApp);
        UiKit.Button(upgrade.GetComponent<UiRect>()!, "UpgradeBackBtn", "NOT NOW", Centre, new Vector2(-150, 0), new Vector2(240, 64), selection.Back, UiStyle.ButtonQuiet);
        selection.ForUpgradeBtns = upgrade;
        var change = UiKit.Element(card, "ForChangeGunBtns", Bottom, new Vector2(0, 30), new Vector2(640, 70));
        IconButton(change.GetComponent<UiRect>()!, "ChangeGunBtn", "GET THAT GUN", IconShape.Cart, Centre, new Vector2(150, 0), new Vector2(280, 64), selection.GoToInApp);
        UiKit.Button(change.GetComponent<UiRect>()!, "ChangeBackBtn", "NOT NOW", Centre, new Vector2(-150, 0), new Vector2(240, 64), selection.Back, UiStyle.ButtonQuiet);
        selection.ForChangeGunBtns = change;
        panel.SetActive(false);
    }
}
