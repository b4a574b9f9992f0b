/*
 * Builds the collections panel with one tile for each pack in the table, and the
 * collectionsController behind it. Each turn of the loop makes a tile and records its label,
 * button and badge in a PackInfo, through which the controller reaches them. The panel is returned
 * inactive.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using static Wildscope.Content.Screens;

namespace Wildscope.Content;

/// <summary>The collections screen: five gun packs, each unlocked (badge) or counting the videos toward unlocking it.</summary>
public static class CollectionsScreen
{
    public static GameObject Build(Scene scene, Component overlayParent, FrontendTable texts)
    {
        var card = Card(overlayParent, "CollectionsPnl", "COLLECTIONS", new Vector2(1120, 500), out var panel);
        UiKit.Label(card, "CollectionsHint", "Own every level of a gun, or watch videos, to complete its collection.", Top, new Vector2(0, -78), new Vector2(1000, 30), UiStyle.SmallSize, UiStyle.TextMuted);
        var host = scene.CreateObject("Collections", panel.Transform);
        host.AddComponent<UiRect>().StretchToParent();
        var packs = new PackInfo[texts.Packs.Count];
        // The controller gets the array while its entries are still null, and the loop below fills
        // them. This relies on the controller holding this same array.
        var controller = host.AddComponent(new collectionsController { Collection = packs });
        for (var k = 0; k < packs.Length; k++)
        {
            var entry = texts.Packs[k];
            // Subtracting 2 centres five tiles: they stand at -416, -208, 0, 208 and 416, and a
            // width of 192 leaves gaps of 16.
            var tile = UiKit.Panel(card, "Pack" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), Centre, new Vector2((k - 2) * 208, -20), new Vector2(192, 280), UiStyle.ButtonQuiet);
            UiKit.Label(tile, "PackTitle", entry.Title, Top, new Vector2(0, -12), new Vector2(180, 56), UiStyle.SmallSize).Bold = true;
            UiKit.Icon(tile, "PackIcon", IconShape.Trophy, Centre, new Vector2(0, 30), 72, UiStyle.TextGold);
            var info = UiKit.Label(tile, "PackProgress", "", Centre, new Vector2(0, -34), new Vector2(180, 30), UiStyle.BodySize);
            // Each click handler needs its own copy, since k is shared by all turns and would
            // equal the pack count by the time of a click.
            var pack = k;
            var btn = Screens.IconButton(tile, "PackAdBtn", "VIDEO", IconShape.Video, Bottom, new Vector2(0, 14), new Vector2(164, 52), () => controller.watchAnAd(pack), fontSize: UiStyle.SmallSize);
            btn.GameObject.AddComponent<adAvailable>();
            // Has the same place and size as the video button, so only one of them should show at
            // a time; the badge starts hidden.
            var badge = UiKit.Panel(tile, "Unlocked", Bottom, new Vector2(0, 14), new Vector2(164, 52), UiStyle.StatFill);
            UiKit.Label(badge, "UnlockedText", "COMPLETE", Centre, Vector2.Zero, new Vector2(160, 48), UiStyle.SmallSize, UiStyle.TextDark).Bold = true;
            badge.GameObject.SetActive(false);
            packs[k] = new PackInfo { PackID = entry.Id, AdsToWatch = entry.Ads, infoField = info, Btn = btn, unlocked = badge.GameObject };
        }
        UiKit.Button(card, "CollectionsCloseBtn", "DONE", Bottom, new Vector2(0, 24), new Vector2(220, 60), Hide(panel));
        panel.SetActive(false);
        return panel;
    }
}
