/*
 * Builds the start-up screen and wires together the parts that run it. Build installs the
 * services, loads the front-end texts, starts the warm-up and lays out the title, bar and labels.
 * BuildConsent then adds the privacy card on a canvas of its own and returns its panel.
 * LoadingBeforeMenu is added last because it takes the bar, the info label and that panel as
 * references.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using static Wildscope.Content.Screens;

namespace Wildscope.Content;

/// <summary>
/// Where a plain launch starts: the title, a bar that fills while "MainMenu" loads behind it, the
/// information texts in turn, the once-a-run reset of the navigation keys and the privacy consent.
/// </summary>
public static class StartUpScene
{
    public const string Name = "StartUp";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ServicesSetup.Install(scene);
        var texts = FrontendTable.LoadShipped();
        scene.CreateObject("GameLaunchChecker").AddComponent<GameLaunchChecker>();
        // The warm-up paints menu pictures by index into this list, so the texts must be loaded
        // first. It does one piece a frame, which keeps the bar moving.
        scene.CreateObject("StartUpWarmUp").AddComponent(new StartUpWarmUp { Characters = texts.Characters });

        var canvas = UiKit.Canvas(scene, "StartCanvas");
        Background(canvas);
        UiKit.Icon(canvas, "Emblem", IconShape.Globe, Centre, new Vector2(0, 170), 110, UiStyle.PanelEdge);
        UiKit.Title(canvas, "GameTitle", "WILDSCOPE", Centre, new Vector2(0, 60), new Vector2(900, 110), 88);
        UiKit.Label(canvas, "Tagline", "Marksman of the wild", Centre, new Vector2(0, -10), new Vector2(900, 40), UiStyle.HeadingSize, UiStyle.TextMuted);
        var bar = UiKit.Bar(canvas, "LoadingBar", Bottom, new Vector2(0, 110), new Vector2(720, 22), UiStyle.PanelEdge, 0f);
        // Starts blank; LoadingBeforeMenu receives this label together with the texts to show in
        // it.
        var info = UiKit.Label(canvas, "InfoText", "", Bottom, new Vector2(0, 150), new Vector2(1000, 40), UiStyle.BodySize);
        UiKit.Label(canvas, "LoadingCaption", "Loading...", Bottom, new Vector2(0, 70), new Vector2(400, 30), UiStyle.SmallSize, UiStyle.TextMuted);

        var consent = BuildConsent(canvas, texts.Addresses.PrivacyPage);
        scene.CreateObject("LoadingBeforeMenu").AddComponent(new LoadingBeforeMenu
        {
            LoadingBar = bar,
            InfoTextField = info,
            Info = texts.Info,
            HoldWhileShown = consent,
        });
    }

    private static GameObject BuildConsent(Canvas canvas, string privacyPage)
    {
        // A separate canvas with a higher sort order keeps the card above the start screen.
        var overlay = UiKit.Canvas(canvas.GameObject.Scene, "ConsentCanvas", sortOrder: 20);
        var card = Card(overlay, "PrivacyPnl", "YOUR PRIVACY", new Vector2(720, 400), out var panel);
        // The component sits on the overlay rather than on the panel, so hiding the panel leaves
        // its object active. It must exist before the buttons, which bind to its methods.
        var consent = overlay.GameObject.AddComponent(new privacy { priv_Policy = panel, PrivacyPage = privacyPage });
        UiKit.Label(card, "PrivacyText",
            "Wildscope keeps your progress, coins and settings on this computer. Test ads and game events stay in your data folder. Please read and accept our privacy policy to play.",
            Top, new Vector2(0, -90), new Vector2(640, 150), UiStyle.BodySize);
        IconButton(card, "PolicyBtn", "READ POLICY", IconShape.Globe, Bottom, new Vector2(0, 110), new Vector2(300, 56), consent.link, UiStyle.ButtonQuiet);
        var agree = IconButton(card, "AgreeBtn", "AGREE", IconShape.Play, Bottom, new Vector2(140, 30), new Vector2(240, 64), consent.Agree, fontSize: UiStyle.HeadingSize);
        // Agreeing does two things: consent.Agree runs and the panel is hidden. EXIT has no such
        // listener, so it leaves the panel up.
        agree.OnClick.AddPersistentListener(Hide(panel));
        IconButton(card, "ExitBtn", "EXIT", IconShape.Close, Bottom, new Vector2(-140, 30), new Vector2(240, 64), consent.Exit, UiStyle.ButtonDanger);
        // The panel is returned, not the overlay, because the panel is what AGREE hides and so
        // what HoldWhileShown has to watch.
        return panel;
    }
}
