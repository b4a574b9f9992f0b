/*
 * Builds the gun shop under a given root and connects it to one inappurchase component. Build
 * creates that component first, then each step binds its methods to buttons and stores the texts,
 * bars, tabs and panels it has to update. A gun is known throughout by its type number, which is
 * its index in the gun table, in the tabs and in the PlayerShop array, so these must keep the same
 * order. What depends on the chosen gun, such as name, price and bars, starts empty or at zero.
 */
using System.Globalization;
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using static Wildscope.Content.Screens;

namespace Wildscope.Content;

/// <summary>The shop root of "MainMenu": gun tabs, the turning gun, its skins, statistics, price, buying and the way on.</summary>
public static class ShopScreen
{
    /// <summary>
    /// Also changes its input: each entry of guns receives the row of skin buttons made for it.
    /// </summary>
    public static inappurchase Build(Scene scene, GameObject root, gameStartPoint start, PlayerShop[] guns, GunTable table, FrontendTable texts)
    {
        var rect = root.GetComponent<UiRect>()!;
        // The component sits on a scene object of its own and only gets the root as InAppPnl, so
        // hiding the shop's root does not deactivate the component with it.
        var shop = scene.CreateObject("InAppPurchase").AddComponent(new inappurchase
        {
            PlayerData = guns,
            InAppPnl = root,
            MM_Image = MenuPictures.MenuLandscape,
            IAP_image = MenuPictures.ShopVignette,
            DeveloperPage = texts.Addresses.DeveloperPage,
            StorePage = texts.Addresses.StorePage,
        });
        IconButton(rect, "ShopBackBtn", "MENU", IconShape.Back, TopLeft, new Vector2(24, -24), new Vector2(170, 56), start.gotoMainMenu, UiStyle.ButtonQuiet);
        // Set 84 from the right edge to leave room for the plus button, which takes 54 from an
        // offset of 24.
        var coins = CoinBox(rect, "ShopCoins", TopRight, new Vector2(-84, -24));
        UiKit.Button(rect, "GetCoinsBtn", "+", TopRight, new Vector2(-24, -24), new Vector2(54, 54), shop.getCoins, fontSize: UiStyle.HeadingSize);
        shop.GunName = UiKit.Title(rect, "GunName", "", Top, new Vector2(0, -24), new Vector2(560, 60), UiStyle.TitleSize);

        BuildTabs(rect, shop, table);
        for (var type = 0; type < guns.Length; type++)
        {
            // One row is made per gun, with as many buttons as that gun has levels.
            guns[type].skinBtns = SkinRow(rect, shop, type, guns[type].Levels);
        }
        UiKit.Button(rect, "PrevBtn", "<", Centre, new Vector2(-250, 20), new Vector2(64, 64), shop.Prev, UiStyle.ButtonQuiet, UiStyle.HeadingSize);
        UiKit.Button(rect, "NextSkinBtn", ">", Centre, new Vector2(250, 20), new Vector2(64, 64), shop.Next, UiStyle.ButtonQuiet, UiStyle.HeadingSize);

        var main = BuildStats(rect, shop);
        shop.PlayerMain = main;
        BuildWorlds(rect, shop);
        BuildDialogs(rect, shop);
        // The component takes a list of balance texts; this screen has just the one.
        shop.scoretxt = [coins];
        return shop;
    }

    /// <summary>
    /// Fills GunTabs by type number and gives the component the two colours for plain and chosen
    /// tabs.
    /// </summary>
    private static void BuildTabs(UiRect rect, inappurchase shop, GunTable table)
    {
        var tabs = UiKit.Panel(rect, "GunTabs", Left, new Vector2(24, 20), new Vector2(250, 400));
        // The panel itself lets the pointer through; the tab buttons on it are separate targets.
        tabs.RaycastTarget = false;
        UiKit.Label(tabs, "TabsTitle", "GUNS", Top, new Vector2(0, -10), new Vector2(220, 34), UiStyle.BodySize, UiStyle.TextGold).Bold = true;
        shop.GunTabs = new Image?[table.Guns.Count];
        (shop.TabColor, shop.ChosenTabColor) = (UiStyle.ButtonQuiet, UiStyle.ButtonFill);
        for (var type = 0; type < table.Guns.Count; type++)
        {
            // Each lambda needs its own copy. With the loop variable, every tab would ask for the
            // gun count, which is past the last index.
            var t = type;
            // Tabs are 58 high and 66 apart. The fifth starts at -56 - 264 = -320; a sixth would
            // start at -386 in a panel 400 high.
            var tab = UiKit.Button(tabs, "GunTab" + Decimal(type), table.Guns[type].TypeName, Top, new Vector2(0, -56 - (type * 66)), new Vector2(226, 58),
                () => shop.changeGun(t), UiStyle.ButtonQuiet, UiStyle.SmallSize);
            // Keeps the button's image, not the button, since the tab colour is what has to
            // change.
            shop.GunTabs[type] = tab.GameObject.GetComponent<Image>();
        }
    }

    /// <summary>
    /// The rows of all guns lie in the same place, so each starts hidden and no more than one
    /// should be shown at a time.
    /// </summary>
    private static GameObject SkinRow(UiRect rect, inappurchase shop, int type, int levels)
    {
        var row = UiKit.Element(rect, "SkinBtns" + Decimal(type), Bottom, new Vector2(0, 150), new Vector2(420, 60));
        for (var level = 0; level < levels; level++)
        {
            // A copy per button, for the same reason as in the tabs. The handler gets only the
            // level, so the component has to know the current gun itself.
            var l = level;
            // Offsets are counted from the second button: three levels stand at -140, 0 and 140.
            // Any other count would be off centre. The caption counts from 1, the level from 0.
            UiKit.Button(row.GetComponent<UiRect>()!, "Skin" + Decimal(type) + "_" + Decimal(level), "LEVEL " + Decimal(level + 1),
                Centre, new Vector2((level - 1) * 140, 0), new Vector2(128, 52), () => shop.selectSkin(l), UiStyle.ButtonQuiet, UiStyle.SmallSize);
        }
        row.SetActive(false);
        return row;
    }

    /// <summary>
    /// Returns the panel's object, which Build stores as PlayerMain.
    /// </summary>
    private static GameObject BuildStats(UiRect rect, inappurchase shop)
    {
        var panel = UiKit.Panel(rect, "PlayerMain", Right, new Vector2(-24, 10), new Vector2(300, 440));
        panel.RaycastTarget = false;
        UiKit.Label(panel, "StatsTitle", "STATISTICS", Top, new Vector2(0, -10), new Vector2(260, 34), UiStyle.BodySize, UiStyle.TextGold).Bold = true;
        (string Name, int Row)[] stats = [("Damage", 0), ("Power", 1), ("Range", 2), ("Accuracy", 3)];
        // Row is both the line on screen and the index in these arrays. The assignments after the
        // loop rely on it: 0 damage, 1 power, 2 range, 3 accuracy.
        var bars = new Image[4];
        var values = new Text[4];
        foreach (var (name, row) in stats)
        {
            // Each statistic takes 58: the text line first, then its bar 26 lower. The last one
            // has its text at -232 and its bar at -258.
            var y = -58 - (row * 58);
            UiKit.Label(panel, name + "_Label", name, Top, new Vector2(-60, y), new Vector2(150, 28), UiStyle.SmallSize, alignment: TextAlignment.MiddleLeft);
            values[row] = UiKit.Label(panel, name + "_Txt", "0", Top, new Vector2(100, y), new Vector2(60, 28), UiStyle.SmallSize, UiStyle.TextGold, TextAlignment.MiddleRight);
            // Bars start empty, matching the "0" beside them.
            bars[row] = UiKit.Bar(panel, name + "_Img", Top, new Vector2(0, y - 26), new Vector2(260, 14), UiStyle.StatFill, 0f);
        }
        (shop.Damage_Img, shop.Power_Img, shop.Range_Img, shop.Accuracy_Img) = (bars[0], bars[1], bars[2], bars[3]);
        (shop.Damage_Txt, shop.Power_Txt, shop.Range_Txt, shop.Accuracy_Txt) = (values[0], values[1], values[2], values[3]);
        UiKit.Icon(panel, "PriceCoin", IconShape.Coin, Bottom, new Vector2(-70, 100), 30, UiStyle.TextGold);
        shop.Text_Price = UiKit.Label(panel, "Text_Price", "", Bottom, new Vector2(20, 100), new Vector2(160, 36), UiStyle.HeadingSize, UiStyle.TextGold);
        // BUY and PLAY have the same place and size, and neither is hidden here. The component
        // gets both objects so that it can show the one that applies.
        shop.BuyBtn = IconButton(panel, "BuyBtn", "BUY", IconShape.Cart, Bottom, new Vector2(0, 18), new Vector2(260, 62), shop.openBuyPnl, fontSize: UiStyle.HeadingSize).GameObject;
        shop.PlayBtn = IconButton(panel, "ShopPlayBtn", "PLAY", IconShape.Play, Bottom, new Vector2(0, 18), new Vector2(260, 62), shop.play, fontSize: UiStyle.HeadingSize).GameObject;
        return panel.GameObject;
    }

    private static void BuildWorlds(UiRect rect, inappurchase shop)
    {
        UiKit.Label(rect, "WorldsCaption", "or pick a world:", BottomRight, new Vector2(-24, 92), new Vector2(300, 26), UiStyle.SmallSize, UiStyle.TextMuted, TextAlignment.MiddleRight);
        // The world is passed as a number, 0 for the jungle and 1 for the arctic, so the captions
        // and chooseWorld have to agree.
        UiKit.Button(rect, "ShopJungleBtn", "JUNGLE", BottomRight, new Vector2(-178, 24), new Vector2(146, 56), () => shop.chooseWorld(0), UiStyle.ButtonQuiet, UiStyle.SmallSize);
        UiKit.Button(rect, "ShopArcticBtn", "ARCTIC", BottomRight, new Vector2(-24, 24), new Vector2(146, 56), () => shop.chooseWorld(1), UiStyle.ButtonQuiet, UiStyle.SmallSize);
        // Built without a click; its object is stored so that the component can reach it.
        var avatar = IconButton(rect, "AvatarBtn", "AVATAR", IconShape.Person, BottomLeft, new Vector2(24, 24), new Vector2(180, 56), null, UiStyle.ButtonQuiet, UiStyle.SmallSize);
        shop.AvatarBtn = avatar.GameObject;
        var sound = UiKit.Button(rect, "ShopSoundBtn", "", BottomLeft, new Vector2(220, 24), new Vector2(56, 56), shop.triggerAudio, UiStyle.ButtonQuiet);
        UiKit.Icon(sound, "Icon", IconShape.SoundOn, Centre, Vector2.Zero, 32).GameObject.AddComponent<VolumeIcon>();
        var more = UiKit.Button(rect, "ShopMoreBtn", "", BottomLeft, new Vector2(292, 24), new Vector2(56, 56), shop.moregames, UiStyle.ButtonQuiet);
        UiKit.Icon(more, "Icon", IconShape.Globe, Centre, Vector2.Zero, 32, UiStyle.TextGold);
        var rate = UiKit.Button(rect, "ShopRateBtn", "", BottomLeft, new Vector2(364, 24), new Vector2(56, 56), shop.RateNow, UiStyle.ButtonQuiet);
        UiKit.Icon(rate, "Icon", IconShape.Star, Centre, Vector2.Zero, 32, UiStyle.TextGold);
    }

    /// <summary>
    /// Each card follows the same steps: build it, store its outer panel in the component, add the
    /// buttons, hide it. The outer panel is the one stored because it includes the dimming.
    /// </summary>
    private static void BuildDialogs(UiRect rect, inappurchase shop)
    {
        var buy = Card(rect, "BuyPnl", "BUY THIS SKIN?", new Vector2(600, 280), out var buyPanel);
        shop.BuyPnl = buyPanel;
        UiKit.Label(buy, "BuyText", "The coins are taken from your balance.", Centre, new Vector2(0, 10), new Vector2(540, 50));
        // Buying takes two clicks: the BUY button of the statistics panel calls openBuyPnl, and
        // only this one calls openbuyy.
        UiKit.Button(buy, "ConfirmBuyBtn", "BUY", Bottom, new Vector2(130, 30), new Vector2(220, 64), shop.openbuyy, fontSize: UiStyle.HeadingSize);
        UiKit.Button(buy, "BuyLaterBtn", "LATER", Bottom, new Vector2(-130, 30), new Vector2(220, 64), shop.BuyLater, UiStyle.ButtonQuiet);
        buyPanel.SetActive(false);

        var video = Card(rect, "watchVideoPanel", "MORE COINS", new Vector2(640, 300), out var videoPanel);
        // Stored under the same name as the object, while the plus button beside the balance is
        // bound to getCoins.
        shop.watchVideoPanel = videoPanel;
        UiKit.Icon(video, "VideoIcon", IconShape.Video, Centre, new Vector2(0, 40), 56, UiStyle.TextGold);
        UiKit.Label(video, "VideoText", "Watch a short video and get 1000 coins.", Centre, new Vector2(0, -20), new Vector2(580, 40));
        // Pressable only while a video is ready, so a click always plays one.
        IconButton(video, "WatchVideoBtn", "WATCH", IconShape.Video, Bottom, new Vector2(140, 30), new Vector2(240, 64), shop.watchVideo).GameObject.AddComponent<adAvailable>();
        UiKit.Button(video, "NoVideoBtn", "NO THANKS", Bottom, new Vector2(-140, 30), new Vector2(240, 64), shop.NowatchVideo, UiStyle.ButtonQuiet);
        videoPanel.SetActive(false);

        var exit = Card(rect, "ExitPnl", "LEAVE THE SHOP?", new Vector2(640, 280), out var exitPanel);
        shop.ExitPnl = exitPanel;
        UiKit.Button(exit, "ShopQuitBtn", "QUIT GAME", Bottom, new Vector2(-200, 30), new Vector2(180, 60), shop.Exityes, UiStyle.ButtonDanger, UiStyle.SmallSize);
        UiKit.Button(exit, "ShopHomeBtn", "MAIN MENU", Bottom, new Vector2(0, 30), new Vector2(180, 60), shop.GotoHome, UiStyle.ButtonQuiet, UiStyle.SmallSize);
        // Three ways out with three handlers: Exityes for quitting, GotoHome for the main menu and
        // Back for staying.
        UiKit.Button(exit, "ShopStayBtn", "STAY", Bottom, new Vector2(200, 30), new Vector2(180, 60), shop.Back, fontSize: UiStyle.SmallSize);
        exitPanel.SetActive(false);
    }

    /// <summary>
    /// Used for object names such as "Skin2_1" as well as captions; the invariant culture keeps
    /// them the same whatever the machine's regional settings.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
