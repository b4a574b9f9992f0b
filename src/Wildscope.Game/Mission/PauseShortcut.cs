using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>The back key (or the pause key the player bound) pauses a mission in play and resumes a paused one, as the on-screen controls do.</summary>
public sealed class PauseShortcut : Component, IPerFrame
{
    public QuestManager? QM;

    public void Update()
    {
        var input = Runtime.Input;
        // The settings screen over the pause card takes the keys while it is open.
        if (Runtime.Services.Get<SettingsPanel>() is not null)
        {
            return;
        }
        if (!(input.BackPressed || input.GetKeyDown(GameOptions.For(Runtime).KeyOf(GameAction.Pause))) || !QM.Exists())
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
