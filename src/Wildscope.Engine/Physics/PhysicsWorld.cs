namespace Wildscope.Engine;

/// <summary>The physics world of a runtime.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
    }

    internal void Step(float deltaTime)
    {
        _ = _runtime;
        _ = deltaTime;
    }
}
