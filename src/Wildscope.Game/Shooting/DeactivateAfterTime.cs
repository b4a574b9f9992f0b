using System.Collections;
using Wildscope.Engine;

namespace Wildscope.Game;

/// <summary>Hides its own object a while after it starts, or after a button asks.</summary>
public sealed class DeactivateAfterTime : Component
{
    public float DeactiveTime = 5;

    /// <summary>Set, only <see cref="DisableGO"/> starts the wait.</summary>
    public bool useBtn;

    protected override void Start()
    {
        if (!useBtn)
        {
            StartRoutine(HideLater());
        }
    }

    /// <summary>Bound to a button.</summary>
    public void DisableGO() => StartRoutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(DeactiveTime);
        GameObject.SetActive(false);
    }
}
