namespace Wildscope.Engine;

/// <summary>Called once per frame after every per-frame call and routine step; cameras follow here.</summary>
public interface ILateFrame
{
    void LateUpdate();
}
