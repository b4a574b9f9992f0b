using System.Collections;

namespace Wildscope.Game;

/// <summary>Shows which part of a creature the player hit; the kit runs the routine on the hook's own object.</summary>
public interface IHitMessageHook
{
    IEnumerator HitInfo(string pos);
}
