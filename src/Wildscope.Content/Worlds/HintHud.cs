using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game;

namespace Wildscope.Content;

/// <summary>The in-play hint: a panel under the target read-out with its text, a hand and a close button.</summary>
public static class HintHud
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Soon after play starts: a world's first predator is on the player within ten seconds.</summary>
    public const float ShowAfterSeconds = 3f;

    public static extraInfoInsideGame Build(Scene scene, QuestManager qm, HintLayout[] hints)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(qm);
        ArgumentNullException.ThrowIfNull(hints);
        var popUps = qm.PopUpCanvas!.GetComponent<Canvas>()!;
        var panel = UiKit.Panel(popUps, "HintPnl", Top, new Vector2(0, -190), new Vector2(620, 120));
        // It asks for a click, so it frees the cursor; it lies under the pause card and the offers.
        panel.GameObject.AddComponent<ModalPanel>();
        panel.Transform.SetAsFirstSibling();
        var text = UiKit.Label(panel, "HintText", "", Top, new Vector2(0, -8), new Vector2(590, 64), UiStyle.BodySize);
        var hint = scene.CreateObject("HintInfo").AddComponent(new extraInfoInsideGame { infoPnl = panel.GameObject, InfoField = text, waitTime = ShowAfterSeconds });
        UiKit.Button(panel, "HintCloseBtn", "GOT IT", Bottom, new Vector2(0, 10), new Vector2(180, 40), hint.CloseInfo, UiStyle.ButtonQuiet, UiStyle.SmallSize);
        var info = new extraInfo[hints.Length];
        for (var i = 0; i < hints.Length; i++)
        {
            var hand = UiKit.Label(panel, "HintHand" + i, "v", Bottom, new Vector2(0, -34), new Vector2(60, 40), UiStyle.TitleSize, UiStyle.TextGold).GameObject;
            hand.SetActive(false);
            info[i] = new extraInfo { levelNo = hints[i].Level, instruction = hints[i].Text, scopedGun = hints[i].Scoped, Hand = hand };
        }
        hint.Info = info;
        panel.GameObject.SetActive(false);
        return hint;
    }
}
