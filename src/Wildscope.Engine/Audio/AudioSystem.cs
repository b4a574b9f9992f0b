namespace Wildscope.Engine;

/// <summary>The audio model of a runtime: what the host plays.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(Runtime runtime)
    {
        Runtime = runtime;
    }

    public Runtime Runtime { get; }
}
