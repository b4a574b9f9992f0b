/*
 * Walks the player through the steps in ins, then either starts a practice hunt for one deer or
 * leaves for the main menu. Start hides the step controls, places the player and opens step 0;
 * from then on each Next call raises x and opens the following step, until none is left. Finish
 * and TutoialEnd both store the tutorial as done before the menu is loaded.
 */
using System.Collections;
using System.Numerics;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>
/// The first-play lesson on the tutorial panel: shows the controls one by one (the pause control
/// works from its step on), then (with a practice deer) waits for one kill, marks the tutorial
/// done and returns to the main menu.
/// </summary>
public sealed class Tutorial : Component
{
    public GameObject? TutorialLevel;
    public GameObject? InfoPnl;
    public GameObject? Nextbtn;
    public BtnsInfo[] ins = [new(), new(), new(), new(), new()];
    /// <summary>
    /// Index of the step on show. Start opens step 0 without setting this, so it relies on a
    /// starting value of 0.
    /// </summary>
    public int x;
    public GameObject? EnemyToKill;
    public IWeaponList? WeaponList;

    private readonly List<ActiveEnemyAfterTime> _activators = [];

    protected override void Start()
    {
        var qm = QuestManager.ins;
        qm?.pauseBtn?.GameObject.SetShown(false);
        foreach (var step in ins)
        {
            step.Obj.SetShown(false);
        }
        // A list assigned beforehand skips this whole block, including the first weapon index and
        // the scope hint.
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
                    // The hint is dropped only for a weapon known not to be a sniper; without an
                    // IFpsWeapon the pattern fails and the hint stays.
                    if (weapons[1]?.GetComponent<IFpsWeapon>() is { IsSniper: false })
                    {
                        QuestManager.DropHint(qm.ScopeHint);
                    }
                }
            }
        }
        if (qm.Exists() && qm.Player.Exists() && TutorialLevel.Exists())
        {
            qm.Player.Transform.SetPositionAndRotation(TutorialLevel.Transform.Position, TutorialLevel.Transform.Rotation);
        }
        TutorialLevel.SetShown(true);
        qm?.Player.SetShown(true);
        EnemyToKill.SetShown(false);
        if (ins.Length > 0)
        {
            StartRoutine(ShowStep(0));
        }
    }

    /// <summary>
    /// With five steps, the first four calls show steps 1 to 4 and the fifth makes x 5, which ends
    /// the walk. The button stays hidden until ShowStep brings it back.
    /// </summary>
    public void Next()
    {
        x++;
        Nextbtn.SetShown(false);
        if (x < ins.Length)
        {
            StartRoutine(ShowStep(x));
            return;
        }
        // An empty array has no last entry, so ins[^1] would throw.
        if (ins.Length > 0)
        {
            HideStepGuide(ins[^1]);
        }
        Runtime.Time.TimeScale = 1;
        var qm = QuestManager.ins;
        if (EnemyToKill.Exists())
        {
            InfoPnl.SetShown(false);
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
                qm.BeginPractice("Deer", 1);
            }
            return;
        }
        Finish();
    }

    public void SkipTutorial() => Finish();

    /// <summary>The practice kill ends the lesson.</summary>
    public void TutoialEnd()
    {
        // Stored before the delay, so quitting during the wait still counts as done.
        StoredKeys.Tutorial.Set(Runtime.Settings, 1);
        QuestManager.ins?.EndPractice();
        StartRoutine(BackToMenu());
    }

    private IEnumerator ShowStep(int a)
    {
        if (a > 0)
        {
            // Only the hand and text of the previous step go; its control stays, so the controls
            // add up step by step.
            HideStepGuide(ins[a - 1]);
            InfoPnl.SetShown(false);
        }
        var step = ins[a];
        step.Obj.SetShown(true);
        var qm = QuestManager.ins;
        if (qm.Exists() && step.Obj.Exists() && step.Obj == qm.pauseBtn?.GameObject)
        {
            qm.AllowPause();
        }
        step.animatedHand.SetShown(true);
        PointAt(step);
        InfoPnl.SetShown(true);
        step.infoText?.GameObject.SetShown(true);
        yield return new WaitForSeconds(0.5f);
        Nextbtn.SetShown(true);
    }

    /// <summary>Levels the hand with its control wherever the control now is: a dropped hint row moves the others.</summary>
    private static void PointAt(BtnsInfo step)
    {
        if (step.animatedHand.Exists() && step.Obj.Exists()
            && step.animatedHand.GetComponent<UiRect>() is { } hand && step.Obj.GetComponent<UiRect>() is { } control)
        {
            // Only the height changes: a control centred at 120 and a hand at 90 move the hand up
            // 30. A hand already level moves by 0.
            hand.AnchoredPosition += new Vector2(0f, control.Rect.Center.Y - hand.Rect.Center.Y);
        }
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
        step.animatedHand.SetShown(false);
        step.infoText?.GameObject.SetShown(false);
    }
}
