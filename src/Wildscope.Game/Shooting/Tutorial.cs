using System.Collections;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>The first-play tutorial of the level scene; the practice kill ends it.</summary>
public sealed class Tutorial : Component
{
    public static Tutorial? ins { get; private set; }

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this)
        {
            ins = null;
        }
    }

    public void TutoialEnd()
    {
        StoredKeys.Tutorial.Set(Runtime.Settings, 1);
        var qm = QuestManager.ins;
        if (qm.Exists())
        {
            qm.GameBtns?.SetActive(false);
            qm.TargetPnl?.SetActive(false);
        }
        StartRoutine(BackToMenu());
    }

    private IEnumerator BackToMenu()
    {
        yield return new WaitForSeconds(2.5f);
        Runtime.Scenes.LoadScene(SceneNames.MainMenu);
    }
}
