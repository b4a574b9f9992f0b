using System.Collections;
using System.Globalization;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// A one-time hint in chosen missions: some seconds into the mission it shows its instruction with a
/// pointing hand until the player closes it, and remembers ("info" and the hint's index) never to show it again.
/// </summary>
public sealed class extraInfoInsideGame : Component
{
    public const string SeenKeyPrefix = "info";

    public extraInfo[] Info = [new(), new(), new(), new()];
    public GameObject? infoPnl;
    public Text? InfoField;
    public float waitTime = 10f;
    public int Level;

    protected override void Start()
    {
        var qm = QuestManager.ins;
        var k = qm.Exists() ? Array.FindIndex(Info, hint => hint is not null && hint.levelNo == qm.currentQuest && (!hint.scopedGun || ScopedGunIn(qm))) : -1;
        if (k < 0)
        {
            return;
        }
        Level = k;
        if (Runtime.Settings.GetInt(SeenKey(k), 0) == 1)
        {
            GameObject.SetActive(false);
            return;
        }
        StartRoutine(ShowLater(qm!, Info[k]));
    }

    public void CloseInfo()
    {
        QuestManager.ins?.TagPlayer(true);
        GameObject.SetActive(false);
        Show(infoPnl, false);
        if (Level >= 0 && Level < Info.Length)
        {
            Show(Info[Level].Hand, false);
        }
        if (InfoField is not null)
        {
            InfoField.Content = "";
        }
        Runtime.Settings.SetInt(SeenKey(Level), 1);
    }

    /// <summary>The gun the mission starts with: the one in the slot the controller chose.</summary>
    private static bool ScopedGunIn(QuestManager qm)
    {
        var weapons = qm.NewWeaponScript?.Weapons;
        var gun = weapons is not null && qm.pId >= 0 && qm.pId < weapons.Count ? weapons[qm.pId] : null;
        return gun.Exists() && gun.GetComponent<IFpsWeapon>() is { IsSniper: true };
    }

    public static string SeenKey(int index) => SeenKeyPrefix + index.ToString(CultureInfo.InvariantCulture);

    private IEnumerator ShowLater(QuestManager qm, extraInfo hint)
    {
        // The seconds count from the start of play: a hint that opened over the briefing would still be
        // open, holding the cursor, when the mission's first predator charges.
        yield return new WaitUntil(() => !qm.Exists() || qm.OkPressed);
        yield return new WaitForSeconds(waitTime);
        qm.TagPlayer(false);
        Show(infoPnl, true);
        Show(hint.Hand, true);
        if (InfoField is not null)
        {
            InfoField.Content = hint.instruction;
        }
    }

    private static void Show(GameObject? obj, bool shown)
    {
        if (obj.Exists())
        {
            obj.SetActive(shown);
        }
    }
}
