using System.Collections;

namespace Wildscope.Game;

/// <summary>The mission's answer to the player's death; the kit runs the routine on the player object, once.</summary>
public interface IPlayerDeathHook
{
    IEnumerator PlayerDie();
}
