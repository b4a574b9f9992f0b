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
            case Factions.Prey or Factions.Predator:
                EnemyKill();
                break;
            case Factions.Innocent:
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
        if (qm.InTutorial)
        {
            HideHealthBar();
            qm.TutorialPnl!.GetComponent<Tutorial>()?.TutoialEnd();
        }
        else
        {
            TargetName = qm.CurrentLevel.Target;
            var counts = KillCounts(TargetName, Name);
            HideHealthBar();
            if (counts)
            {
                qm.CountKill(true);
            }
        }
        qm.AddPoints(KillPoints);
        Runtime.Destroy(Body, DestroyTime);
        qm.HideTargetHealth();
    }

    private void HideHealthBar()
    {
        var bar = GetComponent<HealthBar1>();
        if (bar is not null && bar.Health_GO.Exists())
        {
            bar.Health_GO.SetActive(false);
        }
    }

    private IEnumerator InnocentKilledRoutine() => FailureNotice(QM?.InnocentKilled);

    private IEnumerator VehicleDestroyedRoutine() => FailureNotice(QM?.VehicleDestroyed, VehicleBlast);

    /// <summary>Exists for a wrong-dinosaur kill; no kill path starts it.</summary>
    public IEnumerator WrongDinoRoutine() => FailureNotice(QM?.WrongDinoKilled);

    /// <summary>A kill that loses the mission: the controls go, the notice shows for four seconds, then the failure.</summary>
    private IEnumerator FailureNotice(GameObject? notice, GameObject? blast = null)
    {
        QM?.BeginFailure();
        yield return new WaitForSeconds(1f);
        blast.SetShown(true);
        QM?.ShowNotice(notice, true);
        yield return new WaitForSeconds(4f);
        QM?.ShowNotice(notice, false);
        Runtime.Destroy(Body, DestroyTime);
        if (QM.Exists())
        {
            QM.QuestFail(false);
        }
    }
}
