/*
 * Builds the character panel and wires it to an AvatarManager. The manager is created with the
 * portrait, the main menu's icon and name, and the character list; the pick buttons then call it
 * by index, and its own small icon and name field are assigned last. The panel is returned
 * inactive, so the caller has to show it.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;
using static Wildscope.Content.Screens;

namespace Wildscope.Content;

/// <summary>The avatar panel: the characters to pick from, the chosen one large, and a name for each.</summary>
public static class AvatarScreen
{
    public static GameObject Build(Scene scene, Component overlayParent, FrontendTable texts, Image iconInMenu, Text nameInMenu)
    {
        var card = Card(overlayParent, "CharacterCustomizationPnl", "YOUR HUNTER", new Vector2(860, 520), out var panel);
        var portrait = UiKit.Element(card, "CharacterImage", Left, new Vector2(40, -10), new Vector2(260, 260)).AddComponent<Image>();
        portrait.CornerRadius = UiStyle.PanelCorner;
        var characters = new CharacterInfo[texts.Characters.Count];
        for (var i = 0; i < characters.Length; i++)
        {
            // The position in this array is also the index a pick button passes to SelectAvatar,
            // so both loops must keep the same order.
            characters[i] = new CharacterInfo { CharacterName = texts.Characters[i].Name, icon = MenuPictures.PortraitName(i), Character = MenuPictures.PortraitName(i) };
        }
        // The manager's object is created without the panel as parent, so hiding the panel does
        // not take the manager with it.
        var manager = scene.CreateObject("AvatarManager").AddComponent(new AvatarManager
        {
            characterImage = portrait,
            IconInMM = iconInMenu,
            NameInMM = nameInMenu,
            Characters = characters,
        });
        UiKit.Label(card, "PickCaption", "Click a hunter to play as them", Top, new Vector2(150, -96), new Vector2(460, 30), UiStyle.SmallSize, UiStyle.TextMuted);
        for (var i = 0; i < characters.Length; i++)
        {
            // A for loop has one i for all its turns. Without this copy each button would pass the
            // final value, which is one past the last character.
            var index = i;
            // The 1.5 centres a row of four on X 150: with a step of 118 the buttons stand at -27,
            // 91, 209 and 327.
            var button = UiKit.Button(card, "AvatarPick" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "",
                Top, new Vector2(150 + ((i - 1.5f) * 118), -190), new Vector2(104, 104), () => manager.SelectAvatar(index), UiStyle.ButtonQuiet);
            var face = UiKit.Element(button, "Face", Centre, Vector2.Zero, new Vector2(88, 88)).AddComponent<Image>();
            face.Sprite = MenuPictures.PortraitName(i);
            face.CornerRadius = 10f;
            // The face lies over the button, so it is left out of pointer hits and the click goes
            // to the button.
            face.RaycastTarget = false;
        }
        UiKit.Label(card, "NameCaption", "Your name", Top, new Vector2(120, -300), new Vector2(260, 24), UiStyle.SmallSize, UiStyle.TextGold, TextAlignment.MiddleLeft);
        manager.CharacterIcon = UiKit.Element(card, "CharacterIcon", Top, new Vector2(-50, -326), new Vector2(56, 56)).AddComponent<Image>();
        manager.CharacterIcon.CornerRadius = 8f;
        manager.inputField = MenuScreen.Field(card, "AvatarNameField", Top, new Vector2(120, -326), new Vector2(260, 56));
        UiKit.Button(card, "RenameBtn", "RENAME", Top, new Vector2(330, -326), new Vector2(140, 56), manager.ChangeName, fontSize: UiStyle.SmallSize);
        UiKit.Button(card, "AvatarCloseBtn", "DONE", Bottom, new Vector2(150, 28), new Vector2(220, 60), Hide(panel));
        panel.SetActive(false);
        return panel;
    }
}
