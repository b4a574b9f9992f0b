using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>The back key pauses a mission in play and resumes a paused one, as the on-screen controls do.</summary>
public sealed class PauseShortcut : Component, IPerFrame
{
    public QuestManager? QM;

    public void Update()
    {
        if (!Runtime.Input.BackPressed || !QM.Exists())
        {
            return;
        }
        if (QM.Phase == MissionPhase.Paused)
        {
            QM.Resume();
        }
        else if (QM.pauseBtn.Exists() && QM.pauseBtn.Interactable && QM.pauseBtn.GameObject.ActiveInHierarchy
            && QM.GameBtns.Exists() && QM.GameBtns.ActiveSelf)
        {
            QM.Pause();
        }
    }
}
