/*
 * Builds the main menu under a given root and wires its clicks to one MyMainMenu component. Build
 * adds that component before anything else, because the later steps bind its methods to buttons
 * and store panels, texts and the name field in it. The main panel has to exist before the
 * dialogs, since BuildDialogs looks up two of its buttons by name to give them their handlers.
 * Each card is built active and hidden at the end of its own step, so the main panel is what shows
 * when Build returns.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using static Wildscope.Content.Screens;

namespace Wildscope.Content;

/// <summary>The menu root of "MainMenu": the main panel, the play choices, the name entry and the small dialogs.</summary>
public static class MenuScreen
{
    /// <summary>The menu shows the banner along its bottom edge; the small buttons stand above it.</summary>
    public const float BannerClear = 110f;

    public static MyMainMenu Build(Canvas canvas, GameObject root, gameStartPoint start, FrontendTable texts)
    {
        // The root must already carry a UiRect: the exclamation mark only quiets the compiler and
        // adds no check.
        var rect = root.GetComponent<UiRect>()!;
        var menu = root.AddComponent(new MyMainMenu
        {
            gameStartPoint = start,
            DeveloperPage = texts.Addresses.DeveloperPage,
            StorePage = texts.Addresses.StorePage,
        });
        // CoinBox hands back only the balance text, which starts at "0"; keeping it here lets the
        // menu component write the real figure.
        menu.ScoreText = CoinBox(rect, "MenuCoins", TopRight, new Vector2(-24, -24));
        UiKit.Title(rect, "MenuTitle", "WILDSCOPE", Top, new Vector2(0, -26), new Vector2(600, 80), 64);

        // MainButton searches for this exact object name, so renaming the panel here breaks the
        // lookups in BuildDialogs.
        var main = UiKit.Fill(rect, "MainPanel");
        menu.MainPanel = main;
        var column = main.GetComponent<UiRect>()!;
        IconButton(column, "PlayBtn", "PLAY", IconShape.Play, Centre, new Vector2(0, 130), new Vector2(380, 76), menu.play, fontSize: UiStyle.HeadingSize);
        IconButton(column, "ShopBtn", "GUN SHOP", IconShape.Cart, Centre, new Vector2(0, 40), new Vector2(380, 64), start.gotoInApp, UiStyle.ButtonQuiet);
        // A null click leaves the button without a handler from this call. One can still be
        // attached later by finding the button by name, as BuildDialogs does for rate and bonus.
        IconButton(column, "DailyBtn", "DAILY REWARD", IconShape.Gift, Centre, new Vector2(0, -36), new Vector2(380, 64), null, UiStyle.ButtonQuiet);
        IconButton(column, "CollectionsBtn", "COLLECTIONS", IconShape.Trophy, Centre, new Vector2(0, -112), new Vector2(380, 64), null, UiStyle.ButtonQuiet);
        IconButton(column, "NameBtn", "PLAYER NAME", IconShape.Person, Centre, new Vector2(0, -188), new Vector2(380, 64), menu.ChangeName, UiStyle.ButtonQuiet);
        BuildCornerButtons(column, menu);

        // The cards are children of the root and not of the main panel, so they can stay visible
        // while the main panel is hidden. Being added later, they also draw over it.
        BuildPlayChoices(root, menu, texts.CityLockedText);
        BuildName(root, menu);
        BuildDialogs(root, menu);
        return menu;
    }

    /// <summary>
    /// Lays the small square buttons in a row from the left: each is 64 wide and starts 76 after
    /// the last (24, 100, 176, 252, 328), which leaves gaps of 12.
    /// </summary>
    private static void BuildCornerButtons(UiRect column, MyMainMenu menu)
    {
        var sound = UiKit.Button(column, "SoundBtn", "", BottomLeft, new Vector2(24, BannerClear), new Vector2(64, 64), menu.triggerAudio, UiStyle.ButtonQuiet);
        // VolumeIcon goes on the icon's object, not on the button's.
        UiKit.Icon(sound, "Icon", IconShape.SoundOn, Centre, Vector2.Zero, 36).GameObject.AddComponent<VolumeIcon>();
        SmallButton(column, "MoreGamesBtn", IconShape.Globe, new Vector2(100, BannerClear), menu.moregames);
        // The rate and bonus buttons get no click yet because the cards they open do not exist
        // until BuildDialogs runs.
        SmallButton(column, "RateBtn", IconShape.Star, new Vector2(176, BannerClear), null);
        SmallButton(column, "BonusBtn", IconShape.Coin, new Vector2(252, BannerClear), null);
        SmallButton(column, "SettingsBtn", IconShape.Gear, new Vector2(328, BannerClear), null);
        var exit = UiKit.Button(column, "ExitBtn", "", BottomRight, new Vector2(-24, 24), new Vector2(64, 64), menu.ExitWindow, UiStyle.ButtonDanger);
        UiKit.Icon(exit, "Icon", IconShape.Close, Centre, Vector2.Zero, 30);
    }

    private static Button SmallButton(UiRect parent, string name, IconShape shape, Vector2 at, Action? onClick)
    {
        var button = UiKit.Button(parent, name, "", BottomLeft, at, new Vector2(64, 64), onClick, UiStyle.ButtonQuiet);
        UiKit.Icon(button, "Icon", shape, Centre, Vector2.Zero, 34, UiStyle.TextGold);
        return button;
    }

    private static void BuildPlayChoices(GameObject root, MyMainMenu menu, string cityLocked)
    {
        // Card returns the inner card, to which the content is added, while the out value is the
        // dimmed full-screen object around it. Storing the outer one means that hiding it takes
        // the dimming away too.
        var card = Card(root.GetComponent<UiRect>()!, "ChoosePlayerPnl", "WHERE DO YOU HUNT?", new Vector2(760, 420), out var panel);
        menu.ChoosePlayerPnl = panel;
        IconButton(card, "JungleBtn", "JUNGLE", IconShape.Play, Centre, new Vector2(-180, 40), new Vector2(320, 90), () => menu.PlayInCity(false), fontSize: UiStyle.HeadingSize);
        // The lock icon and colour are only a look: the button stays clickable and still calls
        // PlayInCity(true), so any refusal has to come from the menu component.
        var city = IconButton(card, "CityBtn", "CITY", IconShape.Lock, Centre, new Vector2(180, 40), new Vector2(320, 90), () => menu.PlayInCity(true), UiStyle.Locked, UiStyle.HeadingSize);
        city.GameObject.GetComponent<Image>()!.Color = UiStyle.Locked;
        IconButton(card, "ChooseShopBtn", "GUN SHOP FIRST", IconShape.Cart, Bottom, new Vector2(0, 100), new Vector2(340, 60), () => menu.ChoosePlayerAndPlay(0), UiStyle.ButtonQuiet);
        IconButton(card, "ChooseBackBtn", "BACK", IconShape.Back, Bottom, new Vector2(0, 28), new Vector2(200, 56), menu.Back, UiStyle.ButtonQuiet, UiStyle.SmallSize);
        panel.SetActive(false);

        var msg = Card(root.GetComponent<UiRect>()!, "MsgPnl", "CITY LOCKED", new Vector2(620, 300), out var msgPanel);
        menu.MsgPnl = msgPanel;
        UiKit.Label(msg, "MsgText", cityLocked, Centre, new Vector2(0, 10), new Vector2(560, 90));
        // The OK button here and the BACK button of the world choice share menu.Back, so that
        // method has to suit both cards.
        UiKit.Button(msg, "MsgOkBtn", "OK", Bottom, new Vector2(0, 28), new Vector2(200, 60), menu.Back);
        msgPanel.SetActive(false);
    }

    private static void BuildName(GameObject root, MyMainMenu menu)
    {
        var card = Card(root.GetComponent<UiRect>()!, "NamePnl", "YOUR NAME", new Vector2(620, 320), out var panel);
        menu.NamePnl = panel;
        UiKit.Label(card, "NameHint", "Click the field and type the name other hunters will know you by.", Top, new Vector2(0, -86), new Vector2(560, 56), UiStyle.SmallSize, UiStyle.TextMuted);
        // The click on SAVE passes no text along, so the menu component needs this reference to
        // reach what was typed.
        menu.PlayerName = Field(card, "NameField", Centre, new Vector2(0, -10), new Vector2(460, 60));
        UiKit.Button(card, "SaveNameBtn", "SAVE", Bottom, new Vector2(0, 28), new Vector2(220, 64), menu.SaveName, fontSize: UiStyle.HeadingSize);
        panel.SetActive(false);
    }

    /// <summary>A text field of the theme: a dark rounded box with a caret and a limit on length.</summary>
    public static InputField Field(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var box = UiKit.Element(parent, name, anchor, position, size);
        var image = box.AddComponent<Image>();
        image.Color = UiStyle.BarBack;
        image.CornerRadius = UiStyle.ButtonCorner;
        image.OutlineColor = UiStyle.PanelLine;
        // States hands the same field back after setting it up, so the call can wrap AddComponent.
        var field = UiKit.States(box.AddComponent<InputField>());
        field.TargetGraphic = image;
        // The limit is that of player names and holds for every field built here, whatever its
        // use.
        field.CharacterLimit = PlayerNames.MaxLength;
        // The text is inset by 12 at each side and 4 above and below: a field of 460 by 60 gets a
        // text area of 436 by 52.
        var text = UiKit.Label(image, "Text", "", Centre, Vector2.Zero, size - new Vector2(24, 8), UiStyle.BodySize, alignment: TextAlignment.MiddleLeft);
        // The text stays on one line, and whatever is too wide ends in an ellipsis instead of
        // running out of the box.
        text.Wrap = false;
        text.Ellipsis = true;
        field.TextComponent = text;
        return field;
    }

    /// <summary>
    /// Needs menu.MainPanel set and the corner buttons built, because it hooks the opening of two
    /// cards onto buttons of the main panel.
    /// </summary>
    private static void BuildDialogs(GameObject root, MyMainMenu menu)
    {
        var rect = root.GetComponent<UiRect>()!;
        var exit = Card(rect, "ExitPnlMenu", "LEAVE WILDSCOPE?", new Vector2(600, 280), out var exitPanel);
        menu.Exit = exitPanel;
        UiKit.Button(exit, "ExitYesBtn", "QUIT", Bottom, new Vector2(-130, 30), new Vector2(220, 64), menu.Exityes, UiStyle.ButtonDanger);
        UiKit.Button(exit, "ExitNoBtn", "STAY", Bottom, new Vector2(130, 30), new Vector2(220, 64), menu.ExitNo);
        exitPanel.SetActive(false);

        var rate = Card(rect, "RatePnl", "ENJOYING WILDSCOPE?", new Vector2(640, 300), out var ratePanel);
        menu.Rate = ratePanel;
        UiKit.Label(rate, "RateText", "A few words on the store page help other hunters find the game.", Centre, new Vector2(0, 10), new Vector2(580, 70));
        var now = UiKit.Button(rate, "RateNowBtn", "RATE NOW", Bottom, new Vector2(-130, 30), new Vector2(220, 64), menu.rateUrl);
        // A second listener beside rateUrl, so one click runs both methods.
        now.OnClick.AddPersistentListener(menu.RateNow);
        UiKit.Button(rate, "RateLaterBtn", "LATER", Bottom, new Vector2(130, 30), new Vector2(220, 64), menu.Ratelater, UiStyle.ButtonQuiet);
        ratePanel.SetActive(false);
        // Opening takes two listeners, one to show the card and one to hide the main panel.
        // Nothing bound here shows the main panel again; that is left to the handlers of the
        // card's own buttons.
        MainButton(rect, "RateBtn").OnClick.AddPersistentListener(ShowIt(ratePanel));
        MainButton(rect, "RateBtn").OnClick.AddPersistentListener(Hide(menu.MainPanel!));

        var bonus = Card(rect, "getBonusPnl", "BONUS COINS", new Vector2(640, 320), out var bonusPanel);
        menu.getBonusPnl = bonusPanel;
        UiKit.Label(bonus, "BonusText", "Watch a video in the gun shop and get 1000 coins.", Centre, new Vector2(0, 16), new Vector2(580, 70));
        UiKit.Button(bonus, "BonusYesBtn", "WATCH FOR COINS", Bottom, new Vector2(-140, 30), new Vector2(250, 64), menu.YesToBonus);
        UiKit.Button(bonus, "BonusNoBtn", "JUST THE SHOP", Bottom, new Vector2(140, 30), new Vector2(250, 64), menu.NoToBonus, UiStyle.ButtonQuiet);
        var close = UiKit.Button(bonus, "BonusCloseBtn", "", TopRight, new Vector2(-14, -14), new Vector2(48, 48), menu.ExitPnl, UiStyle.ButtonDanger);
        UiKit.Icon(close, "Icon", IconShape.Close, Centre, Vector2.Zero, 24);
        bonusPanel.SetActive(false);
        // Same pairing as for the rate card: the main panel goes away while the bonus card is
        // open.
        MainButton(rect, "BonusBtn").OnClick.AddPersistentListener(ShowIt(bonusPanel));
        MainButton(rect, "BonusBtn").OnClick.AddPersistentListener(Hide(menu.MainPanel!));
    }

    /// <summary>
    /// Looks for "MainPanel" under the root and then for the button inside it. The names must match
    /// those given in Build and BuildCornerButtons; a missing one fails while the menu is being
    /// built, not at the click.
    /// </summary>
    private static Button MainButton(UiRect rect, string name) =>
        rect.Transform.Find("MainPanel")!.Find(name)!.GameObject.GetComponent<Button>()!;
}
