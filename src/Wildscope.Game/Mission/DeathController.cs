using System.Collections;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// On every creature, person and vehicle the kit can kill: classifies the death against the
/// mission's target and counts it, ignores it or starts a failure notice.
/// </summary>
public sealed class DeathController : Component, ICreatureDeathHook
{
    public const int KillPoints = 100;

    public bool IsVehicle;
    public GameObject? VehicleBlast;
    public float DestroyTime = 5;
    public ICharacterDamage? CD;
    public QuestManager? QM;
    public string TargetName = "";

    private GameObject Body => CD?.GameObject ?? GameObject;

    protected override void Start()
    {
        CD ??= GetComponentInParent<ICharacterDamage>() ?? GetComponent<ICharacterDamage>();
        QM ??= QuestManager.ins;
    }

    public void OnDie()
    {
        var marker = GetComponent<IMinimapMarker>();
        if (marker is not null)
        {
            marker.MarkerVisible = false;
        }
        switch (CD?.Npc?.Faction)
        {
            case 2 or 3:
                EnemyKill();
                break;
            case 1:
                StartRoutine(IsVehicle ? VehicleDestroyedRoutine() : InnocentKilledRoutine());
                break;
        }
    }

    /// <summary>Whether a creature of this name counts toward the target; containment runs both ways.</summary>
    public static bool KillCounts(string targetName, string creatureName) =>
        targetName.Contains("Hunt", StringComparison.Ordinal)
        || creatureName.Contains(targetName, StringComparison.Ordinal)
        || targetName.Contains(creatureName, StringComparison.Ordinal);

    private void EnemyKill()
    {
        var qm = QM;
        if (!qm.Exists())
        {
            return;
        }
        if (qm.TutorialPnl.Exists() && qm.TutorialPnl.ActiveSelf)
        {
            HideHealthBar();
            qm.TutorialPnl.GetComponent<Tutorial>()?.TutoialEnd();
        }
        else
        {
            TargetName = qm.CurrentLevel.Target;
            var counts = KillCounts(TargetName, Name);
            HideHealthBar();
            if (counts)
            {
                qm.enemyDead++;
                qm.CheckQuestProgress();
            }
        }
        qm.RewardScore = RewardMath.Add(qm.RewardScore, KillPoints);
        Runtime.Destroy(Body, DestroyTime);
        CrosshairHealthDisplay.Hide(qm);
    }

    private void HideHealthBar()
    {
        var bar = GetComponent<HealthBar1>();
        if (bar is not null && bar.Health_GO.Exists())
        {
            bar.Health_GO.SetActive(false);
        }
    }

    private IEnumerator InnocentKilledRoutine()
    {
        SetShown(QM?.GameBtns, false);
        yield return new WaitForSeconds(1f);
        SetShown(QM?.GameBtns, false);
        SetShown(QM?.InnocentKilled, true);
        yield return new WaitForSeconds(4f);
        yield return EndWithFailure(QM?.InnocentKilled);
    }

    private IEnumerator VehicleDestroyedRoutine()
    {
        SetShown(QM?.GameBtns, false);
        yield return new WaitForSeconds(1f);
        SetShown(VehicleBlast, true);
        SetShown(QM?.VehicleDestroyed, true);
        yield return new WaitForSeconds(4f);
        yield return EndWithFailure(QM?.VehicleDestroyed);
    }

    /// <summary>Exists for a wrong-dinosaur kill; no kill path starts it.</summary>
    public IEnumerator WrongDinoRoutine()
    {
        SetShown(QM?.GameBtns, false);
        yield return new WaitForSeconds(1f);
        SetShown(QM?.WrongDinoKilled, true);
        SetShown(QM?.GameBtns, false);
        yield return new WaitForSeconds(4f);
        yield return EndWithFailure(QM?.WrongDinoKilled);
    }

    private IEnumerator EndWithFailure(GameObject? notice)
    {
        SetShown(notice, false);
        Runtime.Destroy(Body, DestroyTime);
        if (QM.Exists())
        {
            QM.QuestFail(false);
        }
        yield break;
    }

    private static void SetShown(GameObject? obj, bool shown)
    {
        if (obj.Exists())
        {
            obj.SetActive(shown);
        }
    }
}
