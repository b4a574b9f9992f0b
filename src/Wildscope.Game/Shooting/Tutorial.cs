using System.Collections;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The first-play lesson on the tutorial panel: shows the controls one by one, then (with a
/// practice deer) waits for one kill, marks the tutorial done and returns to the main menu.
/// </summary>
public sealed class Tutorial : Component
{
    public GameObject? TutorialLevel;
    public GameObject? InfoPnl;
    public GameObject? Nextbtn;
    public BtnsInfo[] ins = [new(), new(), new(), new(), new()];
    public int x;
    public GameObject? EnemyToKill;
    public IWeaponList? WeaponList;

    private readonly List<ActiveEnemyAfterTime> _activators = [];

    protected override void Start()
    {
        var qm = QuestManager.ins;
        SetShown(qm?.pauseBtn?.GameObject, false);
        foreach (var step in ins)
        {
            SetShown(step.Obj, false);
        }
        if (WeaponList is null && qm.Exists())
        {
            WeaponList = qm.Player?.GetComponentInChildren<IWeaponList>(includeInactive: true);
            if (WeaponList is not null)
            {
                Runtime.Log.Write("Tutorial weapon list found");
                WeaponList.FirstWeaponIndex = 1;
                var weapons = WeaponList.Weapons;
                if (weapons.Count > 1)
                {
                    weapons[1]?.GetComponent<ReadyGun>()?.ReadyGunNow(0);
                }
            }
        }
        if (qm.Exists() && qm.Player.Exists() && TutorialLevel.Exists())
        {
            qm.Player.Transform.SetPositionAndRotation(TutorialLevel.Transform.Position, TutorialLevel.Transform.Rotation);
        }
        SetShown(TutorialLevel, true);
        SetShown(qm?.Player, true);
        SetShown(EnemyToKill, false);
        if (ins.Length > 0)
        {
            StartRoutine(ShowStep(0));
        }
    }

    public void Next()
    {
        x++;
        SetShown(Nextbtn, false);
        if (x < ins.Length)
        {
            StartRoutine(ShowStep(x));
            return;
        }
        if (ins.Length > 0)
        {
            HideStepGuide(ins[^1]);
        }
        Runtime.Time.TimeScale = 1;
        var qm = QuestManager.ins;
        if (EnemyToKill.Exists())
        {
            SetShown(InfoPnl, false);
            if (TutorialLevel.Exists())
            {
                _activators.Clear();
                TutorialLevel.GetComponents(_activators);
                foreach (var activator in _activators)
                {
                    activator.Enabled = true;
                }
            }
            if (qm.Exists())
            {
                SetText(qm.TargetNameText, "Deer");
                SetText(qm.TargetText, "0 / 1");
                qm.OkPressed = true;
                SetShown(qm.TimerPnl, false);
            }
            return;
        }
        Finish();
    }

    public void SkipTutorial() => Finish();

    /// <summary>The practice kill ends the lesson.</summary>
    public void TutoialEnd()
    {
        StoredKeys.Tutorial.Set(Runtime.Settings, 1);
        var qm = QuestManager.ins;
        SetShown(qm?.GameBtns, false);
        SetShown(qm?.TargetPnl, false);
        StartRoutine(BackToMenu());
    }

    private IEnumerator ShowStep(int a)
    {
        if (a > 0)
        {
            HideStepGuide(ins[a - 1]);
            SetShown(InfoPnl, false);
        }
        var step = ins[a];
        SetShown(step.Obj, true);
        // The pause step teaches the control (and Escape), so it works from here on.
        var qm = QuestManager.ins;
        if (qm.Exists() && qm.pauseBtn.Exists() && step.Obj == qm.pauseBtn.GameObject)
        {
            qm.pauseBtn.Interactable = true;
        }
        SetShown(step.animatedHand, true);
        SetShown(InfoPnl, true);
        SetShown(step.infoText?.GameObject, true);
        yield return new WaitForSeconds(0.5f);
        SetShown(Nextbtn, true);
    }

    private void Finish()
    {
        GameObject.SetActive(false);
        StoredKeys.Tutorial.Set(Runtime.Settings, 1);
        SceneExits.Load(Runtime, SceneNames.MainMenu);
    }

    private IEnumerator BackToMenu()
    {
        yield return new WaitForSeconds(2.5f);
        SceneExits.Load(Runtime, SceneNames.MainMenu);
    }

    private static void HideStepGuide(BtnsInfo step)
    {
        SetShown(step.animatedHand, false);
        SetShown(step.infoText?.GameObject, false);
    }

    private static void SetShown(GameObject? obj, bool shown)
    {
        if (obj.Exists())
        {
            obj.SetActive(shown);
        }
    }

    private static void SetText(Text? text, string content)
    {
        if (text.Exists())
        {
            text.Content = content;
        }
    }
}
