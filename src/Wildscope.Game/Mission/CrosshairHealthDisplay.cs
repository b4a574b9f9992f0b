using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>Repeats the health bar of the creature under the crosshair on the mission controller's panel.</summary>
public static class CrosshairHealthDisplay
{
    public static void Show(QuestManager? qm, HealthBar1? bar)
    {
        if (qm.Exists() && bar.Exists())
        {
            qm.ShowTargetHealth(bar.NameLabel()?.Content ?? "", bar._healthSlider?.FillAmount ?? 0f);
        }
    }

    public static void Hide(QuestManager? qm)
    {
        if (qm.Exists())
        {
            qm.HideTargetHealth();
        }
    }
}
