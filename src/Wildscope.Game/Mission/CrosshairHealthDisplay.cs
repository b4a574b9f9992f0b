using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>Repeats the health bar of the creature under the crosshair on the mission controller's panel.</summary>
public static class CrosshairHealthDisplay
{
    public static void Show(QuestManager? qm, HealthBar1? bar)
    {
        if (!qm.Exists() || !qm.EnemyHP_Obj.Exists() || !bar.Exists())
        {
            return;
        }
        var barFill = bar._healthSlider?.FillAmount ?? 0f;
        if (!qm.EnemyHP_Obj.ActiveSelf)
        {
            qm.EnemyHP_Obj.SetActive(true);
        }
        else if (qm.EnemyHP_Bar is not null && qm.EnemyHP_Bar.FillAmount == barFill)
        {
            return;
        }
        if (qm.EnemyHP_Bar is not null)
        {
            qm.EnemyHP_Bar.FillAmount = barFill;
        }
        if (qm.EnemyHP_Name is not null)
        {
            qm.EnemyHP_Name.Content = bar.NameLabel()?.Content ?? "";
        }
    }

    public static void Hide(QuestManager? qm)
    {
        if (!qm.Exists() || !qm.EnemyHP_Obj.Exists() || !qm.EnemyHP_Obj.ActiveSelf)
        {
            return;
        }
        qm.EnemyHP_Obj.SetActive(false);
        if (qm.EnemyHP_Bar is not null)
        {
            qm.EnemyHP_Bar.FillAmount = 0;
        }
        if (qm.EnemyHP_Name is not null)
        {
            qm.EnemyHP_Name.Content = "";
        }
    }
}
