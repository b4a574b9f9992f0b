namespace Wildscope.Engine;

/// <summary>Called once per frame on enabled components of active objects.</summary>
public interface IPerFrame
{
    void Update();
}
