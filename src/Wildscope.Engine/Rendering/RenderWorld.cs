namespace Wildscope.Engine;

/// <summary>The render model of a runtime: what the host draws.</summary>
public sealed class RenderWorld
{
    internal RenderWorld(Runtime runtime)
    {
        Runtime = runtime;
    }

    public Runtime Runtime { get; }
}
