/*
 * Assembles the main menu: services and tables first, then the menu and the shop under two roots
 * on one canvas, then the panels that open over them on a second canvas. Build passes results from
 * one screen's builder to the next, which fixes the order: notifications before the daily reward,
 * the player card before the avatar panel. Bind connects menu buttons to those panels by object
 * name, so the names must match those given where the buttons are made.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using Wildscope.Platform;
using static Wildscope.Content.Screens;

namespace Wildscope.Content;

/// <summary>
/// "MainMenu": the menu root and the gun shop root (one shown at a time), the avatar panel, the
/// collections, the daily-reward calendar and the quest tray, with the notification, update-check,
/// cross-promotion and banner services placed where a player meets them.
/// </summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var runtime = scene.Runtime;
        ServicesSetup.Install(scene);
        LocalNotificationService.Install(runtime);
        LocalStoreUpdateService.Install(runtime);
        var guns = GunTable.LoadShipped();
        var texts = FrontendTable.LoadShipped();
        // Registers the textures that sprites refer to by name, MenuLandscape below among them; a
        // picture already painted in this process is reused.
        MenuPictures.PaintAll(runtime, texts.Characters);
        var stage = ShopStage.Build(scene, guns);

        var canvas = UiKit.Canvas(scene, "MenuCanvas");
        var bg = Background(canvas);
        bg.Sprite = MenuPictures.MenuLandscape;
        var start = canvas.GameObject.AddComponent<gameStartPoint>();
        var menuRoot = UiKit.Fill(canvas, "MainMenuRoot");
        var shopRoot = UiKit.Fill(canvas, "InAppRoot");
        (start.MainMenu, start.InApp) = (menuRoot, shopRoot);
        var menu = MenuScreen.Build(canvas, menuRoot, start, texts);
        var shop = ShopScreen.Build(scene, shopRoot, start, stage, guns, texts);
        (shop.MainMenuPnl, shop.BG) = (menuRoot, bg);
        // Lies under the shop root but is handed to the menu component. The text is the stored
        // name as it stands at build time, passed through PlayerNames.Clean.
        var shown = UiKit.Label(shopRoot.GetComponent<UiRect>()!, "PlayerNameInApp", PlayerNames.Clean(StoredKeys.PlayerName.Get(runtime.Settings)),
            TopLeft, new Vector2(210, -24), new Vector2(260, 56), UiStyle.BodySize, UiStyle.TextMuted, TextAlignment.MiddleLeft);
        shown.Wrap = false;
        shown.Ellipsis = true;
        menu.PlayerNameInApp = shown;
        shopRoot.SetActive(false);

        // A canvas outside both roots, so a panel does not vanish with the root that is hidden;
        // the avatar panel opens from the menu and from the shop.
        var overlays = UiKit.Canvas(scene, "OverlayCanvas", sortOrder: 5);
        var (icon, name) = PlayerCard(menuRoot);
        var notifications = Services(scene, menuRoot, texts);
        var daily = DailyRewardScreen.Build(scene, overlays, texts, notifications);
        var collections = CollectionsScreen.Build(scene, overlays, texts);
        var avatar = AvatarScreen.Build(scene, overlays, texts, icon, name);
        shop.CharacterCustomizationPnl = avatar;
        menu.Overlays = [daily, collections, avatar];
        Bind(menuRoot, "DailyBtn", ShowIt(daily));
        Bind(menuRoot, "CollectionsBtn", ShowIt(collections));
        Bind(menuRoot, "AvatarCardBtn", ShowIt(avatar));
        Bind(menuRoot, "SettingsBtn", ShowIt(SettingsScreen.Build(overlays)));
        shop.AvatarBtn!.GetComponent<Button>()!.OnClick.AddPersistentListener(ShowIt(avatar));
        QuestTray.Build(menuRoot);
        // A stored 0 opens the name panel at once; the key is read here but not written.
        if (StoredKeys.Started.Get(runtime.Settings) == 0)
        {
            menu.NamePnl!.SetActive(true);
        }
    }

    /// <summary>Top left of the menu: the chosen hunter's portrait and name; a click opens the avatar panel.</summary>
    private static (Image Icon, Text Name) PlayerCard(GameObject menuRoot)
    {
        var rect = menuRoot.GetComponent<UiRect>()!;
        // The action is null because the avatar panel does not exist yet: it needs the icon and
        // name returned here. Build binds the click afterwards through the name AvatarCardBtn.
        var card = UiKit.Button(rect, "AvatarCardBtn", "", TopLeft, new Vector2(24, -24), new Vector2(300, 84), null, UiStyle.PanelFill);
        var icon = UiKit.Element(card, "IconInMM", Left, new Vector2(10, 0), new Vector2(64, 64)).AddComponent<Image>();
        icon.CornerRadius = 10f;
        icon.RaycastTarget = false;
        var name = UiKit.Label(card, "NameInMM", "", Left, new Vector2(86, 10), new Vector2(200, 34), UiStyle.BodySize, alignment: TextAlignment.MiddleLeft);
        name.Wrap = false;
        name.Ellipsis = true;
        UiKit.Label(card, "AvatarHint", "click to change", Left, new Vector2(86, -18), new Vector2(200, 24), UiStyle.SmallSize, UiStyle.TextMuted, TextAlignment.MiddleLeft);
        return (icon, name);
    }

    private static MyNotifications Services(Scene scene, GameObject menuRoot, FrontendTable texts)
    {
        var services = scene.CreateObject("MenuServices");
        var notifications = services.AddComponent(new MyNotifications { PerDayNotification = texts.DayNotifications, RandomNotification = texts.RandomNotifications });
        services.AddComponent<UpdateManager>();
        var promo = UiKit.Element(menuRoot.GetComponent<UiRect>()!, "PromoImage", BottomRight, new Vector2(-110, 110), new Vector2(200, 112)).AddComponent<Image>();
        services.AddComponent(new Native_Promo { promoImage = promo });
        // On the menu root and not on the services object, so the component goes inactive with the
        // menu when the shop is shown.
        menuRoot.AddComponent<ShowBannerAd>();
        return notifications;
    }

    private static void Bind(GameObject root, string name, Action action)
    {
        // Throws both when no object has the name and when the first one found has no Button, so a
        // renamed button stops the build instead of leaving a dead control.
        var button = FindDeep(root.Transform, name)?.GameObject.GetComponent<Button>()
            ?? throw new InvalidOperationException($"The menu has no button {name}.");
        button.OnClick.AddPersistentListener(action);
    }

    /// <summary>
    /// Searches depth first and returns null when nothing matches. A child's whole subtree comes
    /// before its next sibling, so of two objects with the same name the one in the earlier branch
    /// wins even if it lies deeper. The starting transform itself is not tested.
    /// </summary>
    private static Transform? FindDeep(Transform from, string name)
    {
        for (var i = 0; i < from.ChildCount; i++)
        {
            var child = from.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }
            if (FindDeep(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
