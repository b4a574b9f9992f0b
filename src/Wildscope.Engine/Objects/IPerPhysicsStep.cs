namespace Wildscope.Engine;

/// <summary>Called once per fixed physics step, before the physics world moves.</summary>
public interface IPerPhysicsStep
{
    void FixedUpdate();
}
