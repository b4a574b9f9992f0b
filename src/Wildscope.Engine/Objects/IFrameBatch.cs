namespace Wildscope.Engine;

/// <summary>
/// Steps many components of one kind in a single call each frame, after the per-frame calls, so a
/// crowd pays one call and a tight loop instead of a call, a dispatch and a guard per member.
/// </summary>
public interface IFrameBatch
{
    void RunFrame();
}
